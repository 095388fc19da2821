/*
 * Keeps the objects in one unordered list where each object remembers its own slot, so removal
 * needs no search. Lookups scan that list from the start, so which match comes first can change
 * after a removal.
 */
namespace Engine.Scenes;

/// <summary>Every live scene object of a runtime, for the find-by-name, tag and type lookups.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<SceneObject> _objects = new();

    public int Count => _objects.Count;

    public void Add(SceneObject o)
    {
        o.RegistrySlot = _objects.Count;
        _objects.Add(o);
    }

    /// <summary>
    /// The last object fills the gap: with five objects, removing slot 1 moves the one from slot 4
    /// there. A second removal finds -1 and does nothing.
    /// </summary>
    public void Remove(SceneObject o)
    {
        int slot = o.RegistrySlot;
        if (slot < 0) return;
        int last = _objects.Count - 1;
        _objects[slot] = _objects[last];
        _objects[slot].RegistrySlot = slot;
        _objects.RemoveAt(last);
        // Must come last, because when o is itself the last object the line above the removal
        // writes its old slot back.
        o.RegistrySlot = -1;
    }

    public SceneObject? Find(Predicate<SceneObject> match)
    {
        foreach (var o in _objects)
            if (match(o)) return o;
        return null;
    }

    public SceneObject[] FindAll(Predicate<SceneObject> match) => _objects.FindAll(match).ToArray();

    public T? FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (var o in _objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var found = o.GetComponent<T>();
            if (found is not null && (includeInactive || found is not Component c || c.Enabled)) return found;
        }
        return null;
    }

    public T[] FindComponents<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        foreach (var o in _objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
                if (c is T match && !c.IsDestroyed && (includeInactive || c.Enabled)) found.Add(match);
        }
        return found.ToArray();
    }

    public void ForEach(Action<SceneObject> action)
    {
        // Walks a copy, so the action may create or destroy objects.
        foreach (var o in _objects.ToArray()) action(o);
    }
}
