using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Draws the renderers under its object (a figure's limbs, each on its own joint) in one draw: their
/// meshes are put together once, every vertex knowing its part, and each frame the parts' poses and
/// colours go to the shader. A part draws alone instead while it cannot join: switched off, given
/// another mesh, a material that is not plain (textured, see-through, unlit, two-sided or out of the
/// fog), on another layer, or past <see cref="MaxParts"/>. Parts are gathered when the renderer comes on.
/// Small on screen, the figure is drawn from its parts' simpler forms, leaving out its smallest parts.
/// </summary>
public sealed class JointedRenderer : Component
{
    /// <summary>As many part poses as the shader takes in one draw.</summary>
    public const int MaxParts = 40;

    /// <summary>The one look of every joined draw: the parts' own colours arrive with their poses.</summary>
    public static readonly Material Look = Material.VertexColored("Jointed");

    /// <summary>At each level of detail, parts smaller than this share of the whole figure are left out.</summary>
    private static readonly float[] SmallestShare = [0f, 0.05f, 0.15f];

    private static readonly Dictionary<string, Mesh> Joined = new();

    internal int RenderIndex = -1;

    private MeshRenderer[] _parts = [];
    private Mesh[] _partMeshes = [];
    private int[] _partVersions = [];
    private float[] _partShares = [];
    private readonly Mesh?[] _levels = new Mesh?[DrawLimits.DetailLevels];

    /// <summary>This frame's world pose of each part (a part not drawn here is squashed to nothing).</summary>
    public Matrix4x4[] Poses { get; } = new Matrix4x4[MaxParts];

    /// <summary>This frame's colour of each part (its material's).</summary>
    public Color[] Colors { get; } = new Color[MaxParts];

    public int PartCount => _parts.Length;

    public int Layer => SceneObject.Layer;

    /// <summary>
    /// The parts' meshes put together at a level of detail (see <see cref="Mesh.AtDetail"/>); each
    /// vertex's texture coordinate X holds its part's index. Made when first asked for.
    /// </summary>
    public Mesh MeshAt(int level)
    {
        if (_levels[level] is { } made) return made;
        var keep = new bool[_parts.Length];
        for (int i = 0; i < keep.Length; i++) keep[i] = _partShares[i] >= SmallestShare[level];
        return _levels[level] = JoinedOf(_partMeshes, keep, level);
    }

    /// <summary>Whether a material can be drawn as a joined part.</summary>
    public static bool Plain(Material? material) =>
        material is { Blend: BlendMode.Opaque, Texture: null, Unlit: false, DoubleSided: false, IgnoresFog: false };

    protected internal override void OnActivate()
    {
        Gather();
        SceneObject.Runtime.Rendering.Jointed.Add(this);
    }

    protected internal override void OnDeactivate()
    {
        SceneObject.Runtime.Rendering.Jointed.Remove(this);
        foreach (var part in _parts)
        {
            if (part.JoinedBy != this) continue;
            part.JoinedBy = null;
            part.DrawnJoined = false;
        }
    }

    /// <summary>
    /// Takes this frame's poses and colours and marks which parts are drawn here; gives the box round
    /// them and the radius of the largest (the figure is left out when that would be), or false when none is.
    /// </summary>
    internal bool Refresh(out Bounds bounds, out float largest)
    {
        bounds = default;
        largest = 0f;
        if (_parts.Length == 0) return false;
        bool any = false;
        for (int i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            bool joins = part.JoinedBy == this && part.IsActiveAndEnabled && !part.IsStatic && Plain(part.Material)
                && part.Layer == Layer && ReferenceEquals(part.Mesh, _partMeshes[i]) && _partMeshes[i].Version == _partVersions[i];
            part.DrawnJoined = joins;
            if (!joins)
            {
                Poses[i] = default;
                continue;
            }
            var world = part.Transform.LocalToWorld;
            Poses[i] = world;
            Colors[i] = part.Material!.Color;
            var partBounds = _partMeshes[i].Bounds.Transformed(world);
            bounds = any ? bounds.Encapsulate(partBounds) : partBounds;
            largest = MathF.Max(largest, partBounds.Extents.Length());
            any = true;
        }
        return any;
    }

    private void Gather()
    {
        var found = new List<MeshRenderer>();
        foreach (var r in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (found.Count == MaxParts) break;
            if (r.Mesh is null || r.IsStatic || !Plain(r.Material) || (r.JoinedBy is { } other && other != this)) continue;
            found.Add(r);
        }
        _parts = found.ToArray();
        _partMeshes = found.Select(r => r.Mesh!).ToArray();
        _partVersions = _partMeshes.Select(m => m.Version).ToArray();
        var sizes = found.Select(r => r.WorldBounds).ToArray();
        float whole = sizes.Length == 0 ? 0f : sizes.Aggregate((a, b) => a.Encapsulate(b)).Extents.Length();
        _partShares = sizes.Select(b => whole > 0f ? b.Extents.Length() / whole : 1f).ToArray();
        Array.Clear(_levels);
        foreach (var part in _parts) part.JoinedBy = this;
    }

    /// <summary>Figures dressed alike share their joined meshes.</summary>
    private static Mesh JoinedOf(Mesh[] meshes, bool[] keep, int level)
    {
        var key = new System.Text.StringBuilder().Append(level);
        for (int i = 0; i < meshes.Length; i++) key.Append(keep[i] ? ',' : '-').Append(meshes[i].Id).Append('.').Append(meshes[i].Version);
        lock (Joined)
        {
            if (!Joined.TryGetValue(key.ToString(), out var mesh))
                Joined[key.ToString()] = mesh = Join(meshes.Select((m, i) => keep[i] ? m.AtDetail(level) : null).ToArray());
            return mesh;
        }
    }

    /// <summary>One mesh of the parts' meshes (none where null), each vertex marked with its part's index.</summary>
    private static Mesh Join(Mesh?[] meshes)
    {
        int vertices = meshes.Sum(m => m?.VertexCount ?? 0), indices = meshes.Sum(m => m?.Indices.Length ?? 0);
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var colors = new Color[vertices];
        var uvs = new Vector2[vertices];
        var joined = new int[indices];
        int v = 0, k = 0;
        for (int part = 0; part < meshes.Length; part++)
        {
            if (meshes[part] is not { } m) continue;
            m.Vertices.CopyTo(positions, v);
            m.Normals.CopyTo(normals, v);
            m.Colors.CopyTo(colors, v);
            for (int i = 0; i < m.VertexCount; i++) uvs[v + i] = new Vector2(part, 0f);
            foreach (int index in m.Indices) joined[k++] = index + v;
            v += m.VertexCount;
        }
        return new Mesh("jointed", positions, normals, colors, uvs, joined);
    }
}
