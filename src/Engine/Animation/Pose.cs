using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Local joint rotations and positions of a figure, by joint index of its <see cref="Rig"/>, plus the
/// root motion the pose carries (velocities in the figure's own space, at natural play speed).
/// </summary>
public sealed class Pose
{
    private readonly Quaternion[] _rotations;
    private readonly Vector3[] _positions;

    public Pose(Rig rig)
    {
        Rig = rig;
        _rotations = new Quaternion[rig.Count];
        _positions = new Vector3[rig.Count];
        SetToRest();
    }

    public Rig Rig { get; }
    public int Count => _rotations.Length;

    /// <summary>Root travel in metres per second, figure space.</summary>
    public Vector3 RootVelocity { get; set; }

    /// <summary>Root turn in degrees per second about the figure's (X, Y, Z) axes.</summary>
    public Vector3 RootAngularVelocity { get; set; }

    public Quaternion GetLocalRotation(int joint) => _rotations[joint];
    public void SetLocalRotation(int joint, Quaternion rotation) => _rotations[joint] = rotation;
    public Vector3 GetLocalPosition(int joint) => _positions[joint];
    public void SetLocalPosition(int joint, Vector3 position) => _positions[joint] = position;

    /// <summary>Sets the joint to its rest rotation turned by Euler degrees in the joint's own rest frame.</summary>
    public void SetRotationFromRest(int joint, Vector3 eulerDegrees) =>
        _rotations[joint] = Rig.RestRotations[joint] * Maths.FromEuler(eulerDegrees);

    /// <summary>Sets the joint to its rest position moved by <paramref name="offset"/> in the parent's frame.</summary>
    public void SetPositionFromRest(int joint, Vector3 offset) => _positions[joint] = Rig.RestPositions[joint] + offset;

    public void SetToRest()
    {
        Rig.RestRotations.CopyTo(_rotations, 0);
        Rig.RestPositions.CopyTo(_positions, 0);
        RootVelocity = Vector3.Zero;
        RootAngularVelocity = Vector3.Zero;
    }

    public void CopyFrom(Pose other)
    {
        CheckSameRig(other);
        other._rotations.CopyTo(_rotations, 0);
        other._positions.CopyTo(_positions, 0);
        RootVelocity = other.RootVelocity;
        RootAngularVelocity = other.RootAngularVelocity;
    }

    /// <summary>
    /// Moves this pose toward <paramref name="other"/> by <paramref name="amount"/> (0 keeps this, 1 takes other),
    /// only on joints the mask allows (all when null). Root motion blends with the same amount.
    /// </summary>
    public void BlendToward(Pose other, float amount, bool[]? mask = null)
    {
        CheckSameRig(other);
        if (amount <= 0f) return;
        amount = MathF.Min(amount, 1f);
        for (int i = 0; i < _rotations.Length; i++)
        {
            if (mask is not null && !mask[i]) continue;
            _rotations[i] = Quaternion.Slerp(_rotations[i], other._rotations[i], amount);
            _positions[i] = Vector3.Lerp(_positions[i], other._positions[i], amount);
        }
        RootVelocity = Vector3.Lerp(RootVelocity, other.RootVelocity, amount);
        RootAngularVelocity = Vector3.Lerp(RootAngularVelocity, other.RootAngularVelocity, amount);
    }

    internal void ScaleRootMotion(float factor)
    {
        RootVelocity *= factor;
        RootAngularVelocity *= factor;
    }

    private void CheckSameRig(Pose other)
    {
        if (!ReferenceEquals(other.Rig, Rig)) throw new ArgumentException("Poses of different rigs cannot be combined.");
    }
}
