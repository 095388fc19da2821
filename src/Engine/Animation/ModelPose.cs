using System.Numerics;

namespace Engine.Animation;

/// <summary>Joint rotations and positions in the figure's own space (relative to the rig's root parent).</summary>
public sealed class ModelPose
{
    private readonly Quaternion[] _rotations;
    private readonly Vector3[] _positions;
    private readonly bool[] _moved;

    public ModelPose(Rig rig)
    {
        Rig = rig;
        _rotations = new Quaternion[rig.Count];
        _positions = new Vector3[rig.Count];
        _moved = new bool[rig.Count];
    }

    public Rig Rig { get; }
    public Quaternion GetRotation(int joint) => _rotations[joint];
    public Vector3 GetPosition(int joint) => _positions[joint];

    /// <summary>Recomputes every joint from the local pose; parents precede children in the rig.</summary>
    public void Compute(Pose pose)
    {
        for (int i = 0; i < _rotations.Length; i++) ComputeJoint(pose, i);
    }

    /// <summary>Recomputes <paramref name="joint"/> and everything below it, after that joint changed.</summary>
    public void ComputeBranch(Pose pose, int joint)
    {
        Array.Clear(_moved);
        _moved[joint] = true;
        ComputeJoint(pose, joint);
        for (int i = joint + 1; i < _rotations.Length; i++)
        {
            int parent = Rig.Parents[i];
            if (parent < 0 || !_moved[parent]) continue;
            _moved[i] = true;
            ComputeJoint(pose, i);
        }
    }

    private void ComputeJoint(Pose pose, int i)
    {
        int parent = Rig.Parents[i];
        Quaternion local = pose.GetLocalRotation(i);
        Vector3 offset = pose.GetLocalPosition(i);
        if (parent < 0)
        {
            _rotations[i] = local;
            _positions[i] = offset;
        }
        else
        {
            _rotations[i] = Quaternion.Normalize(_rotations[parent] * local);
            _positions[i] = _positions[parent] + Vector3.Transform(offset, _rotations[parent]);
        }
    }

    /// <summary>The rotation of the joint's parent in figure space (identity for a root).</summary>
    public Quaternion ParentRotation(int joint)
    {
        int parent = Rig.Parents[joint];
        return parent < 0 ? Quaternion.Identity : _rotations[parent];
    }
}
