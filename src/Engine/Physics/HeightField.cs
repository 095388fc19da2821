using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A regular grid of heights seen as a triangle surface. Sample (x, z) sits at
/// Origin + (x * CellSizeX, height, z * CellSizeZ); each cell is split along its (x, z)–(x+1, z+1) diagonal.
/// </summary>
internal sealed class HeightField
{
    private readonly float[] _heights;

    public HeightField(float[] heights, int samplesX, int samplesZ, Vector3 origin, float cellSizeX, float cellSizeZ)
    {
        if (samplesX < 2 || samplesZ < 2) throw new ArgumentException("A height field needs at least 2 x 2 samples.");
        if (heights.Length != samplesX * samplesZ) throw new ArgumentException("Height count does not match the sample grid.");
        if (!(cellSizeX > 0) || !(cellSizeZ > 0)) throw new ArgumentException("Cell sizes must be positive.");
        _heights = heights;
        SamplesX = samplesX;
        SamplesZ = samplesZ;
        Origin = origin;
        CellSizeX = cellSizeX;
        CellSizeZ = cellSizeZ;
        float min = float.MaxValue, max = float.MinValue;
        foreach (float h in heights)
        {
            min = MathF.Min(min, h);
            max = MathF.Max(max, h);
        }
        MinY = origin.Y + min;
        MaxY = origin.Y + max;
    }

    public int SamplesX { get; }
    public int SamplesZ { get; }
    public Vector3 Origin { get; }
    public float CellSizeX { get; }
    public float CellSizeZ { get; }
    public float MinY { get; }
    public float MaxY { get; }
    public int CellsX => SamplesX - 1;
    public int CellsZ => SamplesZ - 1;
    public float SizeX => CellsX * CellSizeX;
    public float SizeZ => CellsZ * CellSizeZ;

    public Vector3 Min => new(Origin.X, MinY, Origin.Z);
    public Vector3 Max => new(Origin.X + SizeX, MaxY, Origin.Z + SizeZ);

    public Vector3 Vertex(int x, int z) =>
        new(Origin.X + x * CellSizeX, Origin.Y + _heights[z * SamplesX + x], Origin.Z + z * CellSizeZ);

    /// <summary>The two triangles of a cell, wound so that their normals face up.</summary>
    public void CellTriangles(int x, int z, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d)
    {
        // Triangles are (a, b, c) and (a, c, d): a = (x, z), b = (x, z+1), c = (x+1, z+1), d = (x+1, z).
        a = Vertex(x, z);
        b = Vertex(x, z + 1);
        c = Vertex(x + 1, z + 1);
        d = Vertex(x + 1, z);
    }

    public void CellHeightRange(int x, int z, out float min, out float max)
    {
        int i = z * SamplesX + x;
        float h00 = _heights[i], h10 = _heights[i + 1], h01 = _heights[i + SamplesX], h11 = _heights[i + SamplesX + 1];
        min = Origin.Y + MathF.Min(MathF.Min(h00, h10), MathF.Min(h01, h11));
        max = Origin.Y + MathF.Max(MathF.Max(h00, h10), MathF.Max(h01, h11));
    }

    /// <summary>The cell range covering a world-space XZ rectangle, clamped to the grid; false when outside it.</summary>
    public bool CellRange(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = (int)MathF.Floor((minX - Origin.X) / CellSizeX);
        z0 = (int)MathF.Floor((minZ - Origin.Z) / CellSizeZ);
        x1 = (int)MathF.Floor((maxX - Origin.X) / CellSizeX);
        z1 = (int)MathF.Floor((maxZ - Origin.Z) / CellSizeZ);
        if (x1 < 0 || z1 < 0 || x0 >= CellsX || z0 >= CellsZ) return false;
        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, CellsX - 1);
        z1 = Math.Min(z1, CellsZ - 1);
        return true;
    }

    /// <summary>Surface height under a world XZ point, or NaN outside the grid.</summary>
    public float HeightAt(float worldX, float worldZ)
    {
        float gx = (worldX - Origin.X) / CellSizeX, gz = (worldZ - Origin.Z) / CellSizeZ;
        if (!(gx >= 0 && gz >= 0 && gx <= CellsX && gz <= CellsZ)) return float.NaN;
        int x = Math.Min((int)gx, CellsX - 1), z = Math.Min((int)gz, CellsZ - 1);
        float fx = gx - x, fz = gz - z;
        int i = z * SamplesX + x;
        float h00 = _heights[i], h10 = _heights[i + 1], h01 = _heights[i + SamplesX], h11 = _heights[i + SamplesX + 1];
        // Upper-left triangle (a, b, c) holds fz >= fx; the other holds the rest.
        float h = fz >= fx
            ? h00 + fz * (h01 - h00) + fx * (h11 - h01)
            : h00 + fx * (h10 - h00) + fz * (h11 - h10);
        return Origin.Y + h;
    }

    /// <summary>Unit surface normal under a world XZ point (up outside the grid).</summary>
    public Vector3 NormalAt(float worldX, float worldZ)
    {
        float gx = (worldX - Origin.X) / CellSizeX, gz = (worldZ - Origin.Z) / CellSizeZ;
        if (!(gx >= 0 && gz >= 0 && gx <= CellsX && gz <= CellsZ)) return Vector3.UnitY;
        int x = Math.Min((int)gx, CellsX - 1), z = Math.Min((int)gz, CellsZ - 1);
        CellTriangles(x, z, out var a, out var b, out var c, out var d);
        return gz - z >= gx - x ? FaceNormal(a, b, c) : FaceNormal(a, c, d);
    }

    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Normalize(Vector3.Cross(b - a, c - a));

    /// <summary>First hit of a ray (unit direction) on the surface from either side, within maxDistance.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        if (!ClipToBounds(origin, direction, maxDistance, out float tEnter, out float tExit)) return false;

        Vector3 start = origin + direction * tEnter;
        int x = Math.Clamp((int)MathF.Floor((start.X - Origin.X) / CellSizeX), 0, CellsX - 1);
        int z = Math.Clamp((int)MathF.Floor((start.Z - Origin.Z) / CellSizeZ), 0, CellsZ - 1);
        int stepX = direction.X > 0 ? 1 : -1, stepZ = direction.Z > 0 ? 1 : -1;
        float nextBoundaryX = Origin.X + (x + (stepX > 0 ? 1 : 0)) * CellSizeX;
        float nextBoundaryZ = Origin.Z + (z + (stepZ > 0 ? 1 : 0)) * CellSizeZ;
        float tMaxX = direction.X != 0 ? (nextBoundaryX - origin.X) / direction.X : float.PositiveInfinity;
        float tMaxZ = direction.Z != 0 ? (nextBoundaryZ - origin.Z) / direction.Z : float.PositiveInfinity;
        float tDeltaX = direction.X != 0 ? CellSizeX / MathF.Abs(direction.X) : float.PositiveInfinity;
        float tDeltaZ = direction.Z != 0 ? CellSizeZ / MathF.Abs(direction.Z) : float.PositiveInfinity;

        float tCell = tEnter;
        while (tCell <= tExit)
        {
            float tCellEnd = MathF.Min(MathF.Min(tMaxX, tMaxZ), tExit);
            if (RayMayTouchCell(x, z, origin.Y + direction.Y * tCell, origin.Y + direction.Y * tCellEnd)
                && RayCastCell(x, z, origin, direction, maxDistance, out distance, out normal))
            {
                return true;
            }
            if (tMaxX < tMaxZ)
            {
                x += stepX;
                tCell = tMaxX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tCell = tMaxZ;
                tMaxZ += tDeltaZ;
            }
            if ((uint)x >= (uint)CellsX || (uint)z >= (uint)CellsZ) break;
        }
        return false;
    }

    private bool RayMayTouchCell(int x, int z, float y0, float y1)
    {
        const float Slack = 1e-3f;
        CellHeightRange(x, z, out float min, out float max);
        return MathF.Min(y0, y1) <= max + Slack && MathF.Max(y0, y1) >= min - Slack;
    }

    private bool RayCastCell(int x, int z, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        CellTriangles(x, z, out var a, out var b, out var c, out var d);
        bool hit = false;
        distance = maxDistance;
        normal = default;
        if (RayTriangle(origin, direction, a, b, c, out float t) && t <= distance)
        {
            hit = true;
            distance = t;
            normal = FaceNormal(a, b, c);
        }
        if (RayTriangle(origin, direction, a, c, d, out t) && t <= distance)
        {
            hit = true;
            distance = t;
            normal = FaceNormal(a, c, d);
        }
        if (hit && Vector3.Dot(normal, direction) > 0) normal = -normal;
        return hit;
    }

    /// <summary>Two-sided ray–triangle test (Möller–Trumbore).</summary>
    public static bool RayTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        Vector3 s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) * inv;
        if (v < 0 || u + v > 1) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0;
    }

    private bool ClipToBounds(Vector3 origin, Vector3 direction, float maxDistance, out float tEnter, out float tExit)
    {
        tEnter = 0;
        tExit = maxDistance;
        Vector3 min = Min, max = Max;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            tEnter = MathF.Max(tEnter, t0);
            tExit = MathF.Min(tExit, t1);
            if (tEnter > tExit) return false;
        }
        return true;
    }

    /// <summary>The point of the surface nearest to a world point, searched within a radius around it.</summary>
    public Vector3 ClosestPoint(Vector3 point, float searchRadius)
    {
        Vector3 best = point;
        float bestSq = float.MaxValue;
        if (!CellRange(point.X - searchRadius, point.Z - searchRadius, point.X + searchRadius, point.Z + searchRadius,
                out int x0, out int z0, out int x1, out int z1))
        {
            float cx = Math.Clamp(point.X, Origin.X, Origin.X + SizeX), cz = Math.Clamp(point.Z, Origin.Z, Origin.Z + SizeZ);
            return new Vector3(cx, HeightAt(cx, cz), cz);
        }
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                CellTriangles(x, z, out var a, out var b, out var c, out var d);
                Consider(ClosestPointOnTriangle(point, a, b, c));
                Consider(ClosestPointOnTriangle(point, a, c, d));
            }
        }
        return best;

        void Consider(Vector3 candidate)
        {
            float sq = Vector3.DistanceSquared(candidate, point);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = candidate;
            }
        }
    }

    public static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        // Voronoi-region walk (Ericson, Real-Time Collision Detection 5.1.5).
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (c - b) * ((d4 - d3) / (d4 - d3 + d5 - d6));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>
    /// First contact of a convex shape moved along a unit direction, searched in slices along the path
    /// so a long sweep costs what the cells near its path cost. Normal faces the moving shape.
    /// </summary>
    public bool Sweep<T>(ref T support, JQuaternion orientation, JVector position, Vector3 direction, float maxDistance,
        out Vector3 point, out Vector3 normal, out float distance) where T : struct, ISupportMappable
    {
        point = default;
        normal = default;
        distance = float.MaxValue;
        ShapeHelper.CalculateBoundingBox(support, orientation, position, out JBoundingBox startBox);
        JVector extent = startBox.Max - startBox.Min;
        float slice = MathF.Max(MathF.Max(extent.X, extent.Z), 2 * MathF.Max(CellSizeX, CellSizeZ));
        JVector sweep = direction.ToJitter();
        bool found = false;
        for (float sliceStart = 0; sliceStart <= maxDistance; sliceStart += slice)
        {
            float sliceEnd = MathF.Min(sliceStart + slice, maxDistance);
            JVector from = sweep * sliceStart, to = sweep * sliceEnd;
            JVector lo = JVector.Min(startBox.Min + from, startBox.Min + to), hi = JVector.Max(startBox.Max + from, startBox.Max + to);
            if (CellRange(lo.X, lo.Z, hi.X, hi.Z, out int x0, out int z0, out int x1, out int z1))
            {
                for (int z = z0; z <= z1; z++)
                {
                    for (int x = x0; x <= x1; x++)
                    {
                        CellHeightRange(x, z, out float min, out float max);
                        if (lo.Y > max || hi.Y < min) continue;
                        CellTriangles(x, z, out var a, out var b, out var c, out var d);
                        var first = new TriangleSupport(a.ToJitter(), b.ToJitter(), c.ToJitter());
                        found |= SweepTriangle(first, ref support, orientation, position, sweep, maxDistance, ref point, ref normal, ref distance);
                        var second = new TriangleSupport(a.ToJitter(), c.ToJitter(), d.ToJitter());
                        found |= SweepTriangle(second, ref support, orientation, position, sweep, maxDistance, ref point, ref normal, ref distance);
                    }
                }
            }
            // A hit inside this slice cannot be beaten by shapes further along the path.
            if (found && distance <= sliceEnd) return true;
        }
        return found;
    }

    private static bool SweepTriangle<T>(in TriangleSupport triangle, ref T support, in JQuaternion orientation, in JVector position,
        in JVector sweep, float maxDistance, ref Vector3 point, ref Vector3 normal, ref float distance) where T : struct, ISupportMappable
    {
        if (!NarrowPhase.Sweep(triangle, support, JQuaternion.Identity, orientation, JVector.Zero, position,
                JVector.Zero, sweep, out JVector pointA, out _, out JVector n, out float lambda))
        {
            return false;
        }
        if (lambda > maxDistance || lambda >= distance) return false;
        distance = lambda;
        point = pointA.ToNumerics();
        // Initial overlap has no normal; the surface's own is the best answer then.
        normal = lambda > 0 && n.LengthSquared() > 0 ? n.ToNumerics() : FaceNormal(triangle);
        return true;
    }

    private static Vector3 FaceNormal(in TriangleSupport t) => FaceNormal(t.A.ToNumerics(), t.B.ToNumerics(), t.C.ToNumerics());

    /// <summary>True when a convex shape touches the surface or lies under it.</summary>
    public bool Overlaps<T>(ref T support, JQuaternion orientation, JVector position) where T : struct, ISupportMappable
    {
        float under = HeightAt(position.X, position.Z);
        if (position.Y <= under) return true;
        ShapeHelper.CalculateBoundingBox(support, orientation, position, out JBoundingBox box);
        if (!CellRange(box.Min.X, box.Min.Z, box.Max.X, box.Max.Z, out int x0, out int z0, out int x1, out int z1)) return false;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                CellHeightRange(x, z, out float min, out float max);
                if (box.Min.Y > max || box.Max.Y < min) continue;
                CellTriangles(x, z, out var a, out var b, out var c, out var d);
                var first = new TriangleSupport(a.ToJitter(), b.ToJitter(), c.ToJitter());
                if (NarrowPhase.Overlap(first, support, JQuaternion.Identity, orientation, JVector.Zero, position)) return true;
                var second = new TriangleSupport(a.ToJitter(), c.ToJitter(), d.ToJitter());
                if (NarrowPhase.Overlap(second, support, JQuaternion.Identity, orientation, JVector.Zero, position)) return true;
            }
        }
        return false;
    }

    /// <summary>The deepest overlap of a convex shape with the surface: the push (unit, towards the shape) and its depth.</summary>
    public bool Penetration<T>(ref T support, JQuaternion orientation, JVector position, out Vector3 push, out float depth)
        where T : struct, ISupportMappable
    {
        push = default;
        depth = 0;
        ShapeHelper.CalculateBoundingBox(support, orientation, position, out JBoundingBox box);
        if (!CellRange(box.Min.X, box.Min.Z, box.Max.X, box.Max.Z, out int x0, out int z0, out int x1, out int z1)) return false;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                CellHeightRange(x, z, out float min, out float max);
                if (box.Min.Y > max || box.Max.Y < min) continue;
                CellTriangles(x, z, out var a, out var b, out var c, out var d);
                Deepest(new TriangleSupport(a.ToJitter(), b.ToJitter(), c.ToJitter()), ref support, orientation, position, ref push, ref depth);
                Deepest(new TriangleSupport(a.ToJitter(), c.ToJitter(), d.ToJitter()), ref support, orientation, position, ref push, ref depth);
            }
        }
        return depth > 0;
    }

    private static void Deepest<T>(in TriangleSupport triangle, ref T support, in JQuaternion orientation, in JVector position,
        ref Vector3 push, ref float depth) where T : struct, ISupportMappable
    {
        if (!NarrowPhase.MprEpa(triangle, support, JQuaternion.Identity, orientation, JVector.Zero, position,
                out _, out _, out JVector normal, out float penetration, 0.02f) || penetration <= depth)
        {
            return;
        }
        depth = penetration;
        push = normal.ToNumerics();
    }
}
