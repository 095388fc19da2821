namespace Engine;

public sealed record RuntimeOptions
{
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Where the log file is written; none when null.</summary>
    public string? LogFile { get; init; }

    public bool EchoLogToConsole { get; init; } = true;

    public float FixedDeltaTime { get; init; } = 0.02f;

    /// <summary>Physics steps one frame may run at most; beyond that the simulation slows instead of spiralling.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 8;
}
