using System.Numerics;
using Engine.Terrain;

namespace Engine.Navigation;

/// <summary>
/// The static geometry a surface is baked from, in world space: terrains (solid below their
/// heights), boxes (solid inside, so closed blocks never count as rooms) and triangle meshes
/// (surfaces only: floors, ramps and walls of any shape).
/// </summary>
public sealed class NavBuildSource
{
    private readonly List<NavHeightField> _heightFields = new();
    private readonly List<Vector3> _meshTriangles = new();
    private readonly List<Vector3> _solidTriangles = new();
    private readonly List<int> _solidStarts = new();

    internal IReadOnlyList<NavHeightField> HeightFields => _heightFields;

    /// <summary>Corners of the mesh triangles, three per triangle.</summary>
    internal IReadOnlyList<Vector3> MeshTriangles => _meshTriangles;

    /// <summary>Corners of the triangles of every solid, three per triangle.</summary>
    internal IReadOnlyList<Vector3> SolidTriangles => _solidTriangles;

    internal int SolidCount => _solidStarts.Count;

    /// <summary>Range of <see cref="SolidTriangles"/> (in corners) that bounds one solid.</summary>
    internal (int Start, int Count) Solid(int index)
    {
        int start = _solidStarts[index];
        int end = index + 1 < _solidStarts.Count ? _solidStarts[index + 1] : _solidTriangles.Count;
        return (start, end - start);
    }

    public bool IsEmpty => _heightFields.Count == 0 && _meshTriangles.Count == 0 && _solidStarts.Count == 0;

    public NavBuildSource AddHeightField(NavHeightField field)
    {
        _heightFields.Add(field);
        return this;
    }

    /// <summary>A terrain's height field with its corner at <paramref name="position"/>.</summary>
    public NavBuildSource AddTerrain(TerrainData data, Vector3 position)
    {
        int resolution = data.HeightmapResolution;
        var heights = new float[resolution * resolution];
        for (int z = 0; z < resolution; z++)
        for (int x = 0; x < resolution; x++)
            heights[z * resolution + x] = position.Y + data.GetHeight01(x, z) * data.Size.Y;
        return AddHeightField(new NavHeightField(new Vector2(position.X, position.Z), new Vector2(data.Size.X, data.Size.Z),
            resolution, resolution, heights));
    }

    /// <summary>An active terrain object of a scene, where it stands.</summary>
    public NavBuildSource AddTerrain(Terrain.Terrain terrain) => AddTerrain(terrain.Data, terrain.Position);

    /// <summary>A solid box of the given full size, centred and rotated in world space.</summary>
    public NavBuildSource AddBox(Vector3 center, Vector3 size, Quaternion rotation)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * size;
            corners[i] = center + Vector3.Transform(local, rotation);
        }
        _solidStarts.Add(_solidTriangles.Count);
        foreach (int corner in BoxTriangleCorners) _solidTriangles.Add(corners[corner]);
        return this;
    }

    /// <summary>An axis-aligned solid box between two corners.</summary>
    public NavBuildSource AddBox(Vector3 min, Vector3 max) => AddBox((min + max) * 0.5f, max - min, Quaternion.Identity);

    /// <summary>Triangles of a mesh (three indices each), moved into the world by <paramref name="transform"/>.</summary>
    public NavBuildSource AddMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, Matrix4x4 transform)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Mesh indices must come in threes.", nameof(indices));
        foreach (int index in indices) _meshTriangles.Add(Vector3.Transform(vertices[index], transform));
        return this;
    }

    internal (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var field in _heightFields)
        {
            var (fieldMin, fieldMax) = field.Bounds();
            min = Vector3.Min(min, fieldMin);
            max = Vector3.Max(max, fieldMax);
        }
        foreach (var p in _meshTriangles) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        foreach (var p in _solidTriangles) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min, max);
    }

    // Corner i of a box has bit 0 = +X, bit 1 = +Y, bit 2 = +Z; two triangles per face.
    private static readonly int[] BoxTriangleCorners =
    [
        0, 2, 3, 0, 3, 1, // -Z
        4, 5, 7, 4, 7, 6, // +Z
        0, 4, 6, 0, 6, 2, // -X
        1, 3, 7, 1, 7, 5, // +X
        0, 1, 5, 0, 5, 4, // -Y
        2, 6, 7, 2, 7, 3, // +Y
    ];
}
