namespace Engine.Animation;

/// <summary>
/// The time of one playing state. Normalised time is cumulative (its whole part counts finished loops) and
/// kept in double so long matches do not lose precision.
/// </summary>
internal sealed class StateClock
{
    public AnimatorState? State { get; private set; }
    public double Time { get; private set; }
    public double PreviousTime { get; private set; }
    public float Length { get; private set; } = 1f;

    /// <summary>The state's own speed (with its multiplier parameter), without the controller's.</summary>
    public float Speed { get; private set; } = 1f;

    // A state's first step also counts events sitting exactly at its start time.
    private bool _justEntered;

    public void Enter(AnimatorState state, double normalizedTime, MotionContext context)
    {
        State = state;
        Time = PreviousTime = normalizedTime;
        Length = state.LengthIn(context);
        Speed = state.SpeedIn(context.Parameters);
        _justEntered = true;
    }

    public void CopyFrom(StateClock other)
    {
        State = other.State;
        Time = other.Time;
        PreviousTime = other.PreviousTime;
        Length = other.Length;
        Speed = other.Speed;
        _justEntered = other._justEntered;
    }

    public void Advance(float deltaTime, float controllerSpeed, MotionContext context, List<AnimationEvent> crossed)
    {
        var state = State!;
        Length = state.LengthIn(context);
        Speed = state.SpeedIn(context.Parameters);
        PreviousTime = Time;
        Time += (double)deltaTime * Speed * controllerSpeed / Length;
        EventCrossing.Collect(state, PreviousTime, Time, _justEntered, crossed);
        _justEntered = false;
    }

    /// <summary>Where in the cycle to sample: wrapped for loops, held at the ends otherwise.</summary>
    public float SampleTime()
    {
        if (State!.Loop) return (float)(Time - Math.Floor(Time));
        return (float)Math.Clamp(Time, 0.0, 1.0);
    }

    /// <summary>Whether this step reached a transition's exit time (see <see cref="AnimatorTransition"/>).</summary>
    public bool ReachedExitTime(float exitTime)
    {
        if (!State!.Loop) return Time >= exitTime;
        if (exitTime >= 1f) return PreviousTime < exitTime && Time >= exitTime;
        return Math.Floor(Time - exitTime) > Math.Floor(PreviousTime - exitTime);
    }

    /// <summary>A one-shot state that has run out no longer moves the root.</summary>
    public bool HasEnded => !State!.Loop && (Time >= 1.0 || Time < 0.0);
}
