/*
 * Ties a transform and a list of components to a scene, and turns changes of the effective active
 * state into component hooks. The constructor registers the object with the runtime and places it
 * in a scene. Later changes to the own flag or teardown go through RefreshActiveInHierarchy, which
 * tells the components through Lifecycle and then walks down the children. Destroy only files a
 * request with Lifecycle, which later calls back into SetActiveForDestruction and RemoveComponent.
 * Lookups skip components already destroyed, though these can still be in the list.
 */
using Engine.Logging;

namespace Engine.Scenes;

/// <summary>An object in a scene: a name, tag, layer, active flag, a transform and components.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;
    /// <summary>
    /// Overrides _activeSelf once destruction starts and is not cleared again, so a hook calling
    /// SetActive(true) during teardown cannot wake the object.
    /// </summary>
    private bool _tearingDown;
    /// <summary>
    /// Written by ObjectRegistry; -1 means not registered.
    /// </summary>
    internal int RegistrySlot = -1;
    internal int RootSlot = -1;

    /// <summary>Creates an object in the active scene (under <paramref name="parent"/> if given).</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
        : this(Runtime.Require(), name, parent) { }

    internal SceneObject(Runtime runtime, string name, Transform? parent, Scene? scene = null)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        // The parent's scene wins over the scene argument, which wins over the active scene, so a
        // child starts in the same scene as its parent.
        Scene = parent?.SceneObject.Scene ?? scene ?? runtime.Scenes.ActiveScene;
        runtime.Registry.Add(this);
        if (parent is null)
        {
            Scene.AddRoot(this);
            // Set directly, since there are no components or children to tell yet and a new root
            // has its own flag on.
            ActiveInHierarchy = true;
        }
        else
        {
            Scene.AddRoot(this);
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    /// <summary>The runtime the object lives in.</summary>
    public Runtime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyRequested { get; set; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Changes whenever a component is added or removed, so a lookup by type can be kept until then.</summary>
    public int ComponentsVersion { get; private set; }

    public int Layer
    {
        get => _layer;
        set
        {
            // A value outside the range is logged and the old layer stays.
            if (value is < 0 or > 31) { Log.Error($"'{Name}': layer {value} is outside 0..31"); return; }
            _layer = value;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Under an inactive parent only the flag changes: the effective state is still false, so no
    /// hook runs. Once the parent becomes active, its refresh reaches this object and reads the new
    /// flag.
    /// </summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component; <paramref name="configure"/> runs before any of its hooks.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        configure(component);
        return AddComponent(component);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        // RemoveComponent leaves SceneObject set, so a component that was removed is refused here
        // as well.
        if (component.SceneObject is not null) throw new InvalidOperationException($"{component} already belongs to an object");
        component.SceneObject = this;
        _components.Add(component);
        ComponentsVersion++;
        // Comes after the owner and list are set, because TryActivate reads the owner and may run
        // OnCreate and OnActivate at once, and those hooks can already look the component up. On
        // an inactive object nothing runs until it becomes active.
        Runtime.Lifecycle.TryActivate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return found.ToArray();
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // Skips this level but keeps climbing, since an ancestor of an inactive object can
            // itself be active.
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
            if (includeInactive || t.SceneObject.ActiveInHierarchy) t.SceneObject.CollectOwn(found);
        return found.ToArray();
    }

    /// <summary>This object first, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Ends the whole branch, not just this object, because nothing below an inactive object is
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>
    /// One list is passed down the whole walk, so results come out parent before child without
    /// joining arrays.
    /// </summary>
    internal void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectOwn(found);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(found, includeInactive);
    }

    private void CollectOwn<T>(List<T> found) where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) found.Add(match);
    }

    /// <summary>Destroys an object with its children at the end of the frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        target.Runtime.Lifecycle.RequestDestroy(target, delay);
    }

    /// <summary>Removes one component at the end of the frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(Component? target, float delay = 0f)
    {
        // The runtime is reached through the owner, so the component must have been added to an
        // object. With a positive delay it stays in normal use, and is marked as requested only
        // when the time runs out.
        if (target is null || target.IsDestroyed) return;
        target.SceneObject.Runtime.Lifecycle.RequestDestroy(target, delay);
    }

    /// <summary>Keeps this root object (and its children) alive across scene changes.</summary>
    public void KeepAcrossScenes()
    {
        if (Transform.Parent is not null)
        {
            Log.Warning($"'{Name}' is not a root object; its root is kept across scenes instead");
            Transform.Root.SceneObject.KeepAcrossScenes();
            return;
        }
        // Has to precede MoveToScene: Scene still names the old scene here, and afterwards the
        // removal would go to the kept scene's list. A scene switch destroys only the active
        // scene's roots, which is why the move keeps the object alive.
        Scene.RemoveRoot(this);
        MoveToScene(Runtime.Scenes.KeptScene);
        Scene.AddRoot(this);
    }

    /// <summary>The first active object with this name in any loaded scene.</summary>
    public static SceneObject? Find(string name) => Runtime.Require().Registry.Find(o => o.ActiveInHierarchy && o.Name == name);

    public static SceneObject? FindWithTag(string tag) => Runtime.Require().Registry.Find(o => o.ActiveInHierarchy && o.Tag == tag);

    public static SceneObject[] FindAllWithTag(string tag) => Runtime.Require().Registry.FindAll(o => o.ActiveInHierarchy && o.Tag == tag);

    public static T? FindComponent<T>(bool includeInactive = false) where T : class =>
        Runtime.Require().Registry.FindComponent<T>(includeInactive);

    public static T[] FindComponents<T>(bool includeInactive = false) where T : class =>
        Runtime.Require().Registry.FindComponents<T>(includeInactive);

    /// <summary>
    /// Lifecycle calls this before it marks anything destroyed, so the deactivation hooks of the
    /// whole subtree run while its objects still count as live. ActiveSelf keeps its value.
    /// </summary>
    internal void SetActiveForDestruction()
    {
        _tearingDown = true;
        RefreshActiveInHierarchy();
    }

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component)) ComponentsVersion++;
    }

    /// <summary>
    /// Changes only the scene reference, here and in all descendants; the caller updates the root
    /// lists.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.MoveToScene(scene);
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool active = _activeSelf && !_tearingDown && (parent is null || parent.SceneObject.ActiveInHierarchy);
        // Children depend on this object only through ActiveInHierarchy, so an unchanged result
        // ends the walk. For example, when a parent goes off, a child already switched off itself
        // stops here and its own children are not visited.
        if (active == ActiveInHierarchy) return;
        // Stored before any hook or child runs, because TryActivate and the children's refresh
        // both read it.
        ActiveInHierarchy = active;
        var lifecycle = Runtime.Lifecycle;
        // Hooks may add components (those activate themselves) but never remove one, which waits for the
        // frame's end; children moved away by a hook are skipped. So switching allocates nothing.
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            // If a hook switches the object off midway, the nested refresh finishes first, and
            // TryActivate then turns down the remaining components because it reads the state
            // afresh.
            if (active) lifecycle.TryActivate(_components[i]);
            else lifecycle.DeactivateWithObject(_components[i]);
        }
        // Each child works out its state from its own flag and this object's current one, after
        // this object's components have had their hooks.
        foreach (var child in Transform.ChildSlots) child.SceneObject.RefreshActiveInHierarchy();
    }

    public override string ToString() => Name;
}
