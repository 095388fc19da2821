using System.Numerics;

namespace Engine.Animation;

/// <summary>Joint rotations and positions in the figure's own space (relative to the rig's root parent).</summary>
public sealed class ModelPose
{
    private readonly Quaternion[] _rotations;
    private readonly Vector3[] _positions;

    public ModelPose(Rig rig)
    {
        Rig = rig;
        _rotations = new Quaternion[rig.Count];
        _positions = new Vector3[rig.Count];
    }

    public Rig Rig { get; }
    public Quaternion GetRotation(int joint) => _rotations[joint];
    public Vector3 GetPosition(int joint) => _positions[joint];

    /// <summary>Recomputes every joint from the local pose; parents precede children in the rig.</summary>
    public void Compute(Pose pose)
    {
        for (int i = 0; i < _rotations.Length; i++)
        {
            int parent = Rig[i].Parent;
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
    }

    /// <summary>The rotation of the joint's parent in figure space (identity for a root).</summary>
    public Quaternion ParentRotation(int joint)
    {
        int parent = Rig[joint].Parent;
        return parent < 0 ? Quaternion.Identity : _rotations[parent];
    }
}
