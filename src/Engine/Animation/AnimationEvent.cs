namespace Engine.Animation;

/// <summary>
/// A call made when a state's time passes <see cref="Time"/>: the method named <see cref="FunctionName"/>
/// on the components of the controller's object, given the argument it asks for.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(AnimatorState state, float time, string functionName)
    {
        State = state;
        Time = time;
        FunctionName = functionName;
    }

    public AnimatorState State { get; }

    /// <summary>Normalised time within the state's cycle, 0..1.</summary>
    public float Time { get; }

    public string FunctionName { get; }
    public string? StringParameter { get; init; }
    public float FloatParameter { get; init; }
    public int IntParameter { get; init; }
}
