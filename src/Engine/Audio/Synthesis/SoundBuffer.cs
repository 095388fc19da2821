namespace Engine.Audio.Synthesis;

/// <summary>A mono buffer that layers are summed into, then finished as a one-shot or a loop clip.</summary>
public sealed class SoundBuffer
{
    public SoundBuffer(int sampleRate, float seconds, Random random)
    {
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        Random = random;
    }

    public int SampleRate { get; }
    public float[] Samples { get; }
    public Random Random { get; }
    public int Length => Samples.Length;

    public int IndexAt(float seconds) => Math.Clamp((int)(seconds * SampleRate), 0, Length);

    /// <summary>White noise in [-1, 1].</summary>
    public float Noise() => Random.NextSingle() * 2f - 1f;

    /// <summary>A uniform draw in [1 - spread, 1 + spread], for variations.</summary>
    public float Vary(float spread) => 1f + (Random.NextSingle() * 2f - 1f) * spread;

    /// <summary>Fades the last few milliseconds out and brings the loudest sample to <paramref name="peak"/>.</summary>
    public AudioClip ToOneShot(string name, float peak)
    {
        var fade = Math.Min(Length, IndexAt(0.005f));
        for (var i = 0; i < fade; i++) Samples[Length - 1 - i] *= (float)i / fade;
        return Finish(name, Samples, peak);
    }

    /// <summary>
    /// Makes a loop of the buffer minus its last <paramref name="crossfadeSeconds"/>, blending that overhang
    /// into the start so the end runs on into the beginning without a step.
    /// </summary>
    public AudioClip ToLoop(string name, float crossfadeSeconds, float peak)
    {
        var overlap = IndexAt(crossfadeSeconds);
        var loop = new float[Length - overlap];
        Array.Copy(Samples, loop, loop.Length);
        for (var i = 0; i < overlap; i++)
        {
            var w = (float)i / overlap;
            loop[i] = Samples[i] * w + Samples[loop.Length + i] * (1f - w);
        }
        return Finish(name, loop, peak);
    }

    private AudioClip Finish(string name, float[] samples, float peak)
    {
        var loudest = 0f;
        foreach (var s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest > 0f)
        {
            var scale = peak / loudest;
            for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
        }
        return new AudioClip(name, SampleRate, 1, samples);
    }
}
