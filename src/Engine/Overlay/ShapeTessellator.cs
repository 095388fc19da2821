using System.Numerics;
using Engine.Rendering;

namespace Engine.Overlay;

/// <summary>
/// Turns a (possibly round-cornered, possibly partly filled) rectangle into triangles. A partial
/// fill is cut out of the shape with half-planes: one for a bar, and for a radial sweep one wedge
/// of at most 90° per step, each the intersection of two half-planes through the centre, so every
/// piece stays convex.
/// </summary>
public sealed class ShapeTessellator
{
    private readonly List<Vector2> _shape = new();
    private readonly List<Vector2> _outer = new();
    private readonly List<Vector2> _scratch = new();
    private readonly List<Vector2> _piece = new();

    // How far a corner's straight segments may stray inside its true arc, in screen pixels: less than the
    // aliased edge shows.
    private const float MaxStray = 0.25f;

    public void Panel(Rect rect, float cornerRadius, FillSettings? fill, Matrix3x2 toScreen, Color color, OverlayMesh mesh)
    {
        var radius = ConvexPolygon.CornerRadius(rect, cornerRadius);
        ConvexPolygon.RoundedRect(rect, radius, CornerSegments(radius * ScaleOf(toScreen)), _shape);
        DropSharedEnds(_shape, rect);
        if (fill is not { } f || f.Amount >= 1f)
        {
            mesh.AddConvex(_shape, rect, toScreen, color);
            return;
        }
        if (f.Amount <= 0f)
            return;
        if (f.Method == FillMethod.Radial360)
            RadialPieces(rect, f, toScreen, color, mesh);
        else
        {
            var (origin, normal) = BarEdge(rect, f);
            ConvexPolygon.ClipHalfPlane(_shape, origin, normal, _piece);
            mesh.AddConvex(_piece, rect, toScreen, color);
        }
    }

    /// <summary>A solid core that fades to nothing across <see cref="ShadowStyle.Softness"/>, centred on the panel's edge.</summary>
    public void Shadow(Rect rect, float cornerRadius, ShadowStyle shadow, Matrix3x2 toScreen, OverlayMesh mesh)
    {
        var half = shadow.Softness * 0.5f;
        var moved = rect with { X = rect.X + shadow.Offset.X, Y = rect.Y + shadow.Offset.Y };
        // Both outlines get the outer one's segments, so their points pair up across the band.
        var segments = CornerSegments((cornerRadius + half) * ScaleOf(toScreen));
        ConvexPolygon.RoundedRect(moved.Inflate(-half), MathF.Max(cornerRadius - half, 0f), segments, _shape);
        ConvexPolygon.RoundedRect(moved.Inflate(half), cornerRadius + half, segments, _outer);
        mesh.AddConvex(_shape, rect, toScreen, shadow.Color);
        mesh.AddBand(_shape, _outer, rect, toScreen, shadow.Color, shadow.Color.WithAlpha(0f));
    }

    /// <summary>
    /// Segments for a round corner of this radius on screen: as few as keep every segment within
    /// <see cref="MaxStray"/> of the arc (three for a 5-pixel dot), at most <see cref="ConvexPolygon.SegmentsPerCorner"/>.
    /// </summary>
    public static int CornerSegments(float screenRadius)
    {
        if (!(screenRadius > 0f))
            return 0;
        // A segment spanning angle a strays radius·(1 − cos(a/2)) from its arc.
        var span = 2f * MathF.Acos(MathF.Max(0f, 1f - MaxStray / screenRadius));
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 2f / span), 1, ConvexPolygon.SegmentsPerCorner);
    }

    /// <summary>How much a placement enlarges: the longer of its two axes on screen.</summary>
    internal static float ScaleOf(Matrix3x2 toScreen) =>
        MathF.Max(new Vector2(toScreen.M11, toScreen.M12).Length(), new Vector2(toScreen.M21, toScreen.M22).Length());

    /// <summary>
    /// Where a pill or a disc has no straight edge between two corners, one corner's arc ends where the next
    /// begins: one point serves both, and the fan loses a triangle of no area.
    /// </summary>
    private static void DropSharedEnds(List<Vector2> polygon, Rect rect)
    {
        var tolerance = 1e-4f * MathF.Max(rect.Width, rect.Height);
        var kept = 1;
        for (var i = 1; i < polygon.Count; i++)
            if (Vector2.DistanceSquared(polygon[i], polygon[kept - 1]) > tolerance * tolerance)
                polygon[kept++] = polygon[i];
        if (kept > 1 && Vector2.DistanceSquared(polygon[kept - 1], polygon[0]) <= tolerance * tolerance)
            kept--;
        polygon.RemoveRange(kept, polygon.Count - kept);
    }

    /// <summary>The line where a bar fill stops, with the normal pointing into the filled part.</summary>
    private static (Vector2 Origin, Vector2 Normal) BarEdge(Rect rect, FillSettings fill) => (fill.Method, fill.Origin) switch
    {
        (FillMethod.Horizontal, FillOrigin.Right) => (new Vector2(rect.XMax - fill.Amount * rect.Width, 0f), Vector2.UnitX),
        (FillMethod.Horizontal, _) => (new Vector2(rect.X + fill.Amount * rect.Width, 0f), -Vector2.UnitX),
        (_, FillOrigin.Top) => (new Vector2(0f, rect.YMax - fill.Amount * rect.Height), Vector2.UnitY),
        _ => (new Vector2(0f, rect.Y + fill.Amount * rect.Height), -Vector2.UnitY),
    };

    private void RadialPieces(Rect rect, FillSettings fill, Matrix3x2 toScreen, Color color, OverlayMesh mesh)
    {
        var start = fill.Origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        var sweep = fill.Amount * MathF.Tau * (fill.Clockwise ? -1f : 1f);
        var steps = (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.PI / 2f));
        var center = rect.Center;
        for (var k = 0; k < steps; k++)
        {
            var a = start + sweep * k / steps;
            var b = start + sweep * (k + 1) / steps;
            var (from, to) = a < b ? (a, b) : (b, a);
            ConvexPolygon.ClipHalfPlane(_shape, center, new Vector2(-MathF.Sin(from), MathF.Cos(from)), _scratch);
            ConvexPolygon.ClipHalfPlane(_scratch, center, new Vector2(MathF.Sin(to), -MathF.Cos(to)), _piece);
            mesh.AddConvex(_piece, rect, toScreen, color);
        }
    }
}
