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
    private readonly Dictionary<(Material, int, int, int), List<MeshRenderer>> _groups = new();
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
        foreach (var list in _groups.Values) list.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Merges(r)) continue;
            var centre = r.WorldBounds.Center;
            var key = (r.Material!, r.Layer, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!_groups.TryGetValue(key, out var group)) _groups[key] = group = new List<MeshRenderer>();
            group.Add(r);
        }
        foreach (var ((material, layer, _, _), group) in _groups)
            if (group.Count > 0) Merge(material, layer, group);
        foreach (var key in _groups.Where(g => g.Value.Count == 0).Select(g => g.Key).ToList()) _groups.Remove(key);
    }

    private void Merge(Material material, int layer, List<MeshRenderer> group)
    {
        var writer = new MeshWriter();
        foreach (var r in group)
        {
            if (writer.Count > 0 && writer.Count + r.Mesh!.VertexCount > MaxVertices)
            {
                Add(writer, material, layer);
                writer = new MeshWriter();
            }
            writer.Append(r.Mesh!, r.Transform.LocalToWorld);
        }
        Add(writer, material, layer);
    }

    private void Add(MeshWriter writer, Material material, int layer)
    {
        var mesh = writer.ToMesh($"static {material.Name}");
        _batches.Add(new StaticBatch(mesh, material, layer, mesh.Bounds));
    }
}
