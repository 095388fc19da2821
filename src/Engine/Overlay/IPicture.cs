namespace Engine.Overlay;

/// <summary>
/// Pixels an overlay element can show: 8-bit red, green, blue, alpha per pixel, rows from the top.
/// Decoded pictures of the engine provide this; the backend uploads them once on first use.
/// </summary>
public interface IPicture
{
    int Width { get; }
    int Height { get; }
    ReadOnlySpan<byte> Rgba { get; }
}
