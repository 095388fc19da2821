namespace Engine.Animation;

/// <summary>
/// Something that poses a figure at a normalised time of its cycle (0 = start, 1 = end). The pose it is
/// given starts at rest; a motion overwrites only the joints it animates.
/// </summary>
public abstract class Motion
{
    /// <summary>Natural length of one cycle in seconds at play speed 1.</summary>
    public abstract float GetLength(MotionContext context);

    public abstract void Evaluate(float normalizedTime, MotionContext context, Pose pose);
}
