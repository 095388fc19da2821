using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Content.Sounds;

/// <summary>A blast: a short crack, a boom that falls in pitch, a long rolling rumble and falling debris.</summary>
internal static class ExplosionRecipe
{
    public static AudioClip Render(int sampleRate, Random random)
    {
        var b = new SoundBuffer(sampleRate, 2.5f, random);
        var rate = b.SampleRate;
        b.Noise(0f, Envelope.Hit(0.0005f, 0.015f), 0.8f, Biquad.HighPass(1500f, 0.7f, rate));
        b.Tone(0f, Envelope.Hit(0.003f, 0.5f), 1f, 90f, 28f, 0.6f);
        var wobble = b.Random.NextSingle() * MathF.Tau;
        b.Noise(0f, Envelope.Hit(0.03f, 0.9f), 1.6f, Biquad.LowPass(300f, 0.7f, rate),
            t => 0.75f + 0.25f * MathF.Sin(MathF.Tau * 3.1f * t + wobble));
        b.Crackle(0.15f, new Envelope(0.1f, 0.3f, 0.4f), 0.6f, 120f, Biquad.BandPass(1800f, 1.5f, rate));
        return b.ToOneShot("explosion", SoundLevels.Weapon);
    }
}
