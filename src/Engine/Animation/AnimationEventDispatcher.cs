using System.Reflection;
using Engine.Binding;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Calls an animation event's method by its exact name on every enabled component of an object. A method
/// may take nothing, or one string, float, int or <see cref="AnimationEvent"/> (given the event's argument
/// of that type); with overloads that order is the preference, parameterless last. Methods of the
/// engine's Component base, overrides of its hooks and the engine's handler interfaces are never candidates.
/// </summary>
internal static class AnimationEventDispatcher
{
    private static readonly MethodBinder<AnimationEvent> Binder = new(static method => !IsEngineHook(method),
    [
        CallShape<AnimationEvent>.Whole,
        CallShape<AnimationEvent>.Part(e => e.StringParameter),
        CallShape<AnimationEvent>.Part(e => e.FloatParameter),
        CallShape<AnimationEvent>.Part(e => e.IntParameter),
        CallShape<AnimationEvent>.Nothing,
    ]);

    /// <summary>
    /// Calls the event on <paramref name="owner"/>'s components; false when none of them has the method,
    /// with <paramref name="refusal"/> saying why when one has it but may not be called by name.
    /// </summary>
    public static bool Dispatch(SceneObject owner, AnimationEvent e, out string? refusal)
    {
        bool found = false;
        refusal = null;
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var binding = Binder.Bind(component.GetType(), e.FunctionName);
            refusal ??= binding.Refusal;
            if (binding.Call is null) continue;
            found = true;
            if (!component.IsActiveAndEnabled) continue;
            try { binding.Call(component, e); }
            catch (Exception ex) { Log.Error($"{component.GetType().Name}.{e.FunctionName} (animation event) failed: {ex}"); }
        }
        return found;
    }

    // Overrides of the Component hooks (OnUpdate, ...) and handlers the engine calls (OnAnimatorIK, ...) are
    // the engine's to call, not an animation's.
    private static bool IsEngineHook(MethodInfo method)
    {
        if (method.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        var type = method.DeclaringType!;
        foreach (var contract in type.GetInterfaces())
        {
            if (contract.Assembly != typeof(Component).Assembly) continue;
            if (Array.IndexOf(type.GetInterfaceMap(contract).TargetMethods, method) >= 0) return true;
        }
        return false;
    }
}
