namespace Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state). It fires when all conditions hold and, with an exit time,
/// when the source's normalised time reaches it: in a looping source each cycle's crossing of a fractional
/// exit time counts, and an exit time of 1 or more is reached once; a non-looping source stays open once
/// past it. Without conditions a transition needs an exit time.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;
    public bool HasExitTime { get; set; }
    public float ExitTime { get; set; }

    /// <summary>Cross-fade length in seconds (0 switches at once).</summary>
    public float Duration { get; set; }

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>For transitions from any state: whether it may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WhenTrue(string parameter) => When(parameter, ConditionMode.True);
    public AnimatorTransition WhenFalse(string parameter) => When(parameter, ConditionMode.False);
    public AnimatorTransition WhenTrigger(string trigger) => When(trigger, ConditionMode.True);

    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        Duration = seconds;
        return this;
    }

    internal bool ConditionsMet(AnimatorParameters values)
    {
        foreach (var c in _conditions)
            if (!c.IsMet(values)) return false;
        return true;
    }

    internal void ConsumeTriggers(AnimatorParameters values)
    {
        foreach (var c in _conditions)
        {
            int slot = c.SlotIn(values);
            if (slot >= 0 && values.GetDefinition(slot).Type == AnimatorParameterType.Trigger) values.ClearTriggerAt(slot);
        }
    }
}
