namespace Engine.Physics;

/// <summary>
/// Grip of a tyre against slip: rises linearly to the extremum, falls linearly to the asymptote, then
/// stays there; <see cref="Stiffness"/> scales the whole curve. Slip is the sliding speed over the
/// rolling speed (at least 1 m/s).
/// </summary>
public record struct WheelFrictionCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness)
{
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>The grip coefficient at a slip of this size.</summary>
    public readonly float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        float value;
        if (slip <= ExtremumSlip) value = ExtremumSlip > 0 ? ExtremumValue * slip / ExtremumSlip : ExtremumValue;
        else if (slip < AsymptoteSlip)
        {
            float t = (slip - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
            value = ExtremumValue + (AsymptoteValue - ExtremumValue) * t;
        }
        else value = AsymptoteValue;
        return MathF.Max(0, value * Stiffness);
    }
}
