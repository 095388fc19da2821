using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Exact sweeps of a sphere against triangles (either side), boxes, spheres and capsules, and the
/// push that takes a sphere out of them. Much cheaper than a general convex sweep, so terrain and
/// character moves use these, with a capsule stood in for by spheres along its axis.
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

    internal static bool AgainstCorner(Vector3 centre, float radius, Vector3 direction, float maxDistance, Vector3 corner,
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
    internal static bool AgainstEdge(Vector3 centre, float radius, Vector3 direction, float maxDistance, Vector3 p, Vector3 q,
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

    /// <summary>
    /// Centres of spheres of <paramref name="radius"/> along a segment, half a radius apart, so that the row
    /// stands in for the capsule to within about 1.5% of its radius.
    /// </summary>
    public static int AlongSegment(Vector3 a, Vector3 b, float radius, Span<Vector3> centres)
    {
        float length = Vector3.Distance(a, b);
        int count = Math.Clamp((int)MathF.Ceiling(length / (0.5f * radius)) + 1, 1, centres.Length);
        if (count == 1)
        {
            centres[0] = (a + b) * 0.5f;
            return 1;
        }
        for (int i = 0; i < count; i++) centres[i] = Vector3.Lerp(a, b, i / (float)(count - 1));
        return count;
    }

    /// <summary>How far a box can travel along a unit direction before it has passed wholly beyond a region (for bounding sweeps).</summary>
    public static float DistanceToLeave(Vector3 lo, Vector3 hi, Vector3 direction, Vector3 regionMin, Vector3 regionMax)
    {
        float reach = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float d = direction[axis];
            if (d > 1e-9f) reach = MathF.Min(reach, (regionMax[axis] - lo[axis]) / d);
            else if (d < -1e-9f) reach = MathF.Min(reach, (regionMin[axis] - hi[axis]) / d);
        }
        return MathF.Max(0, reach);
    }

    /// <summary>Sweep against a sphere; the point is on the other sphere's surface.</summary>
    public static bool AgainstSphere(Vector3 centre, float radius, Vector3 direction, float maxDistance,
        Vector3 other, float otherRadius, out float distance, out Vector3 point)
    {
        distance = float.MaxValue;
        point = default;
        if (!AgainstCorner(centre, radius + otherRadius, direction, maxDistance, other, ref distance, ref point)) return false;
        point = Surface(other, centre + direction * distance, otherRadius);
        return true;
    }

    /// <summary>Sweep against a capsule (segment <paramref name="a"/>–<paramref name="b"/> with a radius); the point is on its surface.</summary>
    public static bool AgainstCapsule(Vector3 centre, float radius, Vector3 direction, float maxDistance,
        Vector3 a, Vector3 b, float otherRadius, out float distance, out Vector3 point)
    {
        distance = float.MaxValue;
        point = default;
        if (!AgainstSegment(centre, radius + otherRadius, direction, maxDistance, a, b, ref distance, ref point)) return false;
        point = Surface(point, centre + direction * distance, otherRadius);
        return true;
    }

    /// <summary>
    /// Sweep against a box (centre, rotation, half extents): the box grown by the radius, with its edges
    /// and corners rounded (Ericson 5.5.7). The point is on the box.
    /// </summary>
    public static bool AgainstBox(Vector3 centre, float radius, Vector3 direction, float maxDistance,
        Vector3 boxCentre, Quaternion boxRotation, Vector3 half, out float distance, out Vector3 point)
    {
        distance = float.MaxValue;
        point = default;
        var inverse = Quaternion.Conjugate(boxRotation);
        var o = Vector3.Transform(centre - boxCentre, inverse);
        var v = Vector3.Transform(direction, inverse);
        var nearest = Vector3.Clamp(o, -half, half);
        if (Vector3.DistanceSquared(o, nearest) <= radius * radius)
        {
            distance = 0;
            point = boxCentre + Vector3.Transform(nearest, boxRotation);
            return true;
        }

        float enter = 0, leave = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = o[axis], vi = v[axis], reach = half[axis] + radius;
            if (MathF.Abs(vi) < 1e-12f)
            {
                if (oi < -reach || oi > reach) return false;
                continue;
            }
            float t1 = (-reach - oi) / vi, t2 = (reach - oi) / vi;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave) return false;
        }

        var p = o + v * enter;
        int outside = 0, count = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            if (p[axis] >= -half[axis] && p[axis] <= half[axis]) continue;
            outside |= 1 << axis;
            count++;
        }
        Vector3 local;
        if (count <= 1)
        {
            distance = enter;
            local = Vector3.Clamp(p, -half, half);
        }
        else
        {
            // Beside an edge or a corner the grown box is rounded: meet the edges there as capsules.
            var corner = new Vector3(p.X < 0 ? -half.X : half.X, p.Y < 0 ? -half.Y : half.Y, p.Z < 0 ? -half.Z : half.Z);
            local = default;
            bool hit = false;
            for (int axis = 0; axis < 3; axis++)
            {
                if (count == 2 && (outside & (1 << axis)) != 0) continue;
                hit |= AgainstSegment(o, radius, v, maxDistance, With(corner, axis, -half[axis]), With(corner, axis, half[axis]),
                    ref distance, ref local);
            }
            if (!hit) return false;
        }
        point = boxCentre + Vector3.Transform(local, boxRotation);
        return true;
    }

    /// <summary>How far a sphere must move to leave a box (zero when clear).</summary>
    public static Vector3 PushOutOfBox(Vector3 centre, float radius, Vector3 boxCentre, Quaternion boxRotation, Vector3 half)
    {
        var o = Vector3.Transform(centre - boxCentre, Quaternion.Conjugate(boxRotation));
        var nearest = Vector3.Clamp(o, -half, half);
        var away = o - nearest;
        float distanceSq = away.LengthSquared();
        if (distanceSq >= radius * radius) return Vector3.Zero;
        Vector3 local;
        if (distanceSq > 1e-12f)
        {
            float distance = MathF.Sqrt(distanceSq);
            local = away / distance * (radius - distance);
        }
        else
        {
            // Centre inside: leave through the nearest face.
            int axis = 0;
            float least = float.MaxValue;
            for (int i = 0; i < 3; i++)
            {
                float depth = half[i] - MathF.Abs(o[i]);
                if (depth < least)
                {
                    least = depth;
                    axis = i;
                }
            }
            local = With(Vector3.Zero, axis, (o[axis] < 0 ? -1 : 1) * (least + radius));
        }
        return Vector3.Transform(local, boxRotation);
    }

    /// <summary>How far a sphere must move to leave a sphere-swept segment (a capsule, or a sphere when the ends meet).</summary>
    public static Vector3 PushOutOfCapsule(Vector3 centre, float radius, Vector3 a, Vector3 b, float otherRadius)
    {
        var ab = b - a;
        float lengthSq = ab.LengthSquared();
        var nearest = lengthSq < 1e-12f ? a : a + ab * Math.Clamp(Vector3.Dot(centre - a, ab) / lengthSq, 0, 1);
        return PushOutOfPoint(centre, radius + otherRadius, nearest);
    }

    /// <summary>How far a sphere must move to leave a triangle.</summary>
    public static Vector3 PushOutOfTriangle(Vector3 centre, float radius, Vector3 a, Vector3 b, Vector3 c) =>
        PushOutOfPoint(centre, radius, HeightField.ClosestPointOnTriangle(centre, a, b, c));

    private static Vector3 PushOutOfPoint(Vector3 centre, float radius, Vector3 nearest)
    {
        var away = centre - nearest;
        float distance = away.Length();
        if (distance >= radius || distance < 1e-9f) return Vector3.Zero;
        return away / distance * (radius - distance);
    }

    private static bool AgainstSegment(Vector3 centre, float radius, Vector3 direction, float maxDistance, Vector3 a, Vector3 b,
        ref float distance, ref Vector3 point)
    {
        bool hit = AgainstEdge(centre, radius, direction, maxDistance, a, b, ref distance, ref point);
        hit |= AgainstCorner(centre, radius, direction, maxDistance, a, ref distance, ref point);
        hit |= AgainstCorner(centre, radius, direction, maxDistance, b, ref distance, ref point);
        return hit;
    }

    private static Vector3 Surface(Vector3 core, Vector3 sphereCentre, float radius)
    {
        var towards = sphereCentre - core;
        return towards.LengthSquared() > 1e-12f ? core + Vector3.Normalize(towards) * radius : core;
    }

    private static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => new Vector3(value, v.Y, v.Z),
        1 => new Vector3(v.X, value, v.Z),
        _ => new Vector3(v.X, v.Y, value),
    };
}
