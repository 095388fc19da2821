using Raylib_cs;

namespace Engine.Raylib.Fonts;

/// <summary>
/// Spreads the ink of each glyph in a font atlas outward by a radius, so one pass of the spread atlas
/// draws a text's outline. A texel takes the strongest ink within the radius (a disc, soft over its last
/// texel), and each glyph spreads only within its own padding, never into a neighbour's.
/// </summary>
internal static class GlyphDilation
{
    /// <summary>
    /// The widest spread a glyph padding holds with its outermost texel left clear, so bilinear filtering at
    /// the edge of a drawn glyph never picks up the next glyph's spread ink.
    /// </summary>
    public static int MaxRadius(int padding) => padding - 1;

    /// <param name="alpha">The atlas's coverage, one byte a texel, row by row.</param>
    /// <param name="glyphs">Each glyph's ink rectangle in the atlas, without its padding.</param>
    /// <returns>The spread coverage, laid out like <paramref name="alpha"/>.</returns>
    public static byte[] Dilate(ReadOnlySpan<byte> alpha, int width, int height, ReadOnlySpan<Rectangle> glyphs, int padding,
        float radius)
    {
        var spread = new byte[alpha.Length];
        var kernel = Kernel(radius);
        foreach (var glyph in glyphs)
        {
            var x0 = (int)MathF.Round(glyph.X);
            var y0 = (int)MathF.Round(glyph.Y);
            var x1 = Math.Min(width, x0 + (int)MathF.Round(glyph.Width));
            var y1 = Math.Min(height, y0 + (int)MathF.Round(glyph.Height));
            var (left, top) = (Math.Max(0, x0 - padding), Math.Max(0, y0 - padding));
            var (right, bottom) = (Math.Min(width, x1 + padding), Math.Min(height, y1 + padding));
            for (var y = Math.Max(0, y0); y < y1; y++)
            for (var x = Math.Max(0, x0); x < x1; x++)
            {
                int ink = alpha[y * width + x];
                if (ink == 0)
                    continue;
                foreach (var (dx, dy, weight) in kernel)
                {
                    int px = x + dx, py = y + dy;
                    if (px < left || px >= right || py < top || py >= bottom)
                        continue;
                    var value = (byte)((ink * weight + 127) / 255);
                    ref var texel = ref spread[py * width + px];
                    if (value > texel)
                        texel = value;
                }
            }
        }
        return spread;
    }

    /// <summary>
    /// Offsets within the radius at full weight, fading to nothing one texel beyond it: measured between texel
    /// centres, so the spread ink's half-covered edge lies the radius out from the glyph's own edge.
    /// </summary>
    private static (int Dx, int Dy, int Weight)[] Kernel(float radius)
    {
        var reach = (int)MathF.Ceiling(radius + 1f);
        var offsets = new List<(int, int, int)>();
        for (var dy = -reach; dy <= reach; dy++)
        for (var dx = -reach; dx <= reach; dx++)
        {
            var weight = Math.Clamp(radius + 1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            if (weight > 0f)
                offsets.Add((dx, dy, (int)MathF.Round(weight * 255f)));
        }
        return offsets.ToArray();
    }
}
