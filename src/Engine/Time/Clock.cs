namespace Engine.Time;

/// <summary>The running runtime's clock, for component code.</summary>
public static class Clock
{
    private static TimeState State => Runtime.Require().Time;

    /// <summary>Scaled frame time; inside a physics step, the fixed step.</summary>
    public static float DeltaTime => State.CurrentDeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }
    public static float Time => State.InPhysicsStep ? State.FixedTime : State.Time;
    public static float UnscaledTime => State.UnscaledTime;

    /// <summary>The scaled time in full precision, for spans measured over a long run.</summary>
    public static double TimeAsDouble => State.InPhysicsStep ? State.FixedTimeAsDouble : State.TimeAsDouble;
    public static double UnscaledTimeAsDouble => State.UnscaledTimeAsDouble;
    public static int FrameCount => State.FrameCount;
    public static double RealtimeSinceStartup => State.RealtimeSinceStartup;
}
