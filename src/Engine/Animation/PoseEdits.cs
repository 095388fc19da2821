using System.Numerics;

namespace Engine.Animation;

/// <summary>Edits of a pose given in figure space, keeping its model pose current.</summary>
internal static class PoseEdits
{
    /// <summary>Sets the joint so its rotation in figure space becomes <paramref name="modelRotation"/>.</summary>
    public static void SetModelRotation(Pose pose, ModelPose model, int joint, Quaternion modelRotation)
    {
        var local = Quaternion.Inverse(model.ParentRotation(joint)) * modelRotation;
        pose.SetLocalRotation(joint, Quaternion.Normalize(local));
        model.ComputeBranch(pose, joint);
    }

    /// <summary>Turns the joint by <paramref name="turn"/> given in figure space.</summary>
    public static void TurnInModelSpace(Pose pose, ModelPose model, int joint, Quaternion turn) =>
        SetModelRotation(pose, model, joint, turn * model.GetRotation(joint));
}
