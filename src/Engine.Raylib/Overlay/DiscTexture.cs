using System.Numerics;
using Engine.Overlay;
using Engine.Raylib.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Overlay;

/// <summary>
/// A round dot as a picture, so a disc that is small on screen (a radar's dozens of markers) is drawn as
/// one textured quad instead of a fan of triangles, its edge softened by the picture's coverage. Made on
/// first use; needs the window's graphics context.
/// </summary>
internal sealed class DiscTexture : IDisposable
{
    private const int Size = 32;
    private const int SamplesAcross = 4;

    /// <summary>Discs up to this radius on screen take the picture; larger ones keep their sharp-edged triangles.</summary>
    public const float MaxScreenRadius = 24f;

    private Texture2D? _texture;

    public Texture2D Texture => _texture ??= Upload();

    /// <summary>Whether a plain panel (no picture of its own) is a whole disc small enough on screen to draw as the dot.</summary>
    public static bool Serves(Rect rect, float cornerRadius, FillSettings? fill, Matrix3x2 toScreen)
    {
        var side = rect.Width;
        return side > 0f && MathF.Abs(rect.Height - side) <= side * 1e-3f && cornerRadius >= side * 0.5f &&
               fill is not { Amount: < 1f } && side * 0.5f * ShapeTessellator.ScaleOf(toScreen) <= MaxScreenRadius;
    }

    /// <summary>How much of each texel a disc filling the square covers, sampled on a grid within each texel.</summary>
    public static byte[] Coverage(int size)
    {
        var coverage = new byte[size * size];
        var centre = new Vector2(size * 0.5f);
        var radiusSquared = size * size * 0.25f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var inside = 0;
            for (var sy = 0; sy < SamplesAcross; sy++)
            for (var sx = 0; sx < SamplesAcross; sx++)
            {
                var sample = new Vector2(x + (sx + 0.5f) / SamplesAcross, y + (sy + 0.5f) / SamplesAcross);
                if (Vector2.DistanceSquared(sample, centre) <= radiusSquared)
                    inside++;
            }
            coverage[y * size + x] = (byte)(inside * 255 / (SamplesAcross * SamplesAcross));
        }
        return coverage;
    }

    private static Texture2D Upload()
    {
        var coverage = Coverage(Size);
        var pixels = new byte[coverage.Length * 4];
        for (var i = 0; i < coverage.Length; i++)
        {
            pixels[4 * i] = pixels[4 * i + 1] = pixels[4 * i + 2] = 255;
            pixels[4 * i + 3] = coverage[i];
        }
        return PixelUpload.Texture(pixels, Size, Size, PixelFormat.UncompressedR8G8B8A8);
    }

    public void Dispose()
    {
        if (_texture is { } texture)
            RL.UnloadTexture(texture);
        _texture = null;
    }
}
