using Engine.Rendering;
using Engine.Resources;

namespace Engine.Tests.Rendering;

/// <summary>Decodes any PNG- or JPEG-signed bytes into a 1×1 picture; bytes with "broken" in them fail.</summary>
internal sealed class FakePictureDecoder : IPictureDecoder
{
    public int Decoded { get; private set; }

    public Picture Decode(string name, ReadOnlySpan<byte> bytes)
    {
        Decoded++;
        if (bytes.IndexOf("broken"u8) >= 0) throw new InvalidDataException("corrupt data");
        return Picture.Filled(name, 1, 1, Color.White);
    }

    /// <summary>A PNG signature and header chunk stating the size, then <paramref name="tail"/> in place of the pixels.</summary>
    public static byte[] Png(string tail = "", uint width = 1, uint height = 1)
    {
        var header = new byte[25];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header, 13);
        "IHDR"u8.CopyTo(header.AsSpan(4));
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(8), width);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(12), height);
        header[16] = 8; // bit depth, then colour type 6 (RGBA) and the rest zero; the last four bytes stand for the CRC
        header[17] = 6;
        return [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, .. header, .. System.Text.Encoding.ASCII.GetBytes(tail)];
    }

    /// <summary>A JPEG start, one application segment and a baseline frame header stating the size.</summary>
    public static byte[] Jpeg(ushort width, ushort height) =>
    [
        0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00,
        0xFF, 0xFF, 0xC0, 0x00, 0x0B, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x01, 0x01, 0x11, 0x00,
        0xFF, 0xDA,
    ];
}
