/*
 * Checks the spreading of glyph ink in a font atlas against a plain brute-force distance search.
 * Atlas draws up to three test glyphs into an alpha image, Dilate spreads them, and the tests go
 * through the result texel by texel. One test bounds how far ink spreads, and the other checks
 * that glyphs do not affect each other at the widest radius. All of it works on byte arrays, with
 * no texture or window.
 */
using Engine.Raylib.Fonts;
using Raylib_cs;

namespace Engine.Tests.Fonts;

public class GlyphDilationTests
{
    private const int Padding = 4;
    private const int InkWidth = 7;
    private const int InkHeight = 9;
    /// <summary>
    /// A glyph with its padding on both sides is 15 texels wide, so three make an atlas of 45 by
    /// 17.
    /// </summary>
    private const int Cell = InkWidth + 2 * Padding;
    private const int AtlasWidth = 3 * Cell;
    private const int AtlasHeight = InkHeight + 2 * Padding;

    // Three glyphs packed the way Raylib packs them, padded rectangles edge to edge: a lone dot, ink filling
    // its whole rectangle (so it spreads right up to its neighbours), and a soft diagonal stroke.
    private static readonly Rectangle[] Glyphs =
        [.. Enumerable.Range(0, 3).Select(i => new Rectangle(i * Cell + Padding, Padding, InkWidth, InkHeight))];

    /// <summary>
    /// Draws just the glyphs named and leaves the rest blank, so a glyph can be spread alone or
    /// among its neighbours. The stroke has soft edges: in its top row, x = 0 is 255, x = 1 is 90
    /// and x = 2 is 0.
    /// </summary>
    private static byte[] Atlas(params int[] glyphs)
    {
        var alpha = new byte[AtlasWidth * AtlasHeight];
        foreach (var g in glyphs)
        {
            var (x0, y0) = ((int)Glyphs[g].X, (int)Glyphs[g].Y);
            for (var y = 0; y < InkHeight; y++)
            for (var x = 0; x < InkWidth; x++)
                alpha[(y0 + y) * AtlasWidth + x0 + x] = g switch
                {
                    0 => (byte)(x == 3 && y == 4 ? 255 : 0),
                    1 => 255,
                    _ => (byte)(Math.Abs(x - y * 0.7f) < 0.5f ? 255 : Math.Abs(x - y * 0.7f) < 1.5f ? 90 : 0),
                };
        }
        return alpha;
    }

    /// <summary>
    /// The right and bottom bounds are exclusive, so neighbours share no texel: glyph 1 owns
    /// columns 15 to 29.
    /// </summary>
    private static bool InPadded(int glyph, int x, int y) =>
        x >= Glyphs[glyph].X - Padding && x < Glyphs[glyph].X + InkWidth + Padding &&
        y >= Glyphs[glyph].Y - Padding && y < Glyphs[glyph].Y + InkHeight + Padding;

    /// <summary>Distance from a texel to the nearest texel of the glyph with at least this much ink.</summary>
    private static float DistanceToInk(byte[] alpha, int glyph, int x, int y, int atLeast)
    {
        // Stays infinite when the glyph has no such ink; the texel then fails the "within" test
        // and passes the "beyond" test, so it must be empty. Ink of other glyphs is left out
        // because each glyph must spread by itself.
        var best = float.PositiveInfinity;
        for (var qy = 0; qy < AtlasHeight; qy++)
        for (var qx = 0; qx < AtlasWidth; qx++)
            if (InPadded(glyph, qx, qy) && alpha[qy * AtlasWidth + qx] >= atLeast)
                best = MathF.Min(best, MathF.Sqrt((qx - x) * (qx - x) + (qy - y) * (qy - y)));
        return best;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(3f)]
    public void Every_texel_within_the_radius_of_full_ink_is_covered_and_none_a_texel_beyond_it(float radius)
    {
        var alpha = Atlas(0, 1, 2);

        var spread = GlyphDilation.Dilate(alpha, AtlasWidth, AtlasHeight, Glyphs, Padding, radius);

        for (var y = 0; y < AtlasHeight; y++)
        for (var x = 0; x < AtlasWidth; x++)
        {
            // Padded cells lie edge to edge from column 0, so the division gives the owning glyph.
            var glyph = x / Cell;
            var value = spread[y * AtlasWidth + x];
            Assert.True(value >= alpha[y * AtlasWidth + x], $"ink lost at {x},{y}");
            // Full ink sets the inner bound and the faintest ink the outer one; between them a
            // soft edge may hold any value not below the source. At radius 2.5 a texel 2 away from
            // the lone dot must be 255, one 3 away is left open, and one 4 away must be 0.
            if (DistanceToInk(alpha, glyph, x, y, 255) <= radius)
                Assert.True(value == 255, $"{x},{y} within {radius} of ink holds {value}");
            if (DistanceToInk(alpha, glyph, x, y, 1) >= radius + 1f)
                Assert.True(value == 0, $"{x},{y} beyond {radius} + 1 of ink holds {value}");
        }
    }

    [Fact]
    public void At_the_widest_radius_a_glyph_spreads_only_inside_its_padding_and_leaves_its_edge_clear()
    {
        var radius = GlyphDilation.MaxRadius(Padding);
        var together = GlyphDilation.Dilate(Atlas(0, 1, 2), AtlasWidth, AtlasHeight, Glyphs, Padding, radius);

        for (var glyph = 0; glyph < 3; glyph++)
        {
            // Spreading the glyph alone gives the reference: it must be zero outside its own
            // rectangle and match the shared atlas inside it.
            var alone = GlyphDilation.Dilate(Atlas(glyph), AtlasWidth, AtlasHeight, Glyphs, Padding, radius);
            for (var y = 0; y < AtlasHeight; y++)
            for (var x = 0; x < AtlasWidth; x++)
            {
                var i = y * AtlasWidth + x;
                if (!InPadded(glyph, x, y))
                    Assert.True(alone[i] == 0, $"glyph {glyph} spread to {x},{y}");
                else
                    Assert.True(alone[i] == together[i], $"a neighbour reached {x},{y} in glyph {glyph}'s rectangle");
                // The outermost ring of the padded rectangle must stay clear, which for glyph 1
                // means columns 15 and 29 as well as the top and bottom rows. This keeps the
                // spreads of two neighbours at least two texels apart.
                var onEdge = x == glyph * Cell || x == glyph * Cell + Cell - 1 || y == 0 || y == AtlasHeight - 1;
                if (onEdge && InPadded(glyph, x, y))
                    Assert.True(alone[i] == 0, $"glyph {glyph}'s edge texel {x},{y} is inked");
            }
        }
    }
}
