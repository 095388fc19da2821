using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Turns spine and chest, then neck and head, so that the head's forward axis (+Z) points at the target.
/// Of the whole turn (scaled by the weight, and cut down to the clamp's limit) the body takes its body
/// weight and the head its head weight of the rest; each group shares its part evenly.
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

        float done = Share(pose, model, head, target, Body, weight * ik.LookAtBodyWeight, 0f);
        Share(pose, model, head, target, Head, weight * (1f - ik.LookAtBodyWeight) * ik.LookAtHeadWeight, done);
    }

    // Turns the group's joints by equal parts of the whole turn; "done" is the part already turned.
    private static float Share(Pose pose, ModelPose model, int head, Vector3 target, HumanBone[] bones, float part, float done)
    {
        if (part <= 0f) return done;
        int count = 0;
        foreach (var bone in bones)
            if (pose.Rig.BoneIndex(bone) >= 0) count++;
        if (count == 0) return done;

        float each = part / count;
        foreach (var bone in bones)
        {
            int joint = pose.Rig.BoneIndex(bone);
            if (joint < 0) continue;
            float remaining = 1f - done;
            if (remaining <= 1e-6f) break;
            // What is left of the turn is measured afresh, as earlier joints have moved the head.
            var rest = Maths.FromToRotation(HeadForward(model, head), target - model.GetPosition(head));
            PoseEdits.TurnInModelSpace(pose, model, joint, Quaternion.Slerp(Quaternion.Identity, rest, MathF.Min(each / remaining, 1f)));
            done += each;
        }
        return done;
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
