/*
 * Synthesises one footstep clip from two contacts, heel and toe. Render draws the take's small
 * variations, then calls Step once per contact with the same pitch and length factors, so both
 * sound like one foot. Step mixes the layers for the surface into the shared buffer at the given
 * time and weight. Both use the buffer's random source, so reordering the draws changes the
 * samples a seed gives.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Content.Sounds;

/// <summary>
/// A footfall as heel then toe. Grass is soft and muffled, sand a grainy hiss, wood a hollow knock,
/// metal a ringing clank, concrete a short hard scuff, water a splash with bubbles. Each variation
/// draws its own small changes of pitch, timing and length.
/// </summary>
internal static class FootstepRecipe
{
    /// <summary>
    /// The variation number only labels the clip; the differences between takes come from the
    /// random source passed in.
    /// </summary>
    public static AudioClip Render(FootstepSurface surface, int variation, int sampleRate, Random random)
    {
        var b = new SoundBuffer(sampleRate, surface == FootstepSurface.Metal ? 0.5f : 0.35f, random);
        // The toe lands about 0.05 s after the heel, varied per take.
        var toe = 0.05f * b.Vary(0.3f);
        var pitch = b.Vary(0.08f);
        var length = b.Vary(0.15f);
        foreach (var (at, weight) in new[] { (0f, 1f), (toe, 0.6f) })
            Step(b, surface, at, weight, pitch, length);
        return b.ToOneShot($"footstep-{surface.ToString().ToLowerInvariant()}-{variation}", SoundLevels.Footstep);
    }

    /// <summary>
    /// Weight scales every layer's gain, so the toe at 0.6 is a quieter copy of the heel's recipe.
    /// </summary>
    private static void Step(SoundBuffer b, FootstepSurface surface, float at, float weight, float pitch, float length)
    {
        var rate = b.SampleRate;
        switch (surface)
        {
            case FootstepSurface.Grass:
                b.Noise(at, Envelope.Hit(0.008f, 0.04f * length), weight, Biquad.LowPass(1500f * pitch, 0.7f, rate));
                b.Noise(at, Envelope.Hit(0.015f, 0.08f * length), 0.25f * weight, Biquad.BandPass(4000f * pitch, 0.7f, rate));
                break;
            case FootstepSurface.Sand:
                b.Noise(at, Envelope.Hit(0.015f, 0.09f * length), weight, Biquad.BandPass(5000f * pitch, 0.8f, rate));
                b.Crackle(at, Envelope.Hit(0.01f, 0.1f * length), 1.5f * weight, 900f, Biquad.BandPass(6500f * pitch, 3f, rate));
                // This low thud uses neither pitch nor length, so its filter and envelope stay the
                // same across takes.
                b.Noise(at, Envelope.Hit(0.01f, 0.04f), 0.3f * weight, Biquad.LowPass(300f, 0.7f, rate));
                break;
            case FootstepSurface.Wood:
                b.Noise(at, Envelope.Hit(0.0005f, 0.002f), 0.6f * weight, Biquad.HighPass(2500f, 0.7f, rate));
                b.Modes(at, weight, (180f * pitch, 0.05f * length, 1f), (430f * pitch, 0.04f * length, 0.6f), (950f * pitch, 0.025f * length, 0.35f));
                b.Noise(at, Envelope.Hit(0.002f, 0.03f), 0.4f * weight, Biquad.LowPass(600f, 0.7f, rate));
                break;
            case FootstepSurface.Metal:
                b.Noise(at, Envelope.Hit(0.0005f, 0.003f), 0.7f * weight, Biquad.HighPass(3000f, 0.7f, rate));
                // The longest ring is about 0.25 s, which is why Render gives metal a 0.5 s
                // buffer.
                b.Modes(at, 0.6f * weight, (410f * pitch, 0.25f * length, 1f), (1130f * pitch, 0.2f * length, 0.7f),
                    (2280f * pitch, 0.15f * length, 0.5f), (3590f * pitch, 0.1f * length, 0.3f));
                break;
            case FootstepSurface.Concrete:
                b.Noise(at, Envelope.Hit(0.002f, 0.025f * length), weight, Biquad.BandPass(2000f * pitch, 1f, rate));
                b.Noise(at, Envelope.Hit(0.002f, 0.03f), 0.6f * weight, Biquad.LowPass(200f, 0.7f, rate));
                break;
            // Water is drawn here: a rising sweep for the splash, then three bubbles.
            default:
                b.Sweep(at, Envelope.Hit(0.01f, 0.15f * length), weight, 800f * pitch, 3000f * pitch, 0.12f, 1.2f);
                for (var bubble = 0; bubble < 3; bubble++)
                {
                    // The first bubble's offset is multiplied by zero, so it starts exactly 0.03 s
                    // after the contact; the others follow near 0.08 s and 0.13 s.
                    var start = at + 0.03f + 0.05f * bubble * b.Vary(0.4f);
                    var hz = 500f * b.Vary(0.3f);
                    // Each bubble rises in pitch, for example from 500 Hz to 1200 Hz.
                    b.Tone(start, Envelope.Hit(0.002f, 0.012f), 0.25f * weight, hz, hz * 2.4f, 0.02f);
                }
                break;
        }
    }
}
