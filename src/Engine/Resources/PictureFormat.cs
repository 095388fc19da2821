namespace Engine.Resources;

public enum PictureFormat { Unknown, Png, Jpeg }

public static class PictureFormats
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Recognises the format by its first bytes, whatever the file or address says.</summary>
    public static PictureFormat Detect(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(PngSignature)) return PictureFormat.Png;
        if (bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF) return PictureFormat.Jpeg;
        return PictureFormat.Unknown;
    }
}
