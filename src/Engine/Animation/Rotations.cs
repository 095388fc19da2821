using System.Numerics;

namespace Engine.Animation;

internal static class Rotations
{
    /// <summary>The shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-12f) return Quaternion.Identity;
        float dot = Vector3.Dot(from, to) / lengths;
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            // Opposite: turn half a circle about any axis across the direction.
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(from, to) / lengths;
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>Sets the joint so its rotation in figure space becomes <paramref name="modelRotation"/>.</summary>
    public static void SetModelRotation(Pose pose, ModelPose model, int joint, Quaternion modelRotation)
    {
        var local = Quaternion.Inverse(model.ParentRotation(joint)) * modelRotation;
        pose.SetLocalRotation(joint, Quaternion.Normalize(local));
        model.Compute(pose);
    }

    /// <summary>Turns the joint by <paramref name="turn"/> given in figure space.</summary>
    public static void TurnInModelSpace(Pose pose, ModelPose model, int joint, Quaternion turn) =>
        SetModelRotation(pose, model, joint, turn * model.GetRotation(joint));
}
