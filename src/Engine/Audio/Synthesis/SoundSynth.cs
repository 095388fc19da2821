namespace Engine.Audio.Synthesis;

/// <summary>
/// The source of randomness for sound clips made in code: the same samples for the same seed. Every clip draws
/// from its own generator seeded by the seed and the clip's key, so the order in which clips are made does not
/// change them.
/// </summary>
public sealed class SoundSynth
{
    private readonly int _seed;

    public SoundSynth(int seed, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        _seed = seed;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>The generator of the clip named <paramref name="clip"/>.</summary>
    public Random RandomFor(string clip)
    {
        // FNV-1a over the name, folded with the seed: stable across runs and platforms, unlike string.GetHashCode.
        var hash = 2166136261u ^ (uint)_seed;
        foreach (var c in clip) hash = (hash ^ c) * 16777619u;
        return new Random((int)(hash & 0x7FFFFFFF));
    }
}
