using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's pose.</summary>
public sealed class MeshRenderer : Component
{
    internal int RenderIndex = -1;

    private Mesh? _mesh;
    private Material? _material;
    private bool _isStatic;

    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; StaticChanged(); }
    }

    public Material? Material
    {
        get => _material;
        set { _material = value; StaticChanged(); }
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Scenery that never moves: an opaque static renderer is merged with the others of its material
    /// near it and drawn as part of that larger mesh, at the pose it had when merged.
    /// </summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            _isStatic = value;
            if (IsActiveAndEnabled) SceneObject.Runtime.Rendering.Statics.MarkChanged();
        }
    }

    /// <summary>World box around the mesh as it stands now (for culling).</summary>
    public Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    public int Layer => SceneObject.Layer;

    /// <summary>Marks every renderer under <paramref name="root"/> (itself included) static.</summary>
    public static void MarkStatic(SceneObject root)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.IsStatic = true;
    }

    protected internal override void OnActivate()
    {
        SceneObject.Runtime.Rendering.Renderers.Add(this);
        if (_isStatic) SceneObject.Runtime.Rendering.Statics.MarkChanged();
    }

    protected internal override void OnDeactivate()
    {
        SceneObject.Runtime.Rendering.Renderers.Remove(this);
        if (_isStatic) SceneObject.Runtime.Rendering.Statics.MarkChanged();
    }

    private void StaticChanged()
    {
        if (_isStatic && IsActiveAndEnabled) SceneObject.Runtime.Rendering.Statics.MarkChanged();
    }
}
