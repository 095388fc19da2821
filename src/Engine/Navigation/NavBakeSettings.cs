using Engine.Logging;

namespace Engine.Navigation;

/// <summary>
/// What the walkable surface is baked for: one agent size and the limits of where it can walk.
/// With cells no larger than the radius × √2, the sides of upright boxes are kept clear exactly,
/// so a doorway between boxes passes once it is wider than 2 × radius + one cell, wherever it
/// falls on the grid; other geometry is kept clear to within a cell. Finer cells cost memory:
/// a 512 m map at 0.4 m is about 1.6 million cells and 40 MB.
/// </summary>
public sealed record NavBakeSettings
{
    public float AgentRadius { get; init; } = 0.4f;
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Steepest walkable ground, in degrees.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>Highest ledge an agent walks up or down without a ramp.</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>Edge length of one square cell of the walkable grid.</summary>
    public float CellSize { get; init; } = 0.4f;

    /// <summary>Height of standing water: a floor at or below it is under water and never walkable. None by default.</summary>
    public float WaterLevel { get; init; } = float.NegativeInfinity;

    /// <summary>A copy with every value brought into range; each correction is logged as an error.</summary>
    public NavBakeSettings Sanitized() => this with
    {
        AgentRadius = Clamp(AgentRadius, 0f, 10f, nameof(AgentRadius)),
        AgentHeight = Clamp(AgentHeight, 0.1f, 20f, nameof(AgentHeight)),
        MaxSlope = Clamp(MaxSlope, 0f, 89f, nameof(MaxSlope)),
        StepHeight = Clamp(StepHeight, 0f, 5f, nameof(StepHeight)),
        CellSize = Clamp(CellSize, 0.05f, 10f, nameof(CellSize)),
        WaterLevel = float.IsNaN(WaterLevel) || float.IsPositiveInfinity(WaterLevel) ? WaterLevelError() : WaterLevel,
    };

    private float WaterLevelError()
    {
        Log.Error($"Navigation bake: {nameof(WaterLevel)} {WaterLevel} is not a height; baking without water.");
        return float.NegativeInfinity;
    }

    private static float Clamp(float value, float min, float max, string name)
    {
        if (value >= min && value <= max) return value;
        float clamped = float.IsNaN(value) ? min : Math.Clamp(value, min, max);
        Log.Error($"Navigation bake: {name} {value} is out of range [{min}, {max}]; using {clamped}.");
        return clamped;
    }
}
