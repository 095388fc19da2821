using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>Fills a <see cref="SolidSpanField"/> with the terrains, solids and meshes of a bake source.</summary>
internal static class SourceRasterizer
{
    // Pieces of a solid thinner than this from above are its side walls seen edge-on.
    private const float EdgeOnArea = 1e-6f;

    // Tops of a solid's pieces this close are the same height (an edge shared by two faces).
    private const float SameTop = 1e-3f;

    public static void Fill(SolidSpanField field, NavBuildSource source, float walkableNormalY, float bottom)
    {
        foreach (var heightField in source.HeightFields) AddHeightField(field, heightField, walkableNormalY, bottom);
        var solid = new SolidColumns();
        for (int i = 0; i < source.SolidCount; i++) AddSolid(field, source, i, walkableNormalY, solid);
        AddMeshes(field, source.MeshTriangles, walkableNormalY);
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
    private static void AddSolid(SolidSpanField field, NavBuildSource source, int index, float walkableNormalY, SolidColumns solid)
    {
        var (start, count) = source.Solid(index);
        var triangles = source.SolidTriangles;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = start; i < start + count; i++)
        {
            min = Vector3.Min(min, triangles[i]);
            max = Vector3.Max(max, triangles[i]);
        }
        var grid = field.Grid;
        solid.Reset(Math.Max(grid.CellX(min.X), 0), Math.Max(grid.CellZ(min.Z), 0),
            Math.Min(grid.CellX(max.X), grid.Width - 1), Math.Min(grid.CellZ(max.Z), grid.Depth - 1), grid.Width);
        var sink = new SolidSink(solid);
        for (int i = start; i < start + count; i += 3)
        {
            // Upright faces only bound the solid sideways; the faces above and below fix its heights.
            if (AreaFromAbove(triangles[i], triangles[i + 1], triangles[i + 2]) <= EdgeOnArea) continue;
            sink.Walkable = IsWalkable(triangles[i], triangles[i + 1], triangles[i + 2], walkableNormalY);
            TriangleRasterizer.Rasterize(grid, triangles[i], triangles[i + 1], triangles[i + 2], ref sink);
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
