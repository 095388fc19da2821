using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Engine.Scenes;

namespace Engine.Binding;

/// <summary>
/// Finds a component's method by name and compiles it, once per type and name, into a delegate that
/// takes the caller's argument. Each caller states which methods it may reach and which parameter
/// lists it accepts, in order of preference. The search runs from the component's own type up to,
/// never into, <see cref="Component"/>. Generic methods are refused. Names can come from outside the
/// program, so the cache is capped.
/// </summary>
internal sealed class MethodBinder<TArg>
{
    public const int DefaultCapacity = 1024;

    // No method name is longer: such a name is answered without a search and never kept.
    private const int LongestName = 512;

    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly ConcurrentDictionary<(Type, string), MethodBinding<TArg>> _cache = new();
    private readonly Func<MethodInfo, bool> _reachable;
    private readonly CallShape<TArg>[] _shapes;
    private readonly int _capacity;

    public MethodBinder(Func<MethodInfo, bool> reachable, CallShape<TArg>[] shapes, int capacity = DefaultCapacity)
    {
        _reachable = reachable;
        _shapes = shapes;
        _capacity = Math.Max(2, capacity);
    }

    /// <summary>Type and name pairs held in the cache.</summary>
    public int Count => _cache.Count;

    public MethodBinding<TArg> Bind(Type componentType, string name)
    {
        if (name.Length > LongestName) return default;
        var key = (componentType, name);
        if (_cache.TryGetValue(key, out var binding)) return binding;
        binding = Find(componentType, name);
        if (_cache.Count >= _capacity) Trim();
        return _cache.GetOrAdd(key, binding);
    }

    // Names from outside fill the cache with misses while real methods are few, so misses leave first.
    private void Trim()
    {
        foreach (var entry in _cache)
            if (entry.Value.Call is null) _cache.TryRemove(entry.Key, out _);
        if (_cache.Count >= _capacity / 2) _cache.Clear();
    }

    private MethodBinding<TArg> Find(Type type, string name)
    {
        string? refusal = null;
        foreach (var shape in _shapes)
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                foreach (var member in t.GetMember(name, MemberTypes.Method, Declared))
                {
                    var method = (MethodInfo)member;
                    if (!_reachable(method)) continue;
                    if (method.ContainsGenericParameters)
                    {
                        refusal ??= $"{type.Name}.{name} is generic and cannot be called by name";
                        continue;
                    }
                    if (shape.Fits(method)) return new MethodBinding<TArg>(Compile(method, shape), null);
                }
        return new MethodBinding<TArg>(null, refusal);
    }

    private static Action<Component, TArg> Compile(MethodInfo method, CallShape<TArg> shape)
    {
        var component = Expression.Parameter(typeof(Component), "component");
        var argument = Expression.Parameter(typeof(TArg), "argument");
        var call = Expression.Call(Expression.Convert(component, method.DeclaringType!), method, shape.Arguments(argument));
        return Expression.Lambda<Action<Component, TArg>>(call, component, argument).Compile();
    }
}
