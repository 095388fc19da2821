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
    private readonly List<NavBox> _boxes = new();

    internal IReadOnlyList<NavHeightField> HeightFields => _heightFields;

    /// <summary>Corners of the mesh triangles, three per triangle.</summary>
    internal IReadOnlyList<Vector3> MeshTriangles => _meshTriangles;

    internal IReadOnlyList<NavBox> Boxes => _boxes;

    public bool IsEmpty => _heightFields.Count == 0 && _meshTriangles.Count == 0 && _boxes.Count == 0;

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
        _boxes.Add(new NavBox(center, Vector3.Abs(size), Quaternion.Normalize(rotation)));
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
        foreach (var box in _boxes)
        {
            var (boxMin, boxMax) = box.Bounds();
            min = Vector3.Min(min, boxMin);
            max = Vector3.Max(max, boxMax);
        }
        return (min, max);
    }
}
