/*
 * Synthesises short one-shot clips for the menus. Each method layers tones, noise or a sweep into
 * its own SoundBuffer, whose length is in seconds, then turns it into a named clip at the common
 * interface level. The methods share no state; sample rate and random source come from the caller.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Content.Sounds;

/// <summary>Menu sounds: a short dry click, a two-note chime for rewards, a soft swoosh as a panel slides in, a low buzz for a refusal.</summary>
internal static class InterfaceRecipes
{
    public static AudioClip MenuClick(int sampleRate, Random random)
    {
        var b = new SoundBuffer(sampleRate, 0.03f, random);
        b.Tone(0f, Envelope.Hit(0.0005f, 0.006f), 1f, 1800f);
        b.Noise(0f, Envelope.Hit(0.0002f, 0.001f), 0.4f, Biquad.HighPass(3000f, 0.7f, sampleRate));
        return b.ToOneShot("menu-click", SoundLevels.Interface);
    }

    public static AudioClip RewardChime(int sampleRate, Random random)
    {
        var b = new SoundBuffer(sampleRate, 0.8f, random);
        // The second note enters at 0.08 s, over the first; overtones at two and three times the
        // pitch are weaker and shorter.
        foreach (var (at, hz) in new[] { (0f, 987.77f), (0.08f, 1318.51f) })
            b.Modes(at, 1f, (hz, 0.25f, 1f), (hz * 2f, 0.12f, 0.3f), (hz * 3f, 0.06f, 0.1f));
        return b.ToOneShot("reward-chime", SoundLevels.Interface);
    }

    public static AudioClip PanelSwoosh(int sampleRate, Random random)
    {
        var b = new SoundBuffer(sampleRate, 0.22f, random);
        b.Sweep(0f, Envelope.Hit(0.05f, 0.15f), 0.8f, 600f, 2600f, 0.2f, 1.4f);
        return b.ToOneShot("panel-swoosh", SoundLevels.Interface);
    }

    public static AudioClip Refusal(int sampleRate, Random random)
    {
        var b = new SoundBuffer(sampleRate, 0.25f, random);
        // Two equal pulses; the second, starting at 0.11 s, has 0.14 s left in the 0.25 s buffer.
        foreach (var at in new[] { 0f, 0.11f })
            b.Tone(at, Envelope.Hit(0.004f, 0.08f), 0.7f, 196f, 174.6f, 0.08f);
        return b.ToOneShot("refusal", SoundLevels.Interface);
    }
}
