using System.Numerics;

namespace Engine.Rendering;

/// <summary>One mesh to draw with a material at a world pose.</summary>
public readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 World, float Distance);

/// <summary>
/// What one camera draws this frame: the renderers that pass culling, opaque ones grouped by
/// material then mesh (so the backend switches state rarely), transparent ones far to near.
/// The lists are reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    private static readonly Comparison<DrawItem> ByBatch = static (a, b) =>
    {
        int c = a.Material.Id.CompareTo(b.Material.Id);
        return c != 0 ? c : a.Mesh.Id.CompareTo(b.Mesh.Id);
    };

    private static readonly Comparison<DrawItem> FarToNear = static (a, b) => b.Distance.CompareTo(a.Distance);

    public List<DrawItem> Opaque { get; } = new();
    public List<DrawItem> Transparent { get; } = new();

    /// <summary>Renderers left out by the view volume in the last build.</summary>
    public int Culled { get; private set; }

    /// <summary>Gathers what <paramref name="camera"/> sees; <paramref name="cull"/> false keeps everything (for comparison).</summary>
    public void Build(IReadOnlyList<MeshRenderer> renderers, Camera camera, bool cull = true) =>
        Build(renderers, camera.Frustum, camera.Transform.Position, camera.CullingMask, cull);

    public void Build(IReadOnlyList<MeshRenderer> renderers, in Frustum frustum, Vector3 eye, int cullingMask, bool cull = true)
    {
        Opaque.Clear();
        Transparent.Clear();
        Culled = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || r.Material is not { } material || (cullingMask & (1 << r.Layer)) == 0) continue;
            var world = r.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transformed(world);
            if (cull && !frustum.Intersects(bounds))
            {
                Culled++;
                continue;
            }
            var item = new DrawItem(mesh, material, world, Vector3.Distance(eye, bounds.Center));
            (material.Blend == BlendMode.Opaque ? Opaque : Transparent).Add(item);
        }
        Opaque.Sort(ByBatch);
        Transparent.Sort(FarToNear);
    }
}
