using Engine.Raylib.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Fonts;

/// <summary>
/// Makes an outline font on the graphics card: the plain atlas is read back, its glyphs spread by
/// <see cref="GlyphDilation"/> and uploaded as a texture of its own beside the plain font's glyph layout.
/// </summary>
internal static class DilatedAtlas
{
    public static unsafe Font Make(Font plain, float radius)
    {
        var image = RL.LoadImageFromTexture(plain.Texture);
        try
        {
            if (image.Data is null)
                return plain with { Texture = default };
            RL.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
            var texels = image.Width * image.Height;
            var grayAlpha = new ReadOnlySpan<byte>(image.Data, texels * 2);
            var alpha = new byte[texels];
            for (var i = 0; i < texels; i++)
                alpha[i] = grayAlpha[2 * i + 1];
            var spread = GlyphDilation.Dilate(alpha, image.Width, image.Height,
                new ReadOnlySpan<Rectangle>(plain.Recs, plain.GlyphCount), plain.GlyphPadding, radius);
            // White throughout, the spread ink in alpha: drawn tinted in the outline colour, like the plain atlas.
            var pixels = new byte[texels * 2];
            for (var i = 0; i < texels; i++)
            {
                pixels[2 * i] = 255;
                pixels[2 * i + 1] = spread[i];
            }
            return plain with { Texture = PixelUpload.Texture(pixels, image.Width, image.Height, PixelFormat.UncompressedGrayAlpha) };
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Frees the spread atlas only: the glyph layout belongs to the plain font.</summary>
    public static void Unload(Font outline) => RL.UnloadTexture(outline.Texture);
}
