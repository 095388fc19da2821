using System.Numerics;

namespace Engine.Rendering;

/// <summary>One merged piece of static scenery: the opaque parts of one look and layer in one cell.</summary>
public sealed record StaticBatch(Mesh Mesh, Material Material, int Layer, Bounds Bounds);

/// <summary>
/// Static scenery merged into one mesh per look, layer and cell of a square grid, so the hundreds of
/// still parts of a scene draw in a few calls and the cells are still culled apart. Untextured
/// materials that differ only in colour share a look: their colour goes into the vertices. Rebuilt,
/// all at once, on the first draw after a static renderer comes, goes or changes, or one of the
/// colours baked in changes.
/// </summary>
public sealed class StaticBatches
{
    /// <summary>Side of a grid cell in metres: small enough to cull, large enough to merge well.</summary>
    public const float CellSize = 48f;

    /// <summary>Vertices per merged mesh, so each stays within 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly List<StaticBatch> _batches = new();
    private readonly Dictionary<(Material, int, int, int), MeshWriter> _open = new();
    private readonly Dictionary<(bool, bool, bool), Material> _plainLooks = new();
    private readonly Dictionary<Material, Color> _baked = new();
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
        foreach (var (material, color) in _baked)
            if (material.Color != color) _changed = true;
        if (!_changed) return;
        _changed = false;
        Generation++;
        _batches.Clear();
        _baked.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Merges(r)) continue;
            var world = r.Transform.LocalToWorld;
            var bounds = r.Mesh!.Bounds.Transformed(world);
            var (look, tint) = LookOf(r.Material!);
            if (MathF.Max(bounds.Extents.X, bounds.Extents.Z) > CellSize * 0.5f) Split(r.Mesh, look, tint, r.Layer, world);
            else Writer(look, r.Layer, bounds.Center, r.Mesh.VertexCount).Append(r.Mesh, world, tint);
        }
        foreach (var ((material, layer, _, _), writer) in _open) Close(writer, material, layer);
        _open.Clear();
    }

    /// <summary>Something larger than a cell (the ground) is cut along the cells, triangle by triangle.</summary>
    private void Split(Mesh mesh, Material material, Color tint, int layer, in Matrix4x4 world)
    {
        var whole = new MeshWriter().Append(mesh, world, tint).ToMesh(mesh.Name);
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

    /// <summary>
    /// The material a part is drawn with once merged and the tint its vertices take: a textured material
    /// stays itself; an untextured one gives way to a white one with its flags, its colour baked in.
    /// </summary>
    private (Material Look, Color Tint) LookOf(Material material)
    {
        if (material.Texture is not null) return (material, Color.White);
        var flags = (material.Unlit, material.DoubleSided, material.IgnoresFog);
        if (!_plainLooks.TryGetValue(flags, out var look))
            _plainLooks[flags] = look = new Material("scenery", Color.White)
            {
                Unlit = material.Unlit,
                DoubleSided = material.DoubleSided,
                IgnoresFog = material.IgnoresFog,
            };
        _baked[material] = material.Color;
        return (look, material.Color);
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
