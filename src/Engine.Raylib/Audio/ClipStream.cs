using System.Runtime.InteropServices;
using Engine.Audio;

namespace Engine.Raylib.Audio;

/// <summary>
/// A clip's WAV image in unmanaged memory. The backend's stream decoder reads straight from it for as long
/// as a stream plays, so it must not move and lives until the output closes.
/// </summary>
internal sealed unsafe class ClipStream : IDisposable
{
    public ClipStream(AudioClip clip)
    {
        var image = WavBytes.Encode(clip);
        Length = image.Length;
        Bytes = (byte*)NativeMemory.Alloc((nuint)image.Length);
        image.CopyTo(new Span<byte>(Bytes, image.Length));
    }

    public byte* Bytes { get; private set; }
    public int Length { get; }

    public void Dispose()
    {
        NativeMemory.Free(Bytes);
        Bytes = null;
    }
}
