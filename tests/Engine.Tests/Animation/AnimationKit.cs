using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>Small figures and motions shared by the animation tests.</summary>
internal static class AnimationKit
{
    /// <summary>One joint, for tests that only look at timing or a single rotation.</summary>
    public static Rig SingleJoint()
    {
        var rig = new Rig();
        rig.AddJoint("J", null, Vector3.Zero);
        return rig;
    }

    /// <summary>A right arm along +X from the shoulder: two 0.3 m bones.</summary>
    public static Rig Arm()
    {
        var rig = new Rig();
        rig.AddJoint("Shoulder", null, Vector3.Zero);
        rig.AddJoint("Elbow", "Shoulder", new Vector3(0.3f, 0f, 0f));
        rig.AddJoint("Hand", "Elbow", new Vector3(0.3f, 0f, 0f));
        rig.MapBone(HumanBone.RightUpperArm, "Shoulder");
        rig.MapBone(HumanBone.RightLowerArm, "Elbow");
        rig.MapBone(HumanBone.RightHand, "Hand");
        return rig;
    }

    /// <summary>Hips, spine, neck and head stacked up Y, facing +Z.</summary>
    public static Rig Torso()
    {
        var rig = new Rig();
        rig.AddJoint("Hips", null, new Vector3(0f, 1f, 0f));
        rig.AddJoint("Spine", "Hips", new Vector3(0f, 0.2f, 0f));
        rig.AddJoint("Neck", "Spine", new Vector3(0f, 0.4f, 0f));
        rig.AddJoint("Head", "Neck", new Vector3(0f, 0.1f, 0f));
        rig.MapBone(HumanBone.Hips, "Hips");
        rig.MapBone(HumanBone.Spine, "Spine");
        rig.MapBone(HumanBone.Neck, "Neck");
        rig.MapBone(HumanBone.Head, "Head");
        return rig;
    }

    /// <summary>A motion that holds one joint turned by a yaw in degrees.</summary>
    public static Motion Yaw(string joint, float degrees, float length = 1f) =>
        new JointCurveMotion(length, cyclic: false).Rotate(joint, 0f, new Vector3(0f, degrees, 0f));

    public static float YawOf(Quaternion q) => Maths.WrapAngle180(Maths.ToEuler(q).Y);

    /// <summary>Steps until <paramref name="done"/> holds and returns the number of steps taken (0 if never).</summary>
    public static int StepsUntil(AnimationController controller, float dt, Func<bool> done, int limit = 1000)
    {
        for (int frame = 1; frame <= limit; frame++)
        {
            controller.Update(dt);
            if (done()) return frame;
        }
        return 0;
    }
}
