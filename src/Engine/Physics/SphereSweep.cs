using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Exact sweep of a sphere against a triangle (either side): the face first, then its edges and
/// corners. Much cheaper than a general convex sweep, so the height field sweeps through it.
/// </summary>
internal static class SphereSweep
{
    /// <summary>
    /// Earliest distance along the unit <paramref name="direction"/> at which the sphere touches the
    /// triangle, within <paramref name="maxDistance"/>; 0 when it starts touching. Point is on the triangle.
    /// </summary>
    public static bool AgainstTriangle(Vector3 centre, float radius, Vector3 direction, float maxDistance,
        Vector3 a, Vector3 b, Vector3 c, out float distance, out Vector3 point)
    {
        distance = float.MaxValue;
        point = default;
        var normal = Vector3.Cross(b - a, c - a);
        float area = normal.Length();
        if (area < 1e-12f) return false;
        normal /= area;
        float height = Vector3.Dot(centre - a, normal);
        if (height < 0)
        {
            normal = -normal;
            height = -height;
        }

        if (height <= radius)
        {
            var projected = centre - normal * height;
            if (Inside(projected, a, b, c, normal))
            {
                distance = 0;
                point = projected;
                return true;
            }
        }
        else
        {
            float approach = -Vector3.Dot(direction, normal);
            // Level with the plane or leaving it, a sphere clear of the plane never reaches the triangle.
            if (approach <= 1e-9f) return false;
            float t = (height - radius) / approach;
            if (t > maxDistance) return false;
            var touch = centre + direction * t - normal * radius;
            if (Inside(touch, a, b, c, normal))
            {
                distance = t;
                point = touch;
                return true;
            }
        }
        return AgainstEdges(centre, radius, direction, maxDistance, a, b, c, ref distance, ref point);
    }

    private static bool AgainstEdges(Vector3 centre, float radius, Vector3 direction, float maxDistance,
        Vector3 a, Vector3 b, Vector3 c, ref float distance, ref Vector3 point)
    {
        bool hit = false;
        hit |= AgainstEdge(centre, radius, direction, maxDistance, a, b, ref distance, ref point);
        hit |= AgainstEdge(centre, radius, direction, maxDistance, b, c, ref distance, ref point);
        hit |= AgainstEdge(centre, radius, direction, maxDistance, c, a, ref distance, ref point);
        hit |= AgainstCorner(centre, radius, direction, maxDistance, a, ref distance, ref point);
        hit |= AgainstCorner(centre, radius, direction, maxDistance, b, ref distance, ref point);
        hit |= AgainstCorner(centre, radius, direction, maxDistance, c, ref distance, ref point);
        return hit;
    }

    private static bool AgainstCorner(Vector3 centre, float radius, Vector3 direction, float maxDistance, Vector3 corner,
        ref float distance, ref Vector3 point)
    {
        var m = centre - corner;
        float b = Vector3.Dot(m, direction), c = m.LengthSquared() - radius * radius;
        if (c > 0 && b > 0) return false;
        float discriminant = b * b - c;
        if (discriminant < 0) return false;
        float t = MathF.Max(0, -b - MathF.Sqrt(discriminant));
        if (t > maxDistance || t >= distance) return false;
        distance = t;
        point = corner;
        return true;
    }

    // Sphere centre as a ray against the cylinder of the radius around the edge (Ericson 5.3.7).
    private static bool AgainstEdge(Vector3 centre, float radius, Vector3 direction, float maxDistance, Vector3 p, Vector3 q,
        ref float distance, ref Vector3 point)
    {
        var e = q - p;
        var m = centre - p;
        float ee = Vector3.Dot(e, e), md = Vector3.Dot(m, e), nd = Vector3.Dot(direction, e);
        float a = ee - nd * nd;
        if (a < 1e-12f) return false;
        float b = ee * Vector3.Dot(m, direction) - nd * md;
        float c = ee * (m.LengthSquared() - radius * radius) - md * md;
        float discriminant = b * b - a * c;
        if (discriminant < 0) return false;
        float t = MathF.Max(0, (-b - MathF.Sqrt(discriminant)) / a);
        if (t > maxDistance || t >= distance) return false;
        float s = (md + t * nd) / ee;
        if (s < 0 || s > 1) return false;
        distance = t;
        point = p + e * s;
        return true;
    }

    private static bool Inside(Vector3 p, Vector3 a, Vector3 b, Vector3 c, Vector3 normal) =>
        Vector3.Dot(Vector3.Cross(b - a, p - a), normal) >= 0 == Vector3.Dot(Vector3.Cross(c - b, p - b), normal) >= 0
        && Vector3.Dot(Vector3.Cross(c - b, p - b), normal) >= 0 == Vector3.Dot(Vector3.Cross(a - c, p - c), normal) >= 0;

    /// <summary>Centres of spheres of <paramref name="radius"/> along a segment, close enough to stand in for the capsule.</summary>
    public static int AlongSegment(Vector3 a, Vector3 b, float radius, Span<Vector3> centres)
    {
        float length = Vector3.Distance(a, b);
        int count = Math.Clamp((int)MathF.Ceiling(length / radius) + 1, 1, centres.Length);
        if (count == 1)
        {
            centres[0] = (a + b) * 0.5f;
            return 1;
        }
        for (int i = 0; i < count; i++) centres[i] = Vector3.Lerp(a, b, i / (float)(count - 1));
        return count;
    }
}
