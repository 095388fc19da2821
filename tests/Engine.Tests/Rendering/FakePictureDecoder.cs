using Engine.Rendering;
using Engine.Resources;

namespace Engine.Tests.Rendering;

/// <summary>Decodes any PNG- or JPEG-signed bytes into a 1×1 picture; bytes with "broken" in them fail.</summary>
internal sealed class FakePictureDecoder : IPictureDecoder
{
    public Picture Decode(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.IndexOf("broken"u8) >= 0) throw new InvalidDataException("corrupt data");
        return Picture.Filled(name, 1, 1, Color.White);
    }

    public static byte[] Png(string tail = "") =>
        [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, .. System.Text.Encoding.ASCII.GetBytes(tail)];
}
