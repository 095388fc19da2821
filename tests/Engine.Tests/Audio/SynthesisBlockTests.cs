/*
 * Checks the parts that sounds are synthesised from: filters, sound buffers, envelopes and seeded
 * random numbers. Buffers are filled with noise or a tone and then measured, either directly or
 * after being turned into a clip. Fixed seeds make the noise the same on each run, so the measured
 * limits do not vary.
 */
using Engine.Audio.Synthesis;

namespace Engine.Tests.Audio;

public class SynthesisBlockTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Feeds the filter a sine of amplitude 1 for 0.1 s and returns the highest output of the
    /// second half, which is the filter's gain at that frequency. The first 2205 samples are
    /// skipped so that the filter's start-up swing is not measured.
    /// </summary>
    private static float SteadyLevel(Biquad filter, float hz)
    {
        var peak = 0f;
        for (var i = 0; i < Rate / 10; i++)
        {
            var y = filter.Process(MathF.Sin(MathF.Tau * hz * i / Rate));
            if (i > Rate / 20) peak = MathF.Max(peak, MathF.Abs(y));
        }
        return peak;
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 100f, 1.0, 5000f, 0.05)]
    [InlineData(FilterKind.HighPass, 5000f, 1.0, 100f, 0.05)]
    [InlineData(FilterKind.BandPass, 1000f, 1.0, 8000f, 0.2)]
    public void Filters_pass_their_band_and_hold_back_the_rest(FilterKind kind, float passHz, double passLevel, float stopHz, double stopLevel)
    {
        // Each measurement makes a new filter, since a biquad remembers earlier samples and would
        // carry one tone into the next.
        Assert.Equal(passLevel, SteadyLevel(Biquad.Make(kind, 1000f, 0.707f, Rate), passHz), 1);
        Assert.True(SteadyLevel(Biquad.Make(kind, 1000f, 0.707f, Rate), stopHz) < stopLevel);
    }

    [Fact]
    public void A_one_shot_peaks_at_its_level_and_ends_in_silence()
    {
        var b = new SoundBuffer(Rate, 0.2f, new Random(1));
        // Noise goes in at level 3, yet the clip must peak at the 0.5 asked of ToOneShot.
        b.Noise(0f, Envelope.Steady, 3f, Biquad.LowPass(2000f, 0.7f, Rate));
        var clip = b.ToOneShot("noise", 0.5f);

        Assert.Equal(0.5f, ClipMeasures.Peak(clip), 4);
        Assert.Equal(0f, clip.Samples[^1]);
    }

    [Fact]
    public void A_loop_leaves_out_its_crossfade_and_runs_from_end_into_start_without_a_step()
    {
        var b = new SoundBuffer(Rate, 1.25f, new Random(2));
        b.Noise(0f, Envelope.Steady, 1f, Biquad.LowPass(500f, 0.7f, Rate));
        var clip = b.ToLoop("hum", 0.25f, 0.6f);

        // The 0.25 s crossfade is taken off the 1.25 s buffer, leaving 1 s.
        Assert.Equal(1.0, clip.Length, 3);
        // The jump from the last sample back to the first may be no larger than RareStep, a
        // measure taken from the clip itself.
        Assert.True(MathF.Abs(clip.Samples[0] - clip.Samples[^1]) <= ClipMeasures.RareStep(clip));
    }

    [Fact]
    public void An_envelope_is_silent_after_its_audible_time()
    {
        var b = new SoundBuffer(Rate, 1f, new Random(3));
        var hit = Envelope.Hit(0.01f, 0.05f);
        b.Tone(0.1f, hit, 1f, 440f);

        Assert.All(b.Samples[..b.IndexAt(0.1f)], s => Assert.Equal(0f, s));
        // One sample of slack allows for the rounding of a time to an index.
        Assert.All(b.Samples[(b.IndexAt(0.1f + hit.Audible) + 1)..], s => Assert.Equal(0f, s));
        Assert.True(b.Samples[b.IndexAt(0.1f)..b.IndexAt(0.2f)].Max() > 0.9f);
    }

    [Fact]
    public void Each_clip_key_draws_the_same_numbers_for_the_same_seed_whatever_was_drawn_before()
    {
        static int[] Draws(Random r) => [r.Next(), r.Next(), r.Next()];
        var synth = new SoundSynth(seed: 5);
        var first = Draws(synth.RandomFor("a"));
        Draws(synth.RandomFor("b"));

        // Asking for "a" again must restart its sequence, even after "b" was drawn in between.
        Assert.Equal(first, Draws(synth.RandomFor("a")));
        Assert.NotEqual(first, Draws(synth.RandomFor("b")));
        Assert.NotEqual(first, Draws(new SoundSynth(seed: 6).RandomFor("a")));
    }
}
