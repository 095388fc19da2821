using System.Buffers.Binary;

namespace Engine.Resources;

/// <summary>
/// The size a PNG or JPEG states in its header, read before anything is decoded: a small file can
/// claim a picture of gigabytes, and the native decoder would try to make room for it.
/// </summary>
public static class PictureHeader
{
    /// <summary>The widest and tallest picture decoded.</summary>
    public const int MaxSide = 4096;

    /// <summary>Null when the bytes may be decoded, otherwise why not.</summary>
    public static string? Refusal(ReadOnlySpan<byte> bytes)
    {
        var size = PictureFormats.Detect(bytes) switch
        {
            PictureFormat.Png => PngSize(bytes),
            PictureFormat.Jpeg => JpegSize(bytes),
            _ => null,
        };
        if (size is not var (width, height)) return "its header states no size";
        if (width <= 0 || height <= 0) return $"its header states an empty size {width}x{height}";
        if (width > MaxSide || height > MaxSide) return $"it is {width}x{height}, over the {MaxSide}x{MaxSide} limit";
        return null;
    }

    // The first chunk of a PNG is IHDR: width and height as 4-byte big-endian numbers.
    private static (long Width, long Height)? PngSize(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 24 || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8)) return null;
        return (BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]), BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]));
    }

    // A JPEG is a chain of marked segments; the first start-of-frame one holds height, then width.
    private static (long Width, long Height)? JpegSize(ReadOnlySpan<byte> bytes)
    {
        int i = 2;
        while (i + 1 < bytes.Length)
        {
            if (bytes[i] != 0xFF) return null;
            byte marker = bytes[i + 1];
            i += 2;
            if (marker == 0xFF) { i--; continue; }
            if (marker is 0x01 or >= 0xD0 and <= 0xD8) continue;
            if (marker is 0xD9 or 0xDA || i + 2 > bytes.Length) return null;
            int length = BinaryPrimitives.ReadUInt16BigEndian(bytes[i..]);
            if (length < 2) return null;
            if (marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC))
            {
                if (length < 7 || i + 7 > bytes.Length) return null;
                return (BinaryPrimitives.ReadUInt16BigEndian(bytes[(i + 5)..]), BinaryPrimitives.ReadUInt16BigEndian(bytes[(i + 3)..]));
            }
            i += length;
        }
        return null;
    }
}
