using System.Numerics;

namespace Engine.Rendering;

/// <summary>One merged piece of static scenery: the opaque parts of one material and layer in one cell.</summary>
public sealed record StaticBatch(Mesh Mesh, Material Material, int Layer, Bounds Bounds);

/// <summary>
/// Static scenery merged per material and layer into one mesh per cell of a square grid, so the
/// hundreds of still parts of a scene draw in a few calls and the cells are still culled apart.
/// Rebuilt, all at once, on the first draw after a static renderer comes, goes or changes.
/// </summary>
public sealed class StaticBatches
{
    /// <summary>Side of a grid cell in metres: small enough to cull, large enough to merge well.</summary>
    public const float CellSize = 48f;

    /// <summary>Vertices per merged mesh, so each stays within 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly List<StaticBatch> _batches = new();
    private readonly Dictionary<(Material, int, int, int), MeshWriter> _open = new();
    private bool _changed;

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Counts rebuilds, so a backend knows when the meshes it uploaded are stale.</summary>
    public int Generation { get; private set; }

    /// <summary>Whether a renderer is drawn through a batch rather than on its own.</summary>
    public static bool Merges(MeshRenderer r) =>
        r.IsStatic && r.Mesh is not null && r.Material is { Blend: BlendMode.Opaque };

    internal void MarkChanged() => _changed = true;

    /// <summary>Rebuilds the batches from <paramref name="renderers"/> if anything static changed since the last call.</summary>
    public void Refresh(IReadOnlyList<MeshRenderer> renderers)
    {
        if (!_changed) return;
        _changed = false;
        Generation++;
        _batches.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Merges(r)) continue;
            var world = r.Transform.LocalToWorld;
            var bounds = r.Mesh!.Bounds.Transformed(world);
            if (MathF.Max(bounds.Extents.X, bounds.Extents.Z) > CellSize * 0.5f) Split(r.Mesh, r.Material!, r.Layer, world);
            else Writer(r.Material!, r.Layer, bounds.Center, r.Mesh.VertexCount).Append(r.Mesh, world);
        }
        foreach (var ((material, layer, _, _), writer) in _open) Close(writer, material, layer);
        _open.Clear();
    }

    /// <summary>Something larger than a cell (the ground) is cut along the cells, triangle by triangle.</summary>
    private void Split(Mesh mesh, Material material, int layer, in Matrix4x4 world)
    {
        var whole = new MeshWriter().Append(mesh, world).ToMesh(mesh.Name);
        var indices = whole.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            var a = whole.Vertices[indices[t]];
            var b = whole.Vertices[indices[t + 1]];
            var c = whole.Vertices[indices[t + 2]];
            var writer = Writer(material, layer, (a + b + c) / 3f, 3);
            int first = writer.Count;
            for (int k = 0; k < 3; k++)
            {
                int v = indices[t + k];
                writer.Vertex(whole.Vertices[v], whole.Normals[v], whole.Colors[v], whole.Uvs[v]);
            }
            writer.Triangle(first, first + 1, first + 2, Vector3.Cross(b - a, c - a));
        }
    }

    /// <summary>The open writer of a material's cell round <paramref name="point"/>, closed first if it would grow too big.</summary>
    private MeshWriter Writer(Material material, int layer, Vector3 point, int adding)
    {
        var key = (material, layer, (int)MathF.Floor(point.X / CellSize), (int)MathF.Floor(point.Z / CellSize));
        if (_open.TryGetValue(key, out var writer) && writer.Count + adding <= MaxVertices) return writer;
        if (writer is not null) Close(writer, material, layer);
        return _open[key] = new MeshWriter();
    }

    private void Close(MeshWriter writer, Material material, int layer)
    {
        if (writer.Count == 0) return;
        var mesh = writer.ToMesh($"static {material.Name}");
        _batches.Add(new StaticBatch(mesh, material, layer, mesh.Bounds));
    }
}
