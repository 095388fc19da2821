using Engine;

namespace Corelane;

/// <summary>The settings assets of the resource store, one per exact type.</summary>
public sealed class ScriptableManager : IAutoLoadable
{
    public static Dictionary<Type, AutoLoadableScriptable> scriptables = new();

    static ScriptableManager() => AutoLoader.ForEachRuntime(Register);

    private ScriptableManager() { }

    /// <summary>The asset registered for exactly <typeparamref name="T"/>, or null when there is none.</summary>
    public static T? Get<T>() where T : AutoLoadableScriptable =>
        scriptables.TryGetValue(typeof(T), out var asset) ? (T)asset : null;

    // A second asset of one type makes Add throw: that aborts the registry, as it should.
    private static void Register(Runtime runtime)
    {
        scriptables = new Dictionary<Type, AutoLoadableScriptable>();
        foreach (var asset in runtime.Resources.All<AutoLoadableScriptable>()) scriptables.Add(asset.GetType(), asset);
    }
}
