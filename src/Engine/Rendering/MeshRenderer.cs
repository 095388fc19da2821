using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's pose.</summary>
public sealed class MeshRenderer : Component
{
    internal int RenderIndex = -1;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public bool CastShadows { get; set; } = true;

    /// <summary>World box around the mesh as it stands now (for culling).</summary>
    public Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    public int Layer => SceneObject.Layer;

    protected internal override void OnActivate() => SceneObject.Runtime.Rendering.Renderers.Add(this);
    protected internal override void OnDeactivate() => SceneObject.Runtime.Rendering.Renderers.Remove(this);
}
