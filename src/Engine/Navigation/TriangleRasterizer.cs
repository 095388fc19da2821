/*
 * Slices a triangle into pieces over the columns of an XZ grid and hands a sink the height range
 * and top-down area of each piece. Rasterize peels: Split cuts the row of lowest Z off what is
 * left of the triangle, then cuts that row into cells from low X upwards. Each cut keeps only the
 * part beyond its line for the next turn, so rows and cells must be visited in ascending order.
 * Scratch polygons live on the stack, so calls share only what the sink shares.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>Receives the part of a triangle that falls in one grid column.</summary>
internal interface IColumnSink
{
    /// <param name="area">Area of the part seen from above; zero for a wall seen edge-on.</param>
    void Add(int column, float minY, float maxY, float area);
}

/// <summary>Cuts triangles into grid columns and reports the height range of each piece.</summary>
internal static class TriangleRasterizer
{
    // A triangle clipped by two pairs of lines has at most 7 corners.
    private const int MaxCorners = 12;

    /// <summary>
    /// The sink is a struct passed by reference, so whatever it gathers in its own fields reaches
    /// the caller's variable rather than a copy.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Rasterize<TSink>(NavGrid grid, Vector3 a, Vector3 b, Vector3 c, ref TSink sink)
        where TSink : struct, IColumnSink
    {
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        int z0 = Math.Max(grid.CellZ(minZ), 0), z1 = Math.Min(grid.CellZ(maxZ), grid.Depth - 1);
        int x0 = Math.Max(grid.CellX(minX), 0), x1 = Math.Min(grid.CellX(maxX), grid.Width - 1);
        // A box that misses the grid leaves an empty range: cells 12 to 14 on a grid 10 wide give
        // x0 = 12 and x1 = 9.
        if (z0 > z1 || x0 > x1) return;

        Span<Vector3> rest = stackalloc Vector3[MaxCorners];
        Span<Vector3> row = stackalloc Vector3[MaxCorners];
        Span<Vector3> rowRest = stackalloc Vector3[MaxCorners];
        Span<Vector3> cell = stackalloc Vector3[MaxCorners];
        Span<Vector3> spare = stackalloc Vector3[MaxCorners];
        rest[0] = a; rest[1] = b; rest[2] = c;
        int restCount = 3;

        for (int z = z0; z <= z1 && restCount >= 3; z++)
        {
            // Split reads its input while it writes, so the remainder goes to spare first and is
            // copied back only afterwards.
            Split(rest[..restCount], 2, grid.CellMinZ(z + 1), row, out int rowCount, spare, out restCount);
            spare[..restCount].CopyTo(rest);
            // Fewer than three corners is just a point or an edge touching this row; later rows
            // may still hold a real piece.
            if (rowCount < 3) continue;

            float rowMinX = float.MaxValue, rowMaxX = float.MinValue;
            for (int i = 0; i < rowCount; i++)
            {
                rowMinX = MathF.Min(rowMinX, row[i].X);
                rowMaxX = MathF.Max(rowMaxX, row[i].X);
            }
            // A slanted triangle covers fewer cells in one row than its whole box does, so the X
            // range is narrowed per row.
            int cx0 = Math.Max(grid.CellX(rowMinX), x0), cx1 = Math.Min(grid.CellX(rowMaxX), x1);
            row[..rowCount].CopyTo(rowRest);
            int rowRestCount = rowCount;
            for (int x = cx0; x <= cx1 && rowRestCount >= 3; x++)
            {
                Split(rowRest[..rowRestCount], 0, grid.CellMinX(x + 1), cell, out int cellCount, spare, out rowRestCount);
                spare[..rowRestCount].CopyTo(rowRest);
                if (cellCount < 3) continue;
                // The piece is flat and convex, so its lowest and highest points are among its
                // corners.
                float minY = float.MaxValue, maxY = float.MinValue;
                for (int i = 0; i < cellCount; i++)
                {
                    minY = MathF.Min(minY, cell[i].Y);
                    maxY = MathF.Max(maxY, cell[i].Y);
                }
                sink.Add(grid.Column(x, z), minY, maxY, AreaFromAbove(cell[..cellCount]));
            }
        }
    }

    /// <summary>Splits a convex polygon by the line where coordinate <paramref name="axis"/> equals <paramref name="line"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Split(ReadOnlySpan<Vector3> polygon, int axis, float line,
        Span<Vector3> below, out int belowCount, Span<Vector3> above, out int aboveCount)
    {
        belowCount = 0;
        aboveCount = 0;
        int n = polygon.Length;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            float dj = line - Axis(polygon[j], axis), di = line - Axis(polygon[i], axis);
            bool jBelow = dj >= 0f, iBelow = di >= 0f;
            if (jBelow != iBelow)
            {
                // The signs differ, so the divisor is never zero. With the line at 2, j at 1.5 and
                // i at 3.5, dj = 0.5, di = -1.5 and s = 0.25, which puts the cut at 2.
                float s = dj / (dj - di);
                var cut = polygon[j] + (polygon[i] - polygon[j]) * s;
                below[belowCount++] = cut;
                above[aboveCount++] = cut;
                // When di is 0 the cut already is corner i, so it is not added again.
                if (di > 0f) below[belowCount++] = polygon[i];
                else if (di < 0f) above[aboveCount++] = polygon[i];
                continue;
            }
            if (di >= 0f)
            {
                below[belowCount++] = polygon[i];
                // A corner exactly on the line belongs to both halves, so it falls through to be
                // added above as well.
                if (di != 0f) continue;
            }
            above[aboveCount++] = polygon[i];
        }
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : v.Z;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float AreaFromAbove(ReadOnlySpan<Vector3> polygon)
    {
        // Shoelace sum over X and Z, with j starting at the last corner to close the outline; the
        // absolute value makes winding order irrelevant.
        float twice = 0f;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i, i++)
            twice += polygon[j].X * polygon[i].Z - polygon[i].X * polygon[j].Z;
        return MathF.Abs(twice) * 0.5f;
    }
}
