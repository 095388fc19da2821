/*
 * Builds the whole WAV image in one array sized up front: a 44-byte header, then the float samples
 * as 16-bit integers.
 */
using Engine.Audio;

namespace Engine.Raylib.Audio;

/// <summary>A clip as a 16-bit PCM WAV file image, the form the backend's stream decoder reads from memory.</summary>
internal static class WavBytes
{
    private const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Samples;
        var dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        using var writer = new BinaryWriter(new MemoryStream(bytes));
        writer.Write("RIFF"u8);
        // This size counts only what follows its own field, so the first 8 bytes are left out: 100
        // samples give 36 + 200 = 236.
        writer.Write(HeaderSize - 8 + dataSize);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * clip.Channels * 2);
        writer.Write((short)(clip.Channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataSize);
        // Clamping before the cast keeps a loud sample from wrapping round: 1.5 becomes 32767.
        foreach (var s in samples) writer.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        return bytes;
    }
}
