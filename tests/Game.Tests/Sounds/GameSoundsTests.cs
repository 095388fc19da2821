/*
 * Measures the clips that GameSounds synthesises: loudness, length, loop seams, brightness, ring
 * and repeatability. A catalogue maps names to functions that make the clips, so the theories pass
 * plain strings and each case makes only the clip it needs. Where surfaces or guns are compared,
 * the checks set one clip against another instead of against fixed figures.
 */
using Engine.Audio;
using Game.Content.Sounds;

namespace Game.Tests.Sounds;

public class GameSoundsTests
{
    /// <summary>
    /// One synth serves all the tests, which relies on a clip not depending on what was made before
    /// it; the same-seed test below checks that.
    /// </summary>
    private static readonly GameSounds Synth = new(seed: 11);

    public static TheoryData<string> AllClips => new(Catalogue(Synth).Keys);

    public static TheoryData<string> Loops => new("car-engine", "aeroplane-drone", "wind");

    /// <summary>
    /// Holds functions, not clips, so listing the names for the theory data synthesises nothing.
    /// </summary>
    private static Dictionary<string, Func<AudioClip>> Catalogue(GameSounds s)
    {
        var clips = new Dictionary<string, Func<AudioClip>>
        {
            ["explosion"] = s.Explosion, ["jump"] = s.Jump, ["land"] = s.Land, ["parachute-open"] = s.ParachuteOpen,
            ["scope-in"] = s.ScopeZoomIn, ["scope-out"] = s.ScopeZoomOut, ["weapon-change"] = s.WeaponChange,
            ["reload"] = s.Reload, ["menu-click"] = s.MenuClick, ["reward-chime"] = s.RewardChime,
            ["panel-swoosh"] = s.PanelSwoosh, ["refusal"] = s.Refusal,
            ["car-engine"] = s.CarEngineLoop, ["aeroplane-drone"] = s.AeroplaneDroneLoop, ["wind"] = s.WindLoop,
        };
        // The names come from the enums, as in "gun-Pistol", so a new gun kind or surface is
        // tested without a change here. Each pass of the loop has its own variable, so each
        // function keeps its own kind.
        foreach (var kind in Enum.GetValues<GunKind>()) clips[$"gun-{kind}"] = () => s.Gunshot(kind);
        foreach (var surface in Enum.GetValues<FootstepSurface>()) clips[$"step-{surface}"] = () => s.Footstep(surface, 0);
        foreach (var surface in Enum.GetValues<HitSurface>()) clips[$"hit-{surface}"] = () => s.BulletHit(surface);
        return clips;
    }

    private static AudioClip Make(string name) => Catalogue(Synth)[name]();

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_is_audible_without_clipping(string name)
    {
        var clip = Make(name);
        Assert.Equal(1, clip.Channels);
        // The small addition to the upper bound allows for float rounding in a clip scaled to
        // exactly 0.8.
        Assert.InRange(ClipMeasures.Peak(clip), 0.4f, 0.8f + 1e-5f);
        // A clip with one loud click and silence after it would pass the peak check, but not this
        // one.
        Assert.True(ClipMeasures.Rms(clip) > 0.02, $"{name} is nearly silent");
    }

    /// <summary>
    /// Lengths are in seconds and must agree to three decimals, so a clip a few milliseconds off
    /// fails.
    /// </summary>
    [Theory]
    [InlineData("car-engine", 1.0)]
    [InlineData("aeroplane-drone", 2.0)]
    [InlineData("wind", 4.0)]
    [InlineData("explosion", 2.5)]
    [InlineData("gun-Pistol", 0.45)]
    [InlineData("gun-Sniper", 1.4)]
    [InlineData("menu-click", 0.03)]
    public void Clips_have_their_designed_length(string name, double seconds) =>
        Assert.Equal(seconds, Make(name).Length, 3);

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_run_from_their_end_into_their_start_without_a_step(string name)
    {
        var clip = Make(name);
        // A loop plays its first sample straight after its last, so this difference is the jump at
        // the seam. The limit is measured from the same clip, so a rough sound is allowed a larger
        // jump than a smooth one.
        var seam = MathF.Abs(clip.Samples[0] - clip.Samples[^1]);
        Assert.True(seam <= ClipMeasures.RareStep(clip), $"{name} steps by {seam} at the seam");
    }

    [Fact]
    public void Gunshots_hit_hard_at_once_and_differ_by_kind()
    {
        var shots = Enum.GetValues<GunKind>().ToDictionary(k => k, Synth.Gunshot);
        // The loudest moment must come within the first 10 ms.
        Assert.All(shots.Values, shot => Assert.True(ClipMeasures.PeakTime(shot) < 0.01, $"{shot} starts softly"));
        Assert.True(ClipMeasures.Ring(shots[GunKind.Sniper]) > ClipMeasures.Ring(shots[GunKind.Pistol]));
        Assert.True(ClipMeasures.Brightness(shots[GunKind.Shotgun]) < ClipMeasures.Brightness(shots[GunKind.Smg]));
        Assert.True(ClipMeasures.Brightness(shots[GunKind.RocketLauncher]) < ClipMeasures.Brightness(shots[GunKind.Rifle]));
    }

    // Sand hisses above grass and the clank of metal; concrete scuffs brighter than the hollow wood knock.
    [Theory]
    [InlineData(FootstepSurface.Sand, FootstepSurface.Grass)]
    [InlineData(FootstepSurface.Concrete, FootstepSurface.Wood)]
    [InlineData(FootstepSurface.Sand, FootstepSurface.Metal)]
    public void Steps_on_brighter_surfaces_sound_brighter(FootstepSurface brighter, FootstepSurface duller) =>
        Assert.True(ClipMeasures.Brightness(Synth.Footstep(brighter, 0)) > ClipMeasures.Brightness(Synth.Footstep(duller, 0)));

    [Theory]
    [InlineData(FootstepSurface.Concrete)]
    [InlineData(FootstepSurface.Wood)]
    [InlineData(FootstepSurface.Grass)]
    public void Metal_steps_ring_longer_than(FootstepSurface other) =>
        Assert.True(ClipMeasures.Ring(Synth.Footstep(FootstepSurface.Metal, 0)) > ClipMeasures.Ring(Synth.Footstep(other, 0)));

    [Fact]
    public void Step_variations_of_a_surface_differ_and_wrap_around()
    {
        var takes = Synth.Footsteps(FootstepSurface.Wood);
        Assert.Equal(GameSounds.FootstepVariations, takes.Count);
        // Arrays compare by reference by default, so without the comparer identical takes would
        // still count as different.
        Assert.Equal(takes.Count, takes.Select(t => t.Samples.ToArray()).Distinct(new SamplesComparer()).Count());
        // One past the number of variations, plus one, must come round to take 1 again.
        Assert.Equal(takes[1].Samples.ToArray(), Synth.Footstep(FootstepSurface.Wood, GameSounds.FootstepVariations + 1).Samples.ToArray());
    }

    [Fact]
    public void Bullet_hits_on_metal_ring_and_on_flesh_thud()
    {
        var metal = Synth.BulletHit(HitSurface.Metal);
        var flesh = Synth.BulletHit(HitSurface.Flesh);
        Assert.True(ClipMeasures.Ring(metal) > 2 * ClipMeasures.Ring(flesh));
        Assert.True(ClipMeasures.Brightness(metal) > 4 * ClipMeasures.Brightness(flesh));
    }

    [Fact]
    public void The_same_seed_gives_the_same_samples_whatever_was_made_before()
    {
        var busy = new GameSounds(seed: 11);
        // These two clips are made only to use the synth first; if the clips drew on one running
        // random sequence, the rifle shot after them would differ.
        busy.Explosion();
        busy.Footstep(FootstepSurface.Sand, 2);

        Assert.Equal(Synth.Gunshot(GunKind.Rifle).Samples.ToArray(), busy.Gunshot(GunKind.Rifle).Samples.ToArray());
        // A synth that ignored its seed would pass the check above, but fails here.
        Assert.NotEqual(Synth.Gunshot(GunKind.Rifle).Samples.ToArray(), new GameSounds(seed: 12).Gunshot(GunKind.Rifle).Samples.ToArray());
    }

    private sealed class SamplesComparer : IEqualityComparer<float[]>
    {
        /// <summary>
        /// A null array becomes an empty span, so null equals null and also an empty array.
        /// </summary>
        public bool Equals(float[]? a, float[]? b) => a.AsSpan().SequenceEqual(b);
        /// <summary>
        /// Equal arrays have equal lengths, so this is a valid hash. Takes of the same length share
        /// a bucket, and Equals then decides.
        /// </summary>
        public int GetHashCode(float[] samples) => samples.Length;
    }
}
