/*
 * Synthesises the small mechanical sounds of handling a gun. Each public method opens a short
 * buffer, places clicks and a sliding layer at fixed times, and returns a one-shot clip at the
 * handling level. All of them use Click for the metal contacts, varying its time, gain and ring
 * pitch.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Content.Sounds;

/// <summary>Handling a gun: scope in and out, swapping weapons, reloading. Small metal clicks and slides.</summary>
internal static class HandlingRecipes
{
    public static AudioClip ScopeZoom(bool zoomIn, int sampleRate, Random random)
    {
        var b = new SoundBuffer(sampleRate, 0.3f, random);
        // Zooming in rises in pitch and zooming out falls over the same range.
        var (from, to) = zoomIn ? (1500f, 3500f) : (3500f, 1500f);
        b.Sweep(0f, new Envelope(0.05f, 0.08f, 0.03f), 0.4f, from, to, 0.15f, 2f);
        // Falls just after the 0.15 s sweep, as the stop at its end.
        Click(b, 0.17f, 1f, zoomIn ? 3200f : 2600f);
        return b.ToOneShot(zoomIn ? "scope-zoom-in" : "scope-zoom-out", SoundLevels.Handling);
    }

    public static AudioClip WeaponChange(int sampleRate, Random random)
    {
        var b = new SoundBuffer(sampleRate, 0.35f, random);
        Click(b, 0f, 1f, 2400f);
        b.Crackle(0.02f, Envelope.Hit(0.01f, 0.04f), 0.8f, 250f, Biquad.BandPass(3000f, 3f, sampleRate));
        Click(b, 0.13f, 0.8f, 1900f);
        return b.ToOneShot("weapon-change", SoundLevels.Handling);
    }

    public static AudioClip Reload(int sampleRate, Random random)
    {
        var b = new SoundBuffer(sampleRate, 0.4f, random);
        Click(b, 0f, 0.8f, 2500f);
        b.Noise(0.05f, new Envelope(0.02f, 0.03f, 0.02f), 0.3f, Biquad.BandPass(2000f, 1.5f, sampleRate));
        // The lower ring, 1200 Hz against 2500 Hz, makes this contact sound heavier than the
        // first.
        Click(b, 0.2f, 1f, 1200f);
        return b.ToOneShot("reload", SoundLevels.Handling);
    }

    private static void Click(SoundBuffer b, float at, float gain, float ringHz)
    {
        b.Noise(at, Envelope.Hit(0.0003f, 0.002f), gain, Biquad.HighPass(2500f, 0.7f, b.SampleRate));
        // The second partial sits at 1.7 times the first, not a whole multiple, which sounds
        // metallic.
        b.Modes(at, 0.4f * gain, (ringHz, 0.02f, 1f), (ringHz * 1.7f, 0.012f, 0.5f));
    }
}
