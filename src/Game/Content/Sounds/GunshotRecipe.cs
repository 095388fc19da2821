using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Content.Sounds;

/// <summary>
/// A shot: a bright crack with a sharp attack, a noise body, a low thump from the muzzle blast and a darker
/// decaying tail standing in for the echo. Kinds differ in weight, brightness and how long the tail rings.
/// </summary>
internal static class GunshotRecipe
{
    private readonly record struct Shape(
        float Length, float CrackDecay, float CrackGain, float BodyCutoff, float BodyDecay,
        float ThumpHz, float ThumpDecay, float ThumpGain, float TailDecay, float TailGain);

    private static Shape ShapeOf(GunKind kind) => kind switch
    {
        GunKind.Pistol => new(0.45f, 0.006f, 0.8f, 2500f, 0.035f, 120f, 0.04f, 0.6f, 0.12f, 0.18f),
        GunKind.Smg => new(0.35f, 0.004f, 0.7f, 3200f, 0.025f, 150f, 0.03f, 0.45f, 0.09f, 0.15f),
        GunKind.Rifle => new(0.7f, 0.005f, 1.0f, 2000f, 0.05f, 95f, 0.06f, 0.8f, 0.2f, 0.25f),
        GunKind.MachineGun => new(0.6f, 0.005f, 0.9f, 1700f, 0.045f, 85f, 0.055f, 0.85f, 0.16f, 0.22f),
        GunKind.Shotgun => new(0.9f, 0.008f, 0.8f, 1200f, 0.09f, 70f, 0.1f, 1.0f, 0.28f, 0.3f),
        GunKind.Sniper => new(1.4f, 0.003f, 1.2f, 2600f, 0.06f, 75f, 0.09f, 0.9f, 0.5f, 0.35f),
        _ => new(1.6f, 0.01f, 0.5f, 900f, 0.12f, 55f, 0.15f, 1.0f, 0.6f, 0.35f),
    };

    public static AudioClip Render(GunKind kind, int sampleRate, Random random)
    {
        var s = ShapeOf(kind);
        var b = new SoundBuffer(sampleRate, s.Length, random);
        var rate = b.SampleRate;
        b.Noise(0f, Envelope.Hit(0.0003f, s.CrackDecay), s.CrackGain, Biquad.HighPass(2000f, 0.7f, rate));
        b.Noise(0f, Envelope.Hit(0.001f, s.BodyDecay), 2f, Biquad.LowPass(s.BodyCutoff, 0.8f, rate));
        b.Tone(0f, Envelope.Hit(0.001f, s.ThumpDecay), s.ThumpGain, s.ThumpHz * 2f, s.ThumpHz, 0.02f);
        b.Noise(0.02f, Envelope.Hit(0.02f, s.TailDecay), 3f * s.TailGain, Biquad.LowPass(800f, 0.7f, rate));
        if (kind == GunKind.RocketLauncher)
        {
            // The motor's roar leaving the tube.
            b.Sweep(0.03f, new Envelope(0.15f, 0.2f, 0.25f), 0.6f, 400f, 2000f, 0.6f, 1.5f);
            b.Crackle(0.03f, new Envelope(0.1f, 0.3f, 0.2f), 0.5f, 400f, Biquad.BandPass(3000f, 2f, rate));
        }
        return b.ToOneShot($"gunshot-{kind.ToString().ToLowerInvariant()}", SoundLevels.Weapon);
    }
}
