namespace Engine.Animation;

/// <summary>Writes a pose from code: the delegate gets the normalised time, the context and the pose.</summary>
public sealed class ProceduralMotion : Motion
{
    public delegate void PoseWriter(float normalizedTime, MotionContext context, Pose pose);

    private readonly float _length;
    private readonly PoseWriter _write;

    public ProceduralMotion(float length, PoseWriter write)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A motion lasts a positive time.");
        _length = length;
        _write = write;
    }

    public override float GetLength(MotionContext context) => _length;
    public override void Evaluate(float normalizedTime, MotionContext context, Pose pose) => _write(normalizedTime, context, pose);
}
