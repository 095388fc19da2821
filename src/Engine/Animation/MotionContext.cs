namespace Engine.Animation;

/// <summary>What a motion may read while it evaluates, plus spare poses for blending without allocation.</summary>
public sealed class MotionContext
{
    private readonly Stack<Pose> _spare = new();

    internal MotionContext(Rig rig, AnimatorParameters parameters)
    {
        Rig = rig;
        Parameters = parameters;
    }

    public Rig Rig { get; }
    public AnimatorParameters Parameters { get; }

    /// <summary>A pose at rest to work in; give it back with <see cref="Return"/>.</summary>
    public Pose Rent()
    {
        var pose = _spare.Count > 0 ? _spare.Pop() : new Pose(Rig);
        pose.SetToRest();
        return pose;
    }

    public void Return(Pose pose) => _spare.Push(pose);
}
