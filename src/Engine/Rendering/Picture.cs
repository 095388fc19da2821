/*
 * Holds an image as one byte array, checked once on construction so that later reads can rely on
 * its length. Id tells pictures apart and Version tells states of the same picture apart, so a
 * texture cache can key on the first and compare the second.
 */
namespace Engine.Rendering;

/// <summary>A decoded image: RGBA8 pixels, rows top to bottom.</summary>
public sealed class Picture : Overlay.IPicture
{
    private static int _nextId;

    public Picture(string name, int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"picture '{name}' has no area");
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"picture '{name}': {pixels.Length} bytes for {width}×{height} RGBA pixels");
        Name = name;
        Width = width;
        Height = height;
        // The array is kept, not copied, so writes by its owner alter this picture and need
        // MarkChanged to be noticed.
        Pixels = pixels;
        // Interlocked keeps ids unique even when pictures are made on several threads.
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public ReadOnlySpan<byte> Rgba => Pixels;

    /// <summary>Stable identity for the backend's texture cache.</summary>
    public int Id { get; }

    /// <summary>Bumped when the pixels are changed in place so the backend uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        // Four bytes per pixel, row after row: at width 4, pixel (1, 2) starts at (1 + 2 * 4) * 4
        // = 36.
        int i = (x + y * Width) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public static Picture Filled(string name, int width, int height, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
        return new Picture(name, width, height, pixels);
    }
}
