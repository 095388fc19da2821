using System.Runtime.CompilerServices;
using Engine;

namespace Corelane;

/// <summary>
/// Runs the one-time initialisation of every <see cref="IAutoLoadable"/> type of the game's code,
/// in declaration order. The desktop host calls <see cref="LoadAutoLoadableObjects"/> once, after
/// creating its runtime and before loading the first scene.
/// </summary>
/// <remarks>
/// A static constructor runs once per process, but what it sets up in the engine (objects, pools,
/// tween settings) belongs to one runtime. So the constructors register that part with
/// <see cref="ForEachRuntime"/>: it is applied to the runtime current at start-up, and to every
/// runtime handed to <see cref="PrepareRuntime"/> later (the tests make a runtime per test).
/// </remarks>
public static class AutoLoader
{
    private static readonly List<Action<Runtime>> RuntimeSetUps = new();
    private static readonly ConditionalWeakTable<Runtime, HashSet<Action<Runtime>>> Applied = new();
    private static int _loaded;
    private static Runtime? _lastPrepared;

    public static void LoadAutoLoadableObjects()
    {
        if (Interlocked.Exchange(ref _loaded, 1) == 1) return;
        foreach (var type in AutoLoadableTypes()) RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        if (Runtime.Current is { } runtime) PrepareRuntime(runtime);
    }

    /// <summary>Registers the part of a one-time initialisation that every runtime needs once.</summary>
    internal static void ForEachRuntime(Action<Runtime> setUp) => RuntimeSetUps.Add(setUp);

    /// <summary>Applies to <paramref name="runtime"/>, which must be current, the set-ups it has not had yet.</summary>
    internal static void PrepareRuntime(Runtime runtime)
    {
        if (Runtime.Current != runtime) throw new InvalidOperationException("Only the current runtime can be prepared");
        var applied = Applied.GetOrCreateValue(runtime);
        foreach (var setUp in RuntimeSetUps.ToArray())
            if (applied.Add(setUp)) setUp(runtime);
        _lastPrepared = runtime;
    }

    /// <summary>
    /// Whether the process-wide parts of the set-ups (pools, settings assets) were last filled from
    /// <paramref name="runtime"/>; if so, that runtime is forgotten, as it is ending.
    /// </summary>
    internal static bool ForgetPrepared(Runtime runtime)
    {
        if (!ReferenceEquals(_lastPrepared, runtime)) return false;
        _lastPrepared = null;
        return true;
    }

    // Metadata token order is the order in which the types are declared in the module.
    private static IEnumerable<Type> AutoLoadableTypes() =>
        typeof(AutoLoader).Module.GetTypes()
            .Where(static t => t != typeof(IAutoLoadable) && typeof(IAutoLoadable).IsAssignableFrom(t))
            .OrderBy(static t => t.MetadataToken);
}
