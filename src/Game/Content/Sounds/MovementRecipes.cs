using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Content.Sounds;

/// <summary>The player's body: the push of a jump, the thud of a landing, the canopy catching air.</summary>
internal static class MovementRecipes
{
    public static AudioClip Jump(int sampleRate, Random random)
    {
        var b = new SoundBuffer(sampleRate, 0.3f, random);
        b.Noise(0f, Envelope.Hit(0.003f, 0.03f), 0.6f, Biquad.LowPass(1200f, 0.7f, sampleRate));
        b.Sweep(0.01f, new Envelope(0.06f, 0.03f, 0.05f), 0.8f, 300f, 1200f, 0.18f, 1.2f);
        return b.ToOneShot("jump", SoundLevels.Body);
    }

    public static AudioClip Land(int sampleRate, Random random)
    {
        var b = new SoundBuffer(sampleRate, 0.4f, random);
        b.Noise(0f, Envelope.Hit(0.002f, 0.07f), 1f, Biquad.LowPass(250f, 0.7f, sampleRate));
        b.Tone(0f, Envelope.Hit(0.002f, 0.08f), 0.8f, 70f, 45f, 0.08f);
        b.Noise(0.005f, Envelope.Hit(0.005f, 0.05f), 0.3f, Biquad.BandPass(2500f, 0.8f, sampleRate));
        return b.ToOneShot("land", SoundLevels.Body);
    }

    public static AudioClip ParachuteOpen(int sampleRate, Random random)
    {
        var b = new SoundBuffer(sampleRate, 0.9f, random);
        // Cloth flapping out (a flutter at 18 Hz), then the canopy filling with a whump.
        b.Noise(0f, new Envelope(0.05f, 0.05f, 0.1f), 0.7f, Biquad.BandPass(1000f, 0.8f, sampleRate),
            t => 0.5f + 0.5f * MathF.Sin(MathF.Tau * 18f * t));
        b.Noise(0.15f, Envelope.Hit(0.01f, 0.18f), 1f, Biquad.LowPass(350f, 0.7f, sampleRate));
        b.Tone(0.15f, Envelope.Hit(0.005f, 0.15f), 0.7f, 60f);
        return b.ToOneShot("parachute-open", SoundLevels.Body);
    }
}
