using System.Numerics;
using Engine.Animation;

namespace Game.Content.Characters;

/// <summary>
/// Writes the keys of one moment of a motion. A mirrored writer swaps left and right joints and
/// reflects the angles and offsets across the figure's middle, so one function gives both sides.
/// </summary>
internal readonly struct PoseKeys
{
    private readonly JointCurveMotion _motion;
    private readonly float _time;
    private readonly bool _mirrored;

    public PoseKeys(JointCurveMotion motion, float time, bool mirrored = false)
    {
        _motion = motion;
        _time = time;
        _mirrored = mirrored;
    }

    /// <summary>The same moment written for the other side.</summary>
    public PoseKeys Mirrored() => new(_motion, _time, !_mirrored);

    public PoseKeys Rotate(string joint, Vector3 euler)
    {
        if (_mirrored)
        {
            joint = Mirror(joint);
            euler = new Vector3(euler.X, -euler.Y, -euler.Z);
        }
        _motion.Rotate(joint, _time, euler);
        return this;
    }

    public PoseKeys Rotate(string joint, float pitch, float yaw = 0f, float roll = 0f) => Rotate(joint, new Vector3(pitch, yaw, roll));

    public PoseKeys Move(string joint, Vector3 offset)
    {
        if (_mirrored)
        {
            joint = Mirror(joint);
            offset.X = -offset.X;
        }
        _motion.Move(joint, _time, offset);
        return this;
    }

    public PoseKeys Arm(string upper, string lower, string hand, ArmAngles angles) =>
        Rotate(upper, angles.UpperArm).Rotate(lower, angles.LowerArm).Rotate(hand, angles.Hand);

    private static string Mirror(string joint) =>
        joint.StartsWith("Left", StringComparison.Ordinal) ? "Right" + joint[4..]
        : joint.StartsWith("Right", StringComparison.Ordinal) ? "Left" + joint[5..]
        : joint;
}

/// <summary>Builds keyed motions from functions of the moment.</summary>
internal static class Keyed
{
    /// <summary>A loop sampled at <paramref name="keys"/> even moments; <paramref name="pose"/> gets the phase 0..1.</summary>
    public static JointCurveMotion Cycle(float length, int keys, Action<float, PoseKeys> pose, bool mirrored = false)
    {
        var motion = new JointCurveMotion(length, cyclic: true);
        for (int k = 0; k < keys; k++)
        {
            float t = (float)k / keys;
            pose(t, new PoseKeys(motion, t, mirrored));
        }
        return motion;
    }

    /// <summary>A one-shot through the given moments (normalised times 0..1), holding its last pose.</summary>
    public static JointCurveMotion Once(float length, params (float Time, Action<PoseKeys> Pose)[] moments)
    {
        var motion = new JointCurveMotion(length, cyclic: false);
        foreach (var (time, pose) in moments) pose(new PoseKeys(motion, time));
        return motion;
    }

    /// <summary>A still pose.</summary>
    public static JointCurveMotion Hold(Action<PoseKeys> pose) => Once(1f, (0f, pose));
}
