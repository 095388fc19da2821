using Engine.Logging;
using Engine.Scenes;

namespace Engine.Overlay;

/// <summary>Finds and calls pointer handlers on objects, bubbling up the hierarchy where asked.</summary>
internal static class OverlayHandlers
{
    [ThreadStatic] private static List<Component>? _scratch;

    /// <summary>The object itself or its nearest ancestor with an active handler of this kind.</summary>
    public static SceneObject? Find<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject))
                return t.SceneObject;
        return null;
    }

    /// <summary>Calls the nearest handler (see <see cref="Find{T}"/>); returns the object that had it.</summary>
    public static SceneObject? Send<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = Find<T>(start);
        if (target is not null)
            SendTo(target, data, call);
        return target;
    }

    /// <summary>Calls every active handler of this kind on exactly this object.</summary>
    public static void SendTo<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var handlers = _scratch ??= new List<Component>();
        var start = handlers.Count;
        var components = target.Components;
        for (var c = 0; c < components.Count; c++)
            if (components[c] is T && components[c].IsActiveAndEnabled)
                handlers.Add(components[c]);
        try
        {
            for (var i = start; i < handlers.Count; i++)
                Run(handlers[i], (T)(object)handlers[i], h => call(h, data));
        }
        finally
        {
            handlers.RemoveRange(start, handlers.Count - start);
        }
    }

    public static void Run<T>(Component component, T handler, Action<T> call)
    {
        try { call(handler); }
        catch (Exception e) { Log.Error($"{component.GetType().Name} on '{component.SceneObject.Name}' failed handling overlay input: {e}"); }
    }

    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (var c = 0; c < components.Count; c++)
            if (components[c] is T && components[c].IsActiveAndEnabled)
                return true;
        return false;
    }
}
