namespace Engine.Time;

/// <summary>
/// The clock of one runtime: scaled and unscaled frame time, time scale, physics rate. The running totals
/// are kept in double precision: a float total drifts by a percent over hours of frames and stops growing
/// at 2^19 s, where a frame of 1/60 s is below half its step. Floats are handed out as frame differences,
/// and as float views of the totals for code that wants them.
/// </summary>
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
    /// <summary>Scaled seconds since the runtime started.</summary>
    public double TimeAsDouble { get; private set; }
    public double UnscaledTimeAsDouble { get; private set; }
    public double FixedTimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;
    public float UnscaledTime => (float)UnscaledTimeAsDouble;
    public float FixedTime => (float)FixedTimeAsDouble;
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
        TimeAsDouble += DeltaTime;
        UnscaledTimeAsDouble += UnscaledDeltaTime;
        FrameCount++;
    }

    internal void EnterPhysicsStep()
    {
        InPhysicsStep = true;
        FixedTimeAsDouble += _fixedDeltaTime;
    }

    internal void ExitPhysicsStep() => InPhysicsStep = false;

    /// <summary>Scaled delta as seen by the code running now: the physics step inside it, else the frame's.</summary>
    public float CurrentDeltaTime => InPhysicsStep ? _fixedDeltaTime : DeltaTime;
}
