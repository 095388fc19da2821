/*
 * Checks the triangles produced for panels, partial fills, rounded corners and shadows. Most tests
 * tessellate a 100 by 100 square into an empty OverlayMesh and probe the result by area or by
 * whether a point is covered, so they do not depend on how the triangles are arranged. Exact
 * vertex counts are checked where the number of triangles is itself the rule. Coordinates have y
 * growing upwards, so the bottom edge of the square is at y 0.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Rendering;

namespace Engine.Tests.Overlay;

public class ShapeTessellatorTests
{
    private static readonly Rect Square = new(0f, 0f, 100f, 100f);

    private static OverlayMesh Fill(FillMethod method, FillOrigin origin, bool clockwise, float amount, float radius = 0f)
    {
        var mesh = new OverlayMesh();
        new ShapeTessellator().Panel(Square, radius, new FillSettings(method, origin, clockwise, amount), Matrix3x2.Identity,
            Color.White, mesh);
        return mesh;
    }

    /// <summary>
    /// The amount is clamped to 0..1, so -1 gives an empty mesh area and 2 gives the full 10000. An
    /// eighth of a turn from the top sweeps a triangle with two sides of 50, which is 1250.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.6f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.75f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.1f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.125f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.5f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Left, 0.75f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Right, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, -1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 2f)]
    public void The_filled_area_matches_the_amount(FillMethod method, FillOrigin origin, float amount)
    {
        // Radial sweeps are taken at multiples of 45°, where the swept part of a square is exactly proportional.
        Assert.Equal(Math.Clamp(amount, 0f, 1f) * 10000f, MeshProbe.Area(Fill(method, origin, true, amount)), 1);
    }

    /// <summary>
    /// Each row gives a point that must be inside the quarter and one that must be outside.
    /// Clockwise from the top covers the upper right quadrant, so (75, 75) is in and (25, 75) is
    /// out; the anticlockwise row swaps them.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, true, 10f, 50f, 90f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, true, 90f, 50f, 10f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, true, 50f, 10f, 50f, 90f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, true, 50f, 90f, 50f, 10f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, true, 75f, 75f, 25f, 75f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, false, 25f, 75f, 75f, 75f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Right, true, 75f, 25f, 75f, 75f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, true, 25f, 25f, 75f, 25f)]
    public void A_quarter_fill_grows_from_its_origin(FillMethod method, FillOrigin origin, bool clockwise,
        float inX, float inY, float outX, float outY)
    {
        var mesh = Fill(method, origin, clockwise, 0.25f);

        Assert.True(MeshProbe.Covers(mesh, new Vector2(inX, inY)));
        Assert.False(MeshProbe.Covers(mesh, new Vector2(outX, outY)));
    }

    [Fact]
    public void Round_corners_cut_the_corners_off()
    {
        var mesh = Fill(FillMethod.Horizontal, FillOrigin.Left, true, 1f, radius: 20f);

        // The corner's circle is centred on (20, 20) with radius 20: (2, 2) is about 25.5 away and
        // cut off, while (20, 2) is 18 away and kept.
        Assert.False(MeshProbe.Covers(mesh, new Vector2(2f, 2f)));
        Assert.True(MeshProbe.Covers(mesh, new Vector2(20f, 2f)));
        // Four corners each lose a square of side 20 less a quarter circle, together (4 - π) · 400
        // or about 343, leaving about 9657.
        var exact = 10000f - (4f - MathF.PI) * 400f;
        // The arcs are made of chords, which lie inside the circle, so the area may fall slightly
        // short but must not exceed the exact value.
        Assert.InRange(MeshProbe.Area(mesh), exact * 0.995f, exact);
    }

    [Fact]
    public void Filling_a_rounded_bar_keeps_the_rounding()
    {
        var mesh = Fill(FillMethod.Horizontal, FillOrigin.Left, true, 0.5f, radius: 20f);

        // The fill ends at x 50. The outer corner stays round, but the cut end is straight: (49,
        // 98) would be missing if that end were rounded too.
        Assert.False(MeshProbe.Covers(mesh, new Vector2(2f, 98f)));
        Assert.True(MeshProbe.Covers(mesh, new Vector2(49f, 98f)));
        Assert.False(MeshProbe.Covers(mesh, new Vector2(51f, 50f)));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.2f, 1)]
    [InlineData(5f, 3)]
    [InlineData(30f, ConvexPolygon.SegmentsPerCorner)]
    [InlineData(400f, ConvexPolygon.SegmentsPerCorner)]
    public void Corner_segments_grow_with_the_radius_on_screen_up_to_the_full_count(float screenRadius, int segments)
    {
        // A radius of 0 needs no segments and leaves a square corner; large radii stop at
        // SegmentsPerCorner.
        Assert.Equal(segments, ShapeTessellator.CornerSegments(screenRadius));
        var counts = Enumerable.Range(0, 400).Select(r => ShapeTessellator.CornerSegments(r * 0.25f)).ToArray();
        // Sorting must leave the counts as they are, so the count never drops between radii 0 and
        // 99.75 in quarter-pixel steps.
        Assert.Equal(counts.Order(), counts);
    }

    [Theory]
    [InlineData(1f, 10)]
    [InlineData(4f, 18)]
    [InlineData(2f, 14)]
    public void A_dot_takes_triangles_by_its_size_on_screen_and_stays_round_to_a_quarter_pixel(float scale, int triangles)
    {
        // A 10-unit dot drawn at the given scale (a 5-pixel radius at 1): four corners' arcs meeting end to end,
        // a fan of two triangles fewer than its points.
        var mesh = new OverlayMesh();
        var dot = new Rect(0f, 0f, 10f, 10f);
        var toScreen = Matrix3x2.CreateScale(scale);

        new ShapeTessellator().Panel(dot, 5f, null, toScreen, Color.White, mesh);

        // At scale 1 each corner has 3 segments, giving 12 points and 10 triangles; radii of 10
        // and 20 pixels take 4 and 5 segments, giving 14 and 18 triangles.
        Assert.Equal(triangles * 3, mesh.Vertices.Count);
        var (centre, radius) = (new Vector2(5f * scale), 5f * scale);
        for (var i = 0; i < 360; i++)
        {
            var direction = new Vector2(MathF.Cos(i * MathF.PI / 180f), MathF.Sin(i * MathF.PI / 180f));
            // A chord sags furthest at its middle, by r · (1 - cos(π / 4n)) for n segments per
            // corner: about 0.17, 0.19 and 0.25 pixels for radii 5, 10 and 20, each just within
            // the limit.
            Assert.True(MeshProbe.Covers(mesh, centre + direction * (radius - 0.25f)), $"faceted at {i}°");
            Assert.False(MeshProbe.Covers(mesh, centre + direction * (radius + 0.01f)), $"bulges at {i}°");
        }
    }

    [Fact]
    public void A_square_cornered_panel_is_two_triangles()
    {
        var mesh = new OverlayMesh();
        new ShapeTessellator().Panel(Square, 0f, null, Matrix3x2.Identity, Color.White, mesh);

        // Vertices are stored as a plain triangle list, three for each triangle with no sharing.
        Assert.Equal(6, mesh.Vertices.Count);
        Assert.Equal(10000f, MeshProbe.Area(mesh), 1);
    }

    [Fact]
    public void The_shadow_fades_out_around_the_moved_panel()
    {
        var mesh = new OverlayMesh();
        var shadow = new ShadowStyle(new Color(0f, 0f, 0f, 0.5f), new Vector2(0f, -6f), 10f);

        new ShapeTessellator().Shadow(Square, 8f, shadow, Matrix3x2.Identity, mesh);

        var bounds = Rect.Bounding(mesh.Vertices.Select(v => v.Position).ToArray());
        // The offset moves the panel to y -6, and half of the softness, 5, is added on each side:
        // -6 - 5 is -11, and 100 + 2 · 5 is 110.
        Assert.Equal(new Rect(-5f, -11f, 110f, 110f), bounds);
        // Shrinking the bounds slightly picks out the vertices on the outer edge, which must be
        // fully transparent for the shadow to end without a visible line.
        Assert.All(mesh.Vertices.Where(v => !bounds.Inflate(-0.01f).Contains(v.Position)), v => Assert.Equal(0f, v.Color.A));
        Assert.Equal(0.5f, mesh.Vertices.Max(v => v.Color.A));
        // This is the centre of the moved panel, so the shadow must be filled in and not just a
        // soft ring.
        Assert.True(MeshProbe.Covers(mesh, new Vector2(50f, 44f)));
    }
}
