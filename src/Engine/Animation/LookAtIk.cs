using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Turns spine and chest (by the body weight) and then neck and head (by the head weight of what is
/// left) so that the head's forward axis (+Z) points at the target. Each group shares its turn evenly.
/// </summary>
internal static class LookAtIk
{
    private static readonly HumanBone[] Body = { HumanBone.Spine, HumanBone.Chest };
    private static readonly HumanBone[] Head = { HumanBone.Neck, HumanBone.Head };

    public static void Solve(Pose pose, ModelPose model, Vector3 target, IkTargets ik)
    {
        var rig = pose.Rig;
        int head = rig.BoneIndex(HumanBone.Head);
        if (head < 0) return;

        float angle = AngleToTarget(model, head, target);
        float limit = 180f * (1f - ik.LookAtClampWeight);
        float weight = ik.LookAtWeight;
        if (angle > limit) weight *= angle > 0f ? limit / angle : 0f;
        if (weight <= 0f) return;

        Share(pose, model, head, target, Body, weight * ik.LookAtBodyWeight);
        Share(pose, model, head, target, Head, weight * ik.LookAtHeadWeight);
    }

    private static void Share(Pose pose, ModelPose model, int head, Vector3 target, HumanBone[] bones, float amount)
    {
        if (amount <= 0f) return;
        int count = 0;
        foreach (var bone in bones)
            if (pose.Rig.BoneIndex(bone) >= 0) count++;
        if (count == 0) return;

        // Each joint takes an equal part of the group's turn, as a fraction of what is still left to turn.
        float each = amount / count, done = 0f;
        foreach (var bone in bones)
        {
            int joint = pose.Rig.BoneIndex(bone);
            if (joint < 0) continue;
            float remaining = 1f - done;
            if (remaining <= 1e-6f) return;
            var full = Maths.FromToRotation(HeadForward(model, head), target - model.GetPosition(head));
            PoseEdits.TurnInModelSpace(pose, model, joint, Quaternion.Slerp(Quaternion.Identity, full, each / remaining));
            done += each;
        }
    }

    private static Vector3 HeadForward(ModelPose model, int head) => Vector3.Transform(Vector3.UnitZ, model.GetRotation(head));

    private static float AngleToTarget(ModelPose model, int head, Vector3 target)
    {
        Vector3 to = target - model.GetPosition(head);
        if (to.LengthSquared() < 1e-12f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(HeadForward(model, head), Vector3.Normalize(to)), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
