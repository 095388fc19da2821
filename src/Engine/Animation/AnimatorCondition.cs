/*
 * Decides whether one parameter's current value satisfies a transition. A transition's
 * ConditionsMet calls IsMet, which takes the slot from SlotIn and reads the value by slot, past
 * the name and type checks of the public getters. ConsumeTriggers uses the same SlotIn to find the
 * triggers to clear.
 */
namespace Engine.Animation;

/// <summary>One test of a transition against a parameter.</summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(string parameter, ConditionMode mode, float threshold)
    {
        Parameter = parameter;
        ParameterId = AnimatorParams.ToId(parameter);
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }
    public int ParameterId { get; }
    public ConditionMode Mode { get; }
    public float Threshold { get; }

    // Slots follow the graph's parameter list, the same for every controller of the graph.
    private int _slot = -1;

    /// <summary>The parameter's slot in <paramref name="values"/>, or -1 when the graph lacks it.</summary>
    internal int SlotIn(AnimatorParameters values)
    {
        // The cached slot is used only while it is in range and still holds this id, so values
        // with another parameter list cause a fresh lookup. A missing parameter stays -1 and is
        // looked up again each time.
        if (_slot < 0 || _slot >= values.Count || values.GetDefinition(_slot).Id != ParameterId)
            _slot = values.SlotOf(ParameterId);
        return _slot;
    }

    internal bool IsMet(AnimatorParameters values)
    {
        int slot = SlotIn(values);
        if (slot < 0) return false;
        var type = values.GetDefinition(slot).Type;
        if (type == AnimatorParameterType.Float)
        {
            float f = values.FloatAt(slot);
            return Mode == ConditionMode.Greater ? f > Threshold : f < Threshold;
        }
        // Bools and triggers are held as 0 or 1. Equal and NotEqual cut the threshold toward zero,
        // so 2.7 equals 2, while Greater compares with 2.7 itself.
        int v = values.IntAt(slot);
        return Mode switch
        {
            ConditionMode.True => v != 0,
            ConditionMode.False => v == 0,
            ConditionMode.Greater => v > Threshold,
            ConditionMode.Less => v < Threshold,
            ConditionMode.Equal => v == (int)Threshold,
            _ => v != (int)Threshold,
        };
    }

    internal static bool Allows(AnimatorParameterType type, ConditionMode mode) => type switch
    {
        AnimatorParameterType.Float => mode is ConditionMode.Greater or ConditionMode.Less,
        AnimatorParameterType.Int => mode is ConditionMode.Greater or ConditionMode.Less or ConditionMode.Equal or ConditionMode.NotEqual,
        AnimatorParameterType.Bool => mode is ConditionMode.True or ConditionMode.False,
        _ => mode == ConditionMode.True,
    };
}
