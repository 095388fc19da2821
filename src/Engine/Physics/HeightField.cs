/*
 * Answers height, normal, ray, sphere sweep, overlap and push-out queries against terrain held as
 * a grid of heights. The constructor validates the grid and fixes its world bounds, which later
 * queries use to reject or clip early. Area queries turn a world rectangle into cells with
 * CellRange, skip cells by their height range, and test the two triangles that CellTriangles
 * builds for the rest. RayCast instead walks cell by cell along the ray and stops at the first
 * hit. Each query relies on the same diagonal split, so a change to it must reach HeightAt and
 * NormalAt as well as CellTriangles.
 */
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
    /// <summary>
    /// Row by row along X: sample (x, z) is at z * SamplesX + x, so with 5 samples per row, (2, 3)
    /// is at index 17. The caller's array is kept without copying while the bounds are computed
    /// once, so its heights must not change afterwards.
    /// </summary>
    private readonly float[] _heights;

    public HeightField(float[] heights, int samplesX, int samplesZ, Vector3 origin, float cellSizeX, float cellSizeZ)
    {
        if (samplesX < 2 || samplesZ < 2) throw new ArgumentException("A height field needs at least 2 x 2 samples.");
        if (heights.Length != samplesX * samplesZ) throw new ArgumentException("Height count does not match the sample grid.");
        // Written as a negated comparison so that NaN is refused too; a plain "<= 0" test would
        // let it through.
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
    /// <summary>
    /// Cells lie between samples, so there is one fewer along each side: 5 samples make 4 cells.
    /// </summary>
    public int CellsX => SamplesX - 1;
    public int CellsZ => SamplesZ - 1;
    public float SizeX => CellsX * CellSizeX;
    public float SizeZ => CellsZ * CellSizeZ;

    public Vector3 Min => new(Origin.X, MinY, Origin.Z);
    public Vector3 Max => new(Origin.X + SizeX, MaxY, Origin.Z + SizeZ);

    /// <summary>
    /// Takes sample indices, not cell indices, and does not check them. An x equal to SamplesX
    /// would read the first sample of the next row instead of throwing, so callers must stay inside
    /// the grid.
    /// </summary>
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

    /// <summary>
    /// Both triangles are flat between the corners, so the four corner heights bound the whole cell
    /// and a caller can discard it without building triangles.
    /// </summary>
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
        // Floor is needed because a cast rounds toward zero: -0.5 would become cell 0 and make a
        // rectangle outside the grid look inside. With origin 0 and cell size 2, X from -1 to 5
        // gives cells -1 to 2, clamped below to 0 to 2, both ends included.
        x0 = (int)MathF.Floor((minX - Origin.X) / CellSizeX);
        z0 = (int)MathF.Floor((minZ - Origin.Z) / CellSizeZ);
        x1 = (int)MathF.Floor((maxX - Origin.X) / CellSizeX);
        z1 = (int)MathF.Floor((maxZ - Origin.Z) / CellSizeZ);
        // Must run before the clamping, which would drag a rectangle outside the grid onto its
        // edge cells. On false the out values are unclamped and not usable as indices.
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
        // The negated form also sends NaN coordinates down this path, before they are cast to an
        // index.
        if (!(gx >= 0 && gz >= 0 && gx <= CellsX && gz <= CellsZ)) return float.NaN;
        // A point exactly on the far edge belongs to the last cell: with 4 cells, gx = 4 gives x =
        // 3 and fx = 1 rather than a cell that does not exist.
        int x = Math.Min((int)gx, CellsX - 1), z = Math.Min((int)gz, CellsZ - 1);
        float fx = gx - x, fz = gz - z;
        int i = z * SamplesX + x;
        // Each branch below follows the plane of one triangle from corner (x, z). With h00 = 0,
        // h10 = 1, h01 = 2 and h11 = 5, fx = 0.25 and fz = 0.75 give 1.5 + 0.75 = 2.25. Both
        // branches agree on the diagonal, so the surface has no step there.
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
        // Uses the same side of the diagonal as HeightAt, so height and normal come from the same
        // triangle.
        return gz - z >= gx - x ? FaceNormal(a, b, c) : FaceNormal(a, c, d);
    }

    /// <summary>
    /// The argument order sets the facing: a = (0,0,0), b = (0,0,1), c = (1,0,1) gives (0,1,0),
    /// while swapping b and c would point it down.
    /// </summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Normalize(Vector3.Cross(b - a, c - a));

    /// <summary>First hit of a ray (unit direction) on the surface from either side, within maxDistance.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        if (!ClipToBounds(origin, direction, maxDistance, out float tEnter, out float tExit)) return false;

        Vector3 start = origin + direction * tEnter;
        // Clamped because an entry point on the far edge, or one rounded just past an edge, would
        // otherwise give an index outside the grid.
        int x = Math.Clamp((int)MathF.Floor((start.X - Origin.X) / CellSizeX), 0, CellsX - 1);
        int z = Math.Clamp((int)MathF.Floor((start.Z - Origin.Z) / CellSizeZ), 0, CellsZ - 1);
        int stepX = direction.X > 0 ? 1 : -1, stepZ = direction.Z > 0 ? 1 : -1;
        // The next grid line in the direction of travel: the cell's far side when moving up the
        // axis, its near side when moving down. With origin 0 and cell size 2, cell 1 gives 4 or
        // 2.
        float nextBoundaryX = Origin.X + (x + (stepX > 0 ? 1 : 0)) * CellSizeX;
        float nextBoundaryZ = Origin.Z + (z + (stepZ > 0 ? 1 : 0)) * CellSizeZ;
        // Measured from the ray's origin, not from the entry point, so it compares directly with
        // tEnter and tExit. An axis the ray does not move along gets infinity; for a vertical ray
        // both are infinite and the walk ends after one cell.
        float tMaxX = direction.X != 0 ? (nextBoundaryX - origin.X) / direction.X : float.PositiveInfinity;
        float tMaxZ = direction.Z != 0 ? (nextBoundaryZ - origin.Z) / direction.Z : float.PositiveInfinity;
        // Ray length between two grid lines of one axis: cell size 2 at a direction component of
        // 0.5 gives 4.
        float tDeltaX = direction.X != 0 ? CellSizeX / MathF.Abs(direction.X) : float.PositiveInfinity;
        float tDeltaZ = direction.Z != 0 ? CellSizeZ / MathF.Abs(direction.Z) : float.PositiveInfinity;

        float tCell = tEnter;
        // Cells are visited in the order the ray crosses them and each triangle stays within its
        // cell's XZ square, so the first cell with a hit holds the nearest one.
        while (tCell <= tExit)
        {
            float tCellEnd = MathF.Min(MathF.Min(tMaxX, tMaxZ), tExit);
            if (RayMayTouchCell(x, z, origin.Y + direction.Y * tCell, origin.Y + direction.Y * tCellEnd)
                && RayCastCell(x, z, origin, direction, maxDistance, out distance, out normal))
            {
                return true;
            }
            // Crosses whichever grid line comes first; on a tie the Z step is taken first and the
            // X step follows.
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
            // As unsigned, -1 becomes a huge number, so one comparison catches both ends of the
            // range.
            if ((uint)x >= (uint)CellsX || (uint)z >= (uint)CellsZ) break;
        }
        return false;
    }

    private bool RayMayTouchCell(int x, int z, float y0, float y1)
    {
        // Keeps rounding from losing real hits, above all in a flat cell, where min equals max and
        // the range has no height.
        const float Slack = 1e-3f;
        CellHeightRange(x, z, out float min, out float max);
        return MathF.Min(y0, y1) <= max + Slack && MathF.Max(y0, y1) >= min - Slack;
    }

    private bool RayCastCell(int x, int z, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        CellTriangles(x, z, out var a, out var b, out var c, out var d);
        bool hit = false;
        // Starting at the limit lets both tests share one comparison, the second having to match
        // or beat the first. After a miss it still holds maxDistance, so only the return value
        // tells a hit.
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
        // The triangles face up, so a ray from below would get a normal pointing along its own
        // travel; flipping it makes the normal face the ray's source.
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
        // The ray runs almost parallel to the triangle's plane, and dividing by det would blow up.
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        Vector3 s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        // u and v are the hit's weights toward b and c. The edges count as inside, so a ray
        // through the shared diagonal does not slip between two triangles.
        if (u < 0 || u > 1) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) * inv;
        if (v < 0 || u + v > 1) return false;
        t = Vector3.Dot(e2, q) * inv;
        // A plane behind the origin gives a negative t, which is left in the out value but
        // reported as a miss.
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
            // Without movement on this axis the ray is either between the two planes all the way
            // or never, and the division below could yield NaN.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            // Moving down an axis meets the high plane first: from 12 toward a 0 to 10 slab with d
            // = -1, the values are 12 and 2, swapped to enter at 2 and leave at 12.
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
            // Off the grid, the point is clamped to the border in XZ and given the surface height
            // there; the slope is not searched for a nearer point.
            float cx = Math.Clamp(point.X, Origin.X, Origin.X + SizeX), cz = Math.Clamp(point.Z, Origin.Z, Origin.Z + SizeZ);
            return new Vector3(cx, HeightAt(cx, cz), cz);
        }
        // The radius limits the search in XZ only, so the result may lie farther away than
        // searchRadius when the point is high above or deep below the surface.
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
        // d1 to d6 project the point, seen from each corner, onto the edges ab and ac. Not
        // advancing along either edge from a leaves a itself as the nearest point.
        if (d1 <= 0 && d2 <= 0) return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        // A vc of zero or less puts the point outside edge ab, and d1 - d3 equals the edge's
        // squared length. For an edge 4 long with the point above 1, d1 = 4 and d3 = -12 give 4 /
        // 16 = 0.25 along it.
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (c - b) * ((d4 - d3) / (d4 - d3 + d5 - d6));
        // No corner or edge claimed the point, so it projects inside the face; dividing by the sum
        // turns the three values into weights that add up to 1.
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>
    /// First contact of a group of spheres (one sphere, or a capsule's stand-ins) moved along a unit
    /// direction, searched in slices along the path so a long sweep costs what the cells near its path
    /// cost. The normal faces the moving spheres; a distance of 0 means they start touching.
    /// </summary>
    public bool SweepSpheres(ReadOnlySpan<Vector3> centres, float radius, Vector3 direction, float maxDistance,
        out Vector3 point, out Vector3 normal, out float distance)
    {
        point = default;
        normal = default;
        distance = float.MaxValue;
        // Needs at least one centre, as an empty span throws here.
        Vector3 lo = centres[0], hi = centres[0];
        foreach (var centre in centres)
        {
            lo = Vector3.Min(lo, centre);
            hi = Vector3.Max(hi, centre);
        }
        lo -= new Vector3(radius);
        hi += new Vector3(radius);
        // At least the group's own width and two cells, so slices overlap little and the loop
        // always advances. A 0.5 radius sphere over cells of size 2 gets slices of 4.
        float slice = MathF.Max(MathF.Max(hi.X - lo.X, hi.Z - lo.Z), 2 * MathF.Max(CellSizeX, CellSizeZ));
        bool found = false;
        int hitSphere = 0;
        float reach = MathF.Min(maxDistance, SphereSweep.DistanceToLeave(lo, hi, direction, Min, Max));
        for (float sliceStart = 0; sliceStart <= reach; sliceStart += slice)
        {
            float sliceEnd = MathF.Min(sliceStart + slice, maxDistance);
            Vector3 from = direction * sliceStart, to = direction * sliceEnd;
            // Covers the group's box at both ends of the slice, and therefore everywhere between
            // them.
            Vector3 boxLo = Vector3.Min(lo + from, lo + to), boxHi = Vector3.Max(hi + from, hi + to);
            if (CellRange(boxLo.X, boxLo.Z, boxHi.X, boxHi.Z, out int x0, out int z0, out int x1, out int z1))
            {
                for (int z = z0; z <= z1; z++)
                {
                    for (int x = x0; x <= x1; x++)
                    {
                        CellHeightRange(x, z, out float min, out float max);
                        if (boxLo.Y > max || boxHi.Y < min) continue;
                        CellTriangles(x, z, out var a, out var b, out var c, out var d);
                        for (int i = 0; i < centres.Length; i++)
                        {
                            // Spheres that stay above this cell's highest corner (a body's upper ones) cannot touch it.
                            if (centres[i].Y + MathF.Min(0, direction.Y * maxDistance) - radius > max) continue;
                            // Each triangle is tested over the whole path up to the best hit so
                            // far, not just this slice. With slices of 4, the first may report a
                            // hit at 5; the search then goes on, since the next slice may hold one
                            // at 4.5.
                            if (SphereSweep.AgainstTriangle(centres[i], radius, direction, MathF.Min(maxDistance, distance), a, b, c, out float t, out var p)
                                && t < distance)
                            {
                                (distance, point, hitSphere, found) = (t, p, i, true);
                            }
                            if (SphereSweep.AgainstTriangle(centres[i], radius, direction, MathF.Min(maxDistance, distance), a, c, d, out t, out p)
                                && t < distance)
                            {
                                (distance, point, hitSphere, found) = (t, p, i, true);
                            }
                        }
                    }
                }
            }
            // A hit inside this slice cannot be beaten by cells further along the path.
            if (found && distance <= sliceEnd) break;
        }
        if (!found) return false;
        // Points from the contact to the centre of the sphere that hit, at the moment of contact.
        // When the two coincide there is no direction left, so the surface normal stands in.
        var away = centres[hitSphere] + direction * distance - point;
        normal = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : NormalAt(point.X, point.Z);
        return true;
    }

    /// <summary>True when a sphere touches the surface or lies under it.</summary>
    public bool OverlapsSphere(Vector3 centre, float radius)
    {
        float under = HeightAt(centre.X, centre.Z);
        // A surface point straight below within the radius is proof enough, and a buried centre
        // gives a negative difference that passes too. Outside the grid the height is NaN, the
        // comparison fails, and the triangles decide.
        if (centre.Y - under <= radius) return true;
        float bottom = centre.Y - radius, radiusSq = radius * radius;
        if (bottom > MaxY || !CellRange(centre.X - radius, centre.Z - radius, centre.X + radius, centre.Z + radius,
                out int x0, out int z0, out int x1, out int z1))
        {
            return false;
        }
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                CellHeightRange(x, z, out _, out float max);
                if (max < bottom) continue;
                CellTriangles(x, z, out var a, out var b, out var c, out var d);
                if (Vector3.DistanceSquared(ClosestPointOnTriangle(centre, a, b, c), centre) <= radiusSq) return true;
                if (Vector3.DistanceSquared(ClosestPointOnTriangle(centre, a, c, d), centre) <= radiusSq) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// How far a sphere must move to stop overlapping the surface (zero when it does not): out along the
    /// nearest point, or straight up when its centre is underground.
    /// </summary>
    public Vector3 PushOut(Vector3 centre, float radius)
    {
        float under = HeightAt(centre.X, centre.Z);
        // Lifts the centre to one radius above the ground at its XZ: ground 5, centre 4 and radius
        // 0.5 give 1.5. Pushing along the nearest point would drive a buried centre deeper.
        if (float.IsFinite(under) && centre.Y < under) return new Vector3(0, under - centre.Y + radius, 0);
        float bottom = centre.Y - radius;
        if (bottom > MaxY || !CellRange(centre.X - radius, centre.Z - radius, centre.X + radius, centre.Z + radius,
                out int x0, out int z0, out int x1, out int z1))
        {
            return Vector3.Zero;
        }
        Vector3 push = Vector3.Zero;
        // Starting at zero means a sphere that only touches gets no push.
        float deepest = 0;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                CellHeightRange(x, z, out _, out float max);
                if (max < bottom) continue;
                CellTriangles(x, z, out var a, out var b, out var c, out var d);
                Deeper(ClosestPointOnTriangle(centre, a, b, c));
                Deeper(ClosestPointOnTriangle(centre, a, c, d));
            }
        }
        return push;

        void Deeper(Vector3 nearest)
        {
            var away = centre - nearest;
            float distance = away.Length();
            float depth = radius - distance;
            // Only the deepest overlap is kept, since neighbouring triangles can share a nearest
            // point and a sum would count it twice. A centre lying on the surface gives no
            // direction to divide out, so that triangle is passed over.
            if (depth <= deepest || distance < 1e-6f) return;
            deepest = depth;
            // The push is as long as the overlap: radius 1 at distance 0.75 moves the sphere 0.25
            // away from the nearest point.
            push = away / distance * depth;
        }
    }
}
