using System.Numerics;
using Engine.Rendering;

namespace Engine.Overlay;

/// <summary>A corner of an overlay triangle: screen position (y up), picture coordinates across the element's rectangle (0..1, y up) and tint.</summary>
public readonly record struct OverlayVertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>Triangles of one graphic, three vertices each, ready for the backend to submit.</summary>
public sealed class OverlayMesh
{
    public List<OverlayVertex> Vertices { get; } = new();

    public void Clear() => Vertices.Clear();

    /// <summary>Adds a convex polygon (local space) as a fan of triangles.</summary>
    public void AddConvex(List<Vector2> polygon, Rect uvSpace, Matrix3x2 toScreen, Color color)
    {
        for (var i = 1; i + 1 < polygon.Count; i++)
        {
            Add(polygon[0], uvSpace, toScreen, color);
            Add(polygon[i], uvSpace, toScreen, color);
            Add(polygon[i + 1], uvSpace, toScreen, color);
        }
    }

    /// <summary>Adds the band between two outlines with the same number of points, shading from one colour to the other.</summary>
    public void AddBand(List<Vector2> inner, List<Vector2> outer, Rect uvSpace, Matrix3x2 toScreen, Color innerColor, Color outerColor)
    {
        for (var i = 0; i < inner.Count; i++)
        {
            var next = (i + 1) % inner.Count;
            Add(inner[i], uvSpace, toScreen, innerColor);
            Add(outer[i], uvSpace, toScreen, outerColor);
            Add(outer[next], uvSpace, toScreen, outerColor);
            Add(inner[i], uvSpace, toScreen, innerColor);
            Add(outer[next], uvSpace, toScreen, outerColor);
            Add(inner[next], uvSpace, toScreen, innerColor);
        }
    }

    private void Add(Vector2 local, Rect uvSpace, Matrix3x2 toScreen, Color color) =>
        Vertices.Add(new OverlayVertex(Vector2.Transform(local, toScreen), uvSpace.NormalizedOf(local), color));
}
