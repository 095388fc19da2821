using Engine.Logging;
using Engine.Rendering;

namespace Engine.Resources;

internal static class PictureDecoding
{
    /// <summary>
    /// Decodes through the decoder once the header has a size within the limit, turning any failure into
    /// an error text instead of an exception.
    /// </summary>
    public static Picture? TryDecode(IPictureDecoder decoder, string name, ReadOnlySpan<byte> bytes, out string? error)
    {
        error = null;
        if (PictureFormats.Detect(bytes) == PictureFormat.Unknown)
        {
            error = $"'{OutsideText.Escape(name)}' is neither PNG nor JPEG ({bytes.Length} bytes)";
            return null;
        }
        if (PictureHeader.Refusal(bytes) is { } refusal)
        {
            error = $"'{OutsideText.Escape(name)}' is not decoded: {refusal}";
            return null;
        }
        try
        {
            return decoder.Decode(name, bytes);
        }
        catch (Exception e)
        {
            error = $"'{OutsideText.Escape(name)}' cannot be decoded: {OutsideText.Escape(e.Message)}";
            return null;
        }
    }
}
