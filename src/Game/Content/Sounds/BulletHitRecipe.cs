/*
 * Synthesises the clip for a bullet striking a surface. Render opens one SoundBuffer, lets the
 * switch mix a few layers into it for the chosen surface, and turns the result into a one-shot
 * clip at the impact level. Layers mostly start together at time 0, so they are heard as a single
 * blow.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Content.Sounds;

/// <summary>A bullet striking: a dull slap on flesh, a ringing ping on metal, a knock with splinters on wood, a dirt thump on ground.</summary>
internal static class BulletHitRecipe
{
    public static AudioClip Render(HitSurface surface, int sampleRate, Random random)
    {
        // Metal gets the longer buffer because its modes ring with decays up to 0.3 s, against
        // 0.08 s or less elsewhere.
        var b = new SoundBuffer(sampleRate, surface == HitSurface.Metal ? 0.6f : 0.35f, random);
        var rate = b.SampleRate;
        switch (surface)
        {
            case HitSurface.Flesh:
                b.Noise(0f, Envelope.Hit(0.002f, 0.05f), 1f, Biquad.LowPass(500f, 0.7f, rate));
                b.Tone(0f, Envelope.Hit(0.002f, 0.06f), 0.8f, 110f, 70f, 0.05f);
                b.Noise(0f, Envelope.Hit(0.001f, 0.01f), 0.5f, Biquad.BandPass(1200f, 1f, rate));
                break;
            case HitSurface.Metal:
                b.Noise(0f, Envelope.Hit(0.0003f, 0.003f), 1f, Biquad.HighPass(3000f, 0.7f, rate));
                b.Modes(0f, 0.5f, (1800f, 0.3f, 1f), (2950f, 0.22f, 0.7f), (4400f, 0.15f, 0.45f));
                break;
            case HitSurface.Wood:
                b.Modes(0f, 0.8f, (250f, 0.05f, 1f), (600f, 0.04f, 0.6f), (1300f, 0.03f, 0.4f));
                b.Crackle(0.005f, Envelope.Hit(0.005f, 0.05f), 2f, 600f, Biquad.BandPass(3500f, 2f, rate));
                break;
            // Ground lands here, as would any surface without a case of its own.
            default:
                b.Noise(0f, Envelope.Hit(0.001f, 0.08f), 1f, Biquad.LowPass(1000f, 0.7f, rate));
                b.Tone(0f, Envelope.Hit(0.001f, 0.05f), 0.6f, 80f);
                b.Crackle(0.01f, Envelope.Hit(0.01f, 0.08f), 1.5f, 300f, Biquad.BandPass(2500f, 1.5f, rate));
                break;
        }
        // The invariant lower case keeps clip names such as hit-metal the same under every system
        // culture.
        return b.ToOneShot($"hit-{surface.ToString().ToLowerInvariant()}", SoundLevels.Impact);
    }
}
