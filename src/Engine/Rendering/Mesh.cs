using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry with normals, vertex colours and texture coordinates. Front faces wind
/// clockwise seen from outside (left-handed). The backend uploads a mesh once and again only
/// when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private static int _nextId;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, Vector2[] uvs, int[] indices)
    {
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
        SetData(vertices, normals, colors, uvs, indices);
    }

    public string Name { get; }

    /// <summary>Stable identity for caches in the backend.</summary>
    public int Id { get; }

    /// <summary>Bumped on every change of the data.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Color[] Colors { get; private set; } = [];
    public Vector2[] Uvs { get; private set; } = [];
    public int[] Indices { get; private set; } = [];
    public Bounds Bounds { get; private set; }

    /// <summary>
    /// The same shape with fewer triangles, drawn instead when the thing looks small (see
    /// <see cref="DrawLimits.DetailOf"/>); it may have a simpler form of its own.
    /// </summary>
    public Mesh? Simpler { get; set; }

    /// <summary>
    /// The radius in metres by which its level of detail is chosen, when the mesh is a part of a larger
    /// whole (a hand of a figure): the parts of one whole then change form together, and a small part
    /// near the eye keeps its full form. Null judges the mesh by its own bounds as placed.
    /// </summary>
    public float? DetailRadius { get; set; }

    /// <summary>This mesh's form at a level of detail: 0 itself, each level one simpler (as simple as there is).</summary>
    public Mesh AtDetail(int level)
    {
        var mesh = this;
        for (int i = 0; i < level && mesh.Simpler is { } simpler; i++) mesh = simpler;
        return mesh;
    }

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Indices.Length / 3;

    public void SetData(Vector3[] vertices, Vector3[] normals, Color[] colors, Vector2[] uvs, int[] indices)
    {
        int n = vertices.Length;
        if (normals.Length != n || colors.Length != n || uvs.Length != n)
            throw new ArgumentException($"mesh '{Name}': normals, colours and uvs need one entry per vertex ({n})");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh '{Name}': index count {indices.Length} is not a multiple of 3");
        foreach (var i in indices)
            if ((uint)i >= (uint)n) throw new ArgumentException($"mesh '{Name}': index {i} out of range");
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Uvs = uvs;
        Indices = indices;
        Bounds = Bounds.FromPoints(vertices);
        Version++;
    }

    /// <summary>Repaints every vertex (keeps the shape).</summary>
    public void SetColors(Color[] colors) => SetData(Vertices, Normals, colors, Uvs, Indices);
}
