using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Calls an animation event's method by its exact name on every enabled component of an object. A method
/// may take nothing, or one string, float, int or <see cref="AnimationEvent"/> (given the event's argument
/// of that type); with overloads that order is the preference, parameterless last. Methods of the
/// engine's Component base, and overrides of its hooks, are never candidates. Calls are compiled once per type and name.
/// </summary>
internal static class AnimationEventDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, AnimationEvent>?> Receivers = new();
    private static readonly Type[][] Signatures =
    {
        new[] { typeof(AnimationEvent) }, new[] { typeof(string) }, new[] { typeof(float) }, new[] { typeof(int) }, Type.EmptyTypes,
    };

    /// <summary>Calls the event on <paramref name="owner"/>'s components; false when none of them has the method.</summary>
    public static bool Dispatch(SceneObject owner, AnimationEvent e)
    {
        bool found = false;
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var receiver = Receiver(component.GetType(), e.FunctionName);
            if (receiver is null) continue;
            found = true;
            if (!component.IsActiveAndEnabled) continue;
            try { receiver(component, e); }
            catch (Exception ex) { Log.Error($"{component.GetType().Name}.{e.FunctionName} (animation event) failed: {ex}"); }
        }
        return found;
    }

    private static Action<Component, AnimationEvent>? Receiver(Type type, string name) =>
        Receivers.GetOrAdd((type, name), static key => Compile(key.Item1, key.Item2));

    private static Action<Component, AnimationEvent>? Compile(Type type, string name)
    {
        var method = Find(type, name);
        if (method is null) return null;
        var component = Expression.Parameter(typeof(Component), "component");
        var e = Expression.Parameter(typeof(AnimationEvent), "e");
        var parameters = method.GetParameters();
        var arguments = parameters.Length == 0
            ? Array.Empty<Expression>()
            : new[] { Argument(parameters[0].ParameterType, e) };
        var call = Expression.Call(Expression.Convert(component, type), method, arguments);
        return Expression.Lambda<Action<Component, AnimationEvent>>(call, component, e).Compile();
    }

    private static Expression Argument(Type type, ParameterExpression e)
    {
        if (type == typeof(AnimationEvent)) return e;
        string property = type == typeof(string) ? nameof(AnimationEvent.StringParameter)
            : type == typeof(float) ? nameof(AnimationEvent.FloatParameter)
            : nameof(AnimationEvent.IntParameter);
        return Expression.Property(e, property);
    }

    // Overrides of the Component hooks (OnUpdate, ...) are the engine's to call, not an animation's.
    private static bool IsEngineHook(MethodInfo method) => method.GetBaseDefinition().DeclaringType == typeof(Component);

    private static MethodInfo? Find(Type type, string name)
    {
        foreach (var signature in Signatures)
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                var method = t.GetMethod(name,
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    signature);
                if (method is not null && !method.ContainsGenericParameters && !IsEngineHook(method)) return method;
            }
        return null;
    }
}
