using System.Numerics;

namespace Engine.Rendering;

/// <summary>One mesh to draw with a material at a world pose.</summary>
public readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 World, float Distance);

/// <summary>
/// What one camera draws this frame: the static batches and the other renderers that pass culling,
/// opaque ones grouped by material and near to far within a material (so hidden surfaces fail the
/// depth test before they are shaded), transparent ones far to near. The lists are reused from
/// frame to frame.
/// </summary>
public sealed class DrawList
{
    private static readonly Comparison<DrawItem> ByMaterialNearToFar = static (a, b) =>
    {
        int c = a.Material.Id.CompareTo(b.Material.Id);
        return c != 0 ? c : a.Distance.CompareTo(b.Distance);
    };

    private static readonly Comparison<DrawItem> FarToNear = static (a, b) => b.Distance.CompareTo(a.Distance);

    public List<DrawItem> Opaque { get; } = new();
    public List<DrawItem> Transparent { get; } = new();

    /// <summary>Renderers and batches left out by the view volume or the limits in the last build.</summary>
    public int Culled { get; private set; }

    /// <summary>Gathers what <paramref name="camera"/> sees; <paramref name="cull"/> false keeps everything (for comparison).</summary>
    public void Build(RenderWorld world, Camera camera, in DrawLimits limits, bool cull = true)
    {
        world.Statics.Refresh(world.Renderers, world.Quality.CoarseCell);
        Build(world.Renderers, world.Statics.Batches, camera.Frustum, camera.Transform.Position, camera.CullingMask, cull ? limits : DrawLimits.None, cull);
    }

    public void Build(RenderWorld world, Camera camera, bool cull = true) => Build(world, camera, DrawLimits.None, cull);

    public void Build(IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<StaticBatch> batches, in Frustum frustum, Vector3 eye,
        int cullingMask, in DrawLimits limits, bool cull = true)
    {
        Opaque.Clear();
        Transparent.Clear();
        Culled = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if ((cullingMask & (1 << b.Layer)) == 0 || !limits.Draws(b, new Vector2(eye.X, eye.Z))) continue;
            Consider(b.Mesh, b.Material, Matrix4x4.Identity, b.Bounds, frustum, eye, limits, cull);
        }
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || r.Material is not { } material || (cullingMask & (1 << r.Layer)) == 0) continue;
            if (StaticBatches.Merges(r)) continue;
            var world = r.Transform.LocalToWorld;
            Consider(mesh, material, world, mesh.Bounds.Transformed(world), frustum, eye, limits, cull);
        }
        Opaque.Sort(ByMaterialNearToFar);
        Transparent.Sort(FarToNear);
    }

    private void Consider(Mesh mesh, Material material, in Matrix4x4 world, in Bounds bounds, in Frustum frustum, Vector3 eye,
        in DrawLimits limits, bool cull)
    {
        float distance = Vector3.Distance(eye, bounds.Center);
        float radius = bounds.Extents.Length();
        if (cull && (!frustum.Intersects(bounds) || !limits.Keeps(distance, radius)))
        {
            Culled++;
            return;
        }
        // Small on screen, a mesh with simpler forms is drawn in one of them.
        var drawn = mesh.AtDetail(limits.DetailOf(distance, mesh.DetailRadius ?? radius));
        (material.Blend == BlendMode.Opaque ? Opaque : Transparent).Add(new DrawItem(drawn, material, world, distance));
    }
}
