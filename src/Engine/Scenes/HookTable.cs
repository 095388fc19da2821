/*
 * Finds by reflection which hooks a component type overrides and caches the answer per type, so
 * later components of that type skip the lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>Which per-frame hooks a component type overrides, so that only those are called.</summary>
internal readonly record struct HookTable(bool Update, bool LateUpdate, bool PhysicsStep, bool Focus, bool Pause)
{
    private static readonly ConcurrentDictionary<Type, HookTable> Cache = new();

    public static HookTable For(Type type) => Cache.GetOrAdd(type, static t => new HookTable(
        Overrides(t, nameof(Component.OnUpdate)),
        Overrides(t, nameof(Component.OnLateUpdate)),
        Overrides(t, nameof(Component.OnPhysicsStep)),
        Overrides(t, nameof(Component.OnFocus)),
        Overrides(t, nameof(Component.OnPause))));

    private static bool Overrides(Type type, string hook)
    {
        // The lookup returns the most derived version, so Component as declaring type means no
        // class below it overrides the hook. NonPublic is needed because the hooks are protected
        // internal.
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
