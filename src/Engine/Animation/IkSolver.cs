/*
 * Carries world-space targets into figure space and hands them to LookAtIk, then to TwoBoneIk limb
 * by limb. The model pose must already match the local pose on entry, because the head's turn is
 * measured from it. Look-at runs before the hands since turning the spine or chest can carry the
 * arms along, which would pull a solved hand off its target.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>Applies the IK targets to a finished pose: look-at first, then feet, then hands.</summary>
internal static class IkSolver
{
    // Elbows fold down and back when an arm is straight; knees fold forward.
    private static readonly Vector3 ElbowHint = Vector3.Normalize(new Vector3(0f, -1f, -1f));
    private static readonly Vector3 KneeHint = Vector3.UnitZ;

    public static void Apply(Pose pose, ModelPose model, IkTargets ik, Matrix4x4 worldToModel)
    {
        // Goal rotations need only the turning part of the matrix. If it cannot be decomposed,
        // identity is used and they are taken as already in figure space.
        var modelTurn = Matrix4x4.Decompose(worldToModel, out _, out var rotation, out _) ? rotation : Quaternion.Identity;
        if (ik.LooksAt) LookAtIk.Solve(pose, model, Vector3.Transform(ik.LookAtPosition, worldToModel), ik);
        Limb(pose, model, ik, IkGoal.LeftFoot, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot, KneeHint, worldToModel, modelTurn);
        Limb(pose, model, ik, IkGoal.RightFoot, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot, KneeHint, worldToModel, modelTurn);
        Limb(pose, model, ik, IkGoal.LeftHand, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand, ElbowHint, worldToModel, modelTurn);
        Limb(pose, model, ik, IkGoal.RightHand, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand, ElbowHint, worldToModel, modelTurn);
    }

    private static void Limb(Pose pose, ModelPose model, IkTargets ik, IkGoal goal, HumanBone upper, HumanBone middle, HumanBone end,
        Vector3 hint, Matrix4x4 worldToModel, Quaternion modelTurn)
    {
        if (!ik.HasWork(goal)) return;
        var rig = pose.Rig;
        int u = rig.BoneIndex(upper), m = rig.BoneIndex(middle), e = rig.BoneIndex(end);
        // A negative index means the rig lacks that bone; the limb then keeps its animated pose,
        // whatever its weights.
        if (u < 0 || m < 0 || e < 0) return;
        // The right-hand quaternion acts first, so the goal's world rotation is followed by the
        // turn into figure space.
        TwoBoneIk.Solve(pose, model, u, m, e,
            Vector3.Transform(ik.GetIKPosition(goal), worldToModel), ik.GetIKPositionWeight(goal),
            Quaternion.Normalize(modelTurn * ik.GetIKRotation(goal)), ik.GetIKRotationWeight(goal), hint);
    }
}
