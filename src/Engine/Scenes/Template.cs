using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// A named recipe that builds a scene object hierarchy. Copies are built with hooks held back,
/// so every component's creation hook sees the whole copy with its fields set.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate() => Instantiate(Vector3.Zero, Quaternion.Identity);

    public SceneObject Instantiate(Transform parent) =>
        Instantiate(parent.Position, parent.Rotation, parent);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var runtime = Runtime.Require();
        using (runtime.Lifecycle.HoldHooks())
        {
            var root = new SceneObject(runtime, Name, parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            _build(root);
            return root;
        }
    }

    public override string ToString() => $"template '{Name}'";
}
