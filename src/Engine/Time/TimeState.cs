namespace Engine.Time;

/// <summary>The clock of one runtime: scaled and unscaled frame time, time scale, physics rate.</summary>
public sealed class TimeState
{
    /// <summary>Slack for waits summed from frame times, so 3 × 0.1 s counts as 0.3 s.</summary>
    public const float Epsilon = 1e-5f;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Longest frame the loop accepts; a stall beyond it is cut so nothing tunnels.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public float FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InPhysicsStep { get; private set; }

    /// <summary>Seconds of real time since the runtime started, whatever the time scale.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : _timeScale;
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) && value > 0f ? value : _fixedDeltaTime;
    }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        RealtimeSinceStartup += realDelta;
        UnscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }

    internal void EnterPhysicsStep()
    {
        InPhysicsStep = true;
        FixedTime += _fixedDeltaTime;
    }

    internal void ExitPhysicsStep() => InPhysicsStep = false;

    /// <summary>Scaled delta as seen by the code running now: the physics step inside it, else the frame's.</summary>
    public float CurrentDeltaTime => InPhysicsStep ? _fixedDeltaTime : DeltaTime;
}
