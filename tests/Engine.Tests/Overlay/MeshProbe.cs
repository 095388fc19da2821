/*
 * Splits a mesh into triangles, three vertices each, and measures them with the cross product of
 * two edges.
 */
using System.Numerics;
using Engine.Overlay;

namespace Engine.Tests.Overlay;

/// <summary>Reads area and coverage off a triangle list.</summary>
internal static class MeshProbe
{
    /// <summary>
    /// Absolute values keep opposite windings from cancelling out; overlapping triangles count
    /// twice.
    /// </summary>
    public static float Area(OverlayMesh mesh) => Triangles(mesh).Sum(t => MathF.Abs(Cross(t.A, t.B, t.C)) * 0.5f);

    public static bool Covers(OverlayMesh mesh, Vector2 point) => Triangles(mesh).Any(t =>
    {
        // A triangle without area would otherwise seem to cover points on its whole line. Points
        // on an edge of a real triangle do count.
        if (MathF.Abs(Cross(t.A, t.B, t.C)) < 1e-4f)
            return false;
        var d1 = Cross(t.A, t.B, point);
        var d2 = Cross(t.B, t.C, point);
        var d3 = Cross(t.C, t.A, point);
        var hasNegative = d1 < 0 || d2 < 0 || d3 < 0;
        var hasPositive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(hasNegative && hasPositive);
    });

    private static IEnumerable<(Vector2 A, Vector2 B, Vector2 C)> Triangles(OverlayMesh mesh)
    {
        var v = mesh.Vertices;
        for (var i = 0; i + 2 < v.Count; i += 3)
            yield return (v[i].Position, v[i + 1].Position, v[i + 2].Position);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
