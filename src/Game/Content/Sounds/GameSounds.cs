/*
 * Gives the game one place to ask for its synthesised clips. Each method passes the sample rate
 * and a random source, obtained by name from the shared SoundSynth, to a recipe that renders the
 * clip. Because each sound asks under its own name, the order of requests does not alter the
 * samples. The class keeps no clips, so callers should hold on to what they get instead of asking
 * again during play.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Content.Sounds;

/// <summary>
/// The game's sound clips, made in code: mono, peaks at most 0.8 (see <see cref="SoundLevels"/>), the same
/// samples for the same seed whatever was made before.
/// </summary>
public sealed class GameSounds
{
    public const int FootstepVariations = 4;

    private readonly SoundSynth _synth;

    public GameSounds(int seed, int sampleRate = 44100) => _synth = new SoundSynth(seed, sampleRate);

    private int Rate => _synth.SampleRate;

    /// <summary>
    /// The kind is part of the name, so renaming an enum member changes both the random source and
    /// the clip's name.
    /// </summary>
    public AudioClip Gunshot(GunKind kind) => GunshotRecipe.Render(kind, Rate, _synth.RandomFor($"gunshot/{kind}"));

    /// <summary>One of <see cref="FootstepVariations"/> takes of a step; any index works, it wraps.</summary>
    public AudioClip Footstep(FootstepSurface surface, int variation)
    {
        // The remainder of a negative number is negative in C#, hence the second step: -1 gives
        // -1, then 3, and stays 3; 5 gives 1.
        var take = ((variation % FootstepVariations) + FootstepVariations) % FootstepVariations;
        // Uses the wrapped take, not the raw index, so 1 and 5 produce the same clip.
        return FootstepRecipe.Render(surface, take, Rate, _synth.RandomFor($"footstep/{surface}/{take}"));
    }

    /// <summary>
    /// ToArray renders all the takes at once; a lazy sequence would render them again on each pass.
    /// </summary>
    public IReadOnlyList<AudioClip> Footsteps(FootstepSurface surface) =>
        Enumerable.Range(0, FootstepVariations).Select(v => Footstep(surface, v)).ToArray();

    public AudioClip BulletHit(HitSurface surface) => BulletHitRecipe.Render(surface, Rate, _synth.RandomFor($"hit/{surface}"));
    public AudioClip Explosion() => ExplosionRecipe.Render(Rate, _synth.RandomFor("explosion"));

    public AudioClip Jump() => MovementRecipes.Jump(Rate, _synth.RandomFor("jump"));
    public AudioClip Land() => MovementRecipes.Land(Rate, _synth.RandomFor("land"));
    public AudioClip ParachuteOpen() => MovementRecipes.ParachuteOpen(Rate, _synth.RandomFor("parachute-open"));

    /// <summary>
    /// Zooming in and out share a recipe, but each has its own random source.
    /// </summary>
    public AudioClip ScopeZoomIn() => HandlingRecipes.ScopeZoom(true, Rate, _synth.RandomFor("scope-in"));
    public AudioClip ScopeZoomOut() => HandlingRecipes.ScopeZoom(false, Rate, _synth.RandomFor("scope-out"));
    public AudioClip WeaponChange() => HandlingRecipes.WeaponChange(Rate, _synth.RandomFor("weapon-change"));
    public AudioClip Reload() => HandlingRecipes.Reload(Rate, _synth.RandomFor("reload"));

    public AudioClip MenuClick() => InterfaceRecipes.MenuClick(Rate, _synth.RandomFor("menu-click"));
    public AudioClip RewardChime() => InterfaceRecipes.RewardChime(Rate, _synth.RandomFor("reward-chime"));
    public AudioClip PanelSwoosh() => InterfaceRecipes.PanelSwoosh(Rate, _synth.RandomFor("panel-swoosh"));
    public AudioClip Refusal() => InterfaceRecipes.Refusal(Rate, _synth.RandomFor("refusal"));

    /// <summary>Seamless loop; raise the source's pitch with speed.</summary>
    public AudioClip CarEngineLoop() => LoopRecipes.CarEngine(Rate, _synth.RandomFor("car-engine"));
    public AudioClip AeroplaneDroneLoop() => LoopRecipes.AeroplaneDrone(Rate, _synth.RandomFor("aeroplane-drone"));
    public AudioClip HelicopterLoop() => LoopRecipes.HelicopterRotor(Rate, _synth.RandomFor("helicopter"));
    public AudioClip WindLoop() => LoopRecipes.Wind(Rate, _synth.RandomFor("wind"));
}
