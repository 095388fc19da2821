using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Content.Sounds;

/// <summary>
/// Continuous sounds. Tones use whole numbers of cycles per loop and noise is blended across the seam,
/// so each clip repeats without a click. The car engine is made to be re-pitched with speed.
/// </summary>
internal static class LoopRecipes
{
    private const float Crossfade = 0.25f;

    public static AudioClip CarEngine(int sampleRate, Random random)
    {
        const float loop = 1f;
        var b = new SoundBuffer(sampleRate, loop + Crossfade, random);
        // 45 firings a second; harmonics falling off like a buzzy, muffled exhaust.
        b.Harmonics(0.5f, 45f, 12, 1.1f);
        b.Noise(0f, Envelope.Steady, 0.25f, Biquad.LowPass(700f, 0.7f, sampleRate),
            t => 0.6f + 0.4f * MathF.Sin(MathF.Tau * 45f * t));
        return b.ToLoop("loop-car-engine", Crossfade, SoundLevels.Loop);
    }

    public static AudioClip AeroplaneDrone(int sampleRate, Random random)
    {
        const float loop = 2f;
        var b = new SoundBuffer(sampleRate, loop + Crossfade, random);
        // Two propellers a little apart in speed beat slowly against each other (1.5 Hz).
        b.Harmonics(0.4f, 75f, 8, 1.2f);
        b.Harmonics(0.4f, 76.5f, 8, 1.2f);
        b.Noise(0f, Envelope.Steady, 0.5f, Biquad.LowPass(600f, 0.7f, sampleRate));
        return b.ToLoop("loop-aeroplane-drone", Crossfade, SoundLevels.Loop);
    }

    public static AudioClip Wind(int sampleRate, Random random)
    {
        const float loop = 4f;
        var b = new SoundBuffer(sampleRate, loop + Crossfade, random);
        // Gusts at 0.5 Hz: two to a loop.
        b.Noise(0f, Envelope.Steady, 1f, Biquad.LowPass(400f, 0.7f, sampleRate),
            t => 0.7f + 0.3f * MathF.Sin(MathF.Tau * 0.5f * t));
        b.Noise(0f, Envelope.Steady, 0.6f, Biquad.BandPass(900f, 1.5f, sampleRate),
            t => 0.5f + 0.5f * MathF.Sin(MathF.Tau * 0.5f * t + 1f));
        b.Noise(0f, Envelope.Steady, 0.03f, Biquad.HighPass(4000f, 0.7f, sampleRate));
        return b.ToLoop("loop-wind", Crossfade, SoundLevels.Loop);
    }

    public static AudioClip HelicopterRotor(int sampleRate, Random random)
    {
        const float loop = 1f;
        var b = new SoundBuffer(sampleRate, loop + Crossfade, random);
        // Two blades at 5 turns a second: 10 thumps a second over the turbine's whine.
        b.Noise(0f, Envelope.Steady, 1f, Biquad.LowPass(250f, 0.8f, sampleRate),
            t => MathF.Pow(0.5f + 0.5f * MathF.Cos(MathF.Tau * 10f * t), 4f));
        b.Harmonics(0.15f, 40f, 6, 1.3f);
        b.Noise(0f, Envelope.Steady, 0.05f, Biquad.BandPass(2400f, 3f, sampleRate));
        return b.ToLoop("loop-helicopter", Crossfade, SoundLevels.Loop);
    }
}
