namespace Engine.Audio.Synthesis;

/// <summary>
/// Makes the game's sound clips in code: mono, peaks at most 0.8 (see <see cref="SoundLevels"/>), the same samples for the same seed.
/// Every clip draws from its own generator seeded by the seed and the clip's name, so the order
/// in which clips are asked for does not change them.
/// </summary>
public sealed class SoundSynth
{
    public const int FootstepVariations = 4;

    private readonly int _seed;
    private readonly int _sampleRate;

    public SoundSynth(int seed, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        _seed = seed;
        _sampleRate = sampleRate;
    }

    public AudioClip Gunshot(GunKind kind) => GunshotRecipe.Render(kind, _sampleRate, For($"gunshot/{kind}"));

    /// <summary>One of <see cref="FootstepVariations"/> takes of a step; any index works, it wraps.</summary>
    public AudioClip Footstep(FootstepSurface surface, int variation)
    {
        var take = ((variation % FootstepVariations) + FootstepVariations) % FootstepVariations;
        return FootstepRecipe.Render(surface, take, _sampleRate, For($"footstep/{surface}/{take}"));
    }

    public IReadOnlyList<AudioClip> Footsteps(FootstepSurface surface) =>
        Enumerable.Range(0, FootstepVariations).Select(v => Footstep(surface, v)).ToArray();

    public AudioClip BulletHit(HitSurface surface) => BulletHitRecipe.Render(surface, _sampleRate, For($"hit/{surface}"));
    public AudioClip Explosion() => ExplosionRecipe.Render(_sampleRate, For("explosion"));

    public AudioClip Jump() => MovementRecipes.Jump(_sampleRate, For("jump"));
    public AudioClip Land() => MovementRecipes.Land(_sampleRate, For("land"));
    public AudioClip ParachuteOpen() => MovementRecipes.ParachuteOpen(_sampleRate, For("parachute-open"));

    public AudioClip ScopeZoomIn() => HandlingRecipes.ScopeZoom(true, _sampleRate, For("scope-in"));
    public AudioClip ScopeZoomOut() => HandlingRecipes.ScopeZoom(false, _sampleRate, For("scope-out"));
    public AudioClip WeaponChange() => HandlingRecipes.WeaponChange(_sampleRate, For("weapon-change"));
    public AudioClip Reload() => HandlingRecipes.Reload(_sampleRate, For("reload"));

    public AudioClip MenuClick() => InterfaceRecipes.MenuClick(_sampleRate, For("menu-click"));
    public AudioClip RewardChime() => InterfaceRecipes.RewardChime(_sampleRate, For("reward-chime"));

    /// <summary>Seamless loop; raise the source's pitch with speed.</summary>
    public AudioClip CarEngineLoop() => LoopRecipes.CarEngine(_sampleRate, For("car-engine"));
    public AudioClip AeroplaneDroneLoop() => LoopRecipes.AeroplaneDrone(_sampleRate, For("aeroplane-drone"));
    public AudioClip WindLoop() => LoopRecipes.Wind(_sampleRate, For("wind"));

    // FNV-1a over the name, folded with the seed: stable across runs and platforms, unlike string.GetHashCode.
    private Random For(string clip)
    {
        var hash = 2166136261u ^ (uint)_seed;
        foreach (var c in clip) hash = (hash ^ c) * 16777619u;
        return new Random((int)(hash & 0x7FFFFFFF));
    }
}
