namespace Engine.Scenes;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    private readonly SlotList<SceneObject> _roots = new(static o => ref o.RootSlot);

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for the runtime's own scenes.</summary>
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }

    /// <summary>The roots in order; a removed root leaves a hole that is closed when the list is next read.</summary>
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>Destroys every root, walking them in place, those made by the teardown too; then gives back the slots.</summary>
    internal void DestroyRoots(Lifecycle lifecycle)
    {
        while (_roots.Count > 0)
            foreach (var root in _roots) lifecycle.DestroyObjectNow(root);
        _roots.ReleaseStorage();
    }

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal int IndexOfRoot(SceneObject o) => _roots.IndexOf(o);
    internal void MoveRoot(SceneObject o, int index) => _roots.Move(o, index);

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
