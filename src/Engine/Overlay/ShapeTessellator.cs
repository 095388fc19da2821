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

    public void Panel(Rect rect, float cornerRadius, FillSettings? fill, Matrix3x2 toScreen, Color color, OverlayMesh mesh)
    {
        ConvexPolygon.RoundedRect(rect, cornerRadius, _shape);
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
        ConvexPolygon.RoundedRect(moved.Inflate(-half), MathF.Max(cornerRadius - half, 0f), _shape);
        ConvexPolygon.RoundedRect(moved.Inflate(half), cornerRadius + half, _outer);
        mesh.AddConvex(_shape, rect, toScreen, shadow.Color);
        mesh.AddBand(_shape, _outer, rect, toScreen, shadow.Color, shadow.Color.WithAlpha(0f));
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
