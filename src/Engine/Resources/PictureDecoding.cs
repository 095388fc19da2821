using Engine.Rendering;

namespace Engine.Resources;

internal static class PictureDecoding
{
    /// <summary>Decodes through the decoder, turning any failure into an error text instead of an exception.</summary>
    public static Picture? TryDecode(IPictureDecoder decoder, string name, ReadOnlySpan<byte> bytes, out string? error)
    {
        error = null;
        if (PictureFormats.Detect(bytes) == PictureFormat.Unknown)
        {
            error = $"'{name}' is neither PNG nor JPEG ({bytes.Length} bytes)";
            return null;
        }
        try
        {
            return decoder.Decode(name, bytes);
        }
        catch (InvalidDataException e)
        {
            error = $"'{name}' cannot be decoded: {e.Message}";
            return null;
        }
    }
}
