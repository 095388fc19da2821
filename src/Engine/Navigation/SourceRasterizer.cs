using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// Fills a <see cref="SolidSpanField"/> with the terrains, boxes and meshes of a bake source.
/// Geometry fills every cell it touches, so nothing thin slips between cells; upright boxes can
/// instead fill the cells whose centre they cover, their sides then being kept clear exactly
/// (see <see cref="BoxClearance"/>).
/// </summary>
internal static class SourceRasterizer
{
    // Pieces of a solid thinner than this from above are its side walls seen edge-on.
    private const float EdgeOnArea = 1e-6f;

    // Tops of a solid's pieces this close are the same height (an edge shared by two faces).
    private const float SameTop = 1e-3f;

    public static void Fill(SolidSpanField field, NavBuildSource source, float walkableNormalY, float bottom, bool sampleUprightBoxes)
    {
        foreach (var heightField in source.HeightFields) AddHeightField(field, heightField, walkableNormalY, bottom);
        var solid = new SolidColumns();
        foreach (var box in source.Boxes)
        {
            if (sampleUprightBoxes && box.IsUpright) AddUprightBox(field, box);
            else AddSolid(field, box, walkableNormalY, solid);
        }
        AddMeshes(field, source.MeshTriangles, walkableNormalY);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddUprightBox(SolidSpanField field, NavBox box)
    {
        var grid = field.Grid;
        var (min, max) = box.Bounds();
        var footprint = box.FootprintOf();
        int x0 = Math.Max(grid.CellX(min.X), 0), x1 = Math.Min(grid.CellX(max.X), grid.Width - 1);
        int z0 = Math.Max(grid.CellZ(min.Z), 0), z1 = Math.Min(grid.CellZ(max.Z), grid.Depth - 1);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            if (footprint.DistanceTo(grid.CenterX(x), grid.CenterZ(z)) > 0f) continue;
            field.Add(grid.Column(x, z), box.Bottom, box.Top, walkable: true, byBox: true);
        }
    }

    // Sampling is the costly part and independent per cell, so rows are sampled in parallel first.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddHeightField(SolidSpanField field, NavHeightField heightField, float walkableNormalY, float bottom)
    {
        var grid = field.Grid;
        var heights = new float[grid.ColumnCount];
        var walkable = new bool[grid.ColumnCount];
        Parallel.For(0, grid.Depth, z => SampleRow(grid, heightField, z, walkableNormalY, heights, walkable));
        for (int column = 0; column < heights.Length; column++)
        {
            float height = heights[column];
            if (!float.IsNaN(height)) field.Add(column, MathF.Min(bottom, height), height, walkable[column]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SampleRow(NavGrid grid, NavHeightField heightField, int z, float walkableNormalY, float[] heights, bool[] walkable)
    {
        for (int x = 0; x < grid.Width; x++)
        {
            float wx = grid.CenterX(x), wz = grid.CenterZ(z);
            int column = grid.Column(x, z);
            if (!heightField.Contains(wx, wz))
            {
                heights[column] = float.NaN;
                continue;
            }
            heights[column] = heightField.Sample(wx, wz, out float normalY);
            walkable[column] = normalY >= walkableNormalY;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddSolid(SolidSpanField field, NavBox box, float walkableNormalY, SolidColumns solid)
    {
        var grid = field.Grid;
        var (min, max) = box.Bounds();
        solid.Reset(Math.Max(grid.CellX(min.X), 0), Math.Max(grid.CellZ(min.Z), 0),
            Math.Min(grid.CellX(max.X), grid.Width - 1), Math.Min(grid.CellZ(max.Z), grid.Depth - 1), grid.Width);
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++) corners[i] = box.Corner(i);
        var sink = new SolidSink(solid);
        var triangles = NavBox.TriangleCorners;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            Vector3 a = corners[triangles[i]], b = corners[triangles[i + 1]], c = corners[triangles[i + 2]];
            // Upright faces only bound the solid sideways; the faces above and below fix its heights.
            if (AreaFromAbove(a, b, c) <= EdgeOnArea) continue;
            sink.Walkable = IsWalkable(a, b, c, walkableNormalY);
            TriangleRasterizer.Rasterize(grid, a, b, c, ref sink);
        }
        solid.FlushTo(field);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddMeshes(SolidSpanField field, IReadOnlyList<Vector3> triangles, float walkableNormalY)
    {
        var sink = new MeshSink(field);
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            sink.Walkable = IsWalkable(triangles[i], triangles[i + 1], triangles[i + 2], walkableNormalY);
            TriangleRasterizer.Rasterize(field.Grid, triangles[i], triangles[i + 1], triangles[i + 2], ref sink);
        }
    }

    private static float AreaFromAbove(Vector3 a, Vector3 b, Vector3 c) =>
        MathF.Abs((b.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (b.Z - a.Z)) * 0.5f;

    // Either winding counts: meshes from colliders do not promise one.
    private static bool IsWalkable(Vector3 a, Vector3 b, Vector3 c, float walkableNormalY)
    {
        var normal = Vector3.Cross(b - a, c - a);
        float length = normal.Length();
        return length > 0f && MathF.Abs(normal.Y) / length >= walkableNormalY;
    }

    private struct MeshSink(SolidSpanField field) : IColumnSink
    {
        public bool Walkable;

        public readonly void Add(int column, float minY, float maxY, float area) => field.Add(column, minY, maxY, Walkable);
    }

    private struct SolidSink(SolidColumns solid) : IColumnSink
    {
        public bool Walkable;

        public readonly void Add(int column, float minY, float maxY, float area)
        {
            if (area > EdgeOnArea) solid.Include(column, minY, maxY, Walkable);
        }
    }

    /// <summary>
    /// The height range a convex solid fills in each column of its footprint: the lowest and highest
    /// of its pieces there, walkable when a walkable face reaches the top.
    /// </summary>
    private sealed class SolidColumns
    {
        private float[] _min = new float[256];
        private float[] _max = new float[256];
        private bool[] _walkable = new bool[256];
        private int _x0, _z0, _width, _depth, _gridWidth;

        public void Reset(int x0, int z0, int x1, int z1, int gridWidth)
        {
            _x0 = x0;
            _z0 = z0;
            _width = Math.Max(x1 - x0 + 1, 0);
            _depth = Math.Max(z1 - z0 + 1, 0);
            _gridWidth = gridWidth;
            int size = _width * _depth;
            if (_min.Length < size)
            {
                _min = new float[size];
                _max = new float[size];
                _walkable = new bool[size];
            }
            Array.Fill(_min, float.MaxValue, 0, size);
            Array.Fill(_max, float.MinValue, 0, size);
            Array.Clear(_walkable, 0, size);
        }

        public void Include(int column, float minY, float maxY, bool walkable)
        {
            int i = (column / _gridWidth - _z0) * _width + column % _gridWidth - _x0;
            _min[i] = MathF.Min(_min[i], minY);
            if (maxY > _max[i] + SameTop) _walkable[i] = walkable;
            else if (maxY >= _max[i] - SameTop) _walkable[i] |= walkable;
            _max[i] = MathF.Max(_max[i], maxY);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void FlushTo(SolidSpanField field)
        {
            for (int z = 0; z < _depth; z++)
            for (int x = 0; x < _width; x++)
            {
                int i = z * _width + x;
                if (_max[i] >= _min[i]) field.Add((_z0 + z) * _gridWidth + _x0 + x, _min[i], _max[i], _walkable[i]);
            }
        }
    }
}
