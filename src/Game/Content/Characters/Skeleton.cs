/*
 * Keeps one table of joints from which the rig, the scene objects and the rest positions are all
 * derived. BuildRig runs once, during static initialisation, and Rig serves its result to every
 * caller, while each BuildJoints call makes a new set of transforms. Poses and motions address
 * joints by the name constants, so a changed offset reaches the rig, the built figures and the
 * solved arm poses together.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace Game.Content.Characters;

/// <summary>
/// The joints every playable character shares: a 1.8 m figure standing on its origin, facing +Z,
/// arms hanging. Every bone points down its joint's -Y at rest, so a negative pitch swings a limb forward.
/// </summary>
internal static class Skeleton
{
    /// <summary>
    /// PoseKeys mirrors a motion by swapping the prefix Left or Right, so a side joint needs a twin
    /// whose name differs only in that prefix.
    /// </summary>
    public const string Hips = "Hips", Spine = "Spine", Chest = "Chest", Neck = "Neck", Head = "Head";
    public const string LeftUpperArm = "LeftUpperArm", LeftLowerArm = "LeftLowerArm", LeftHand = "LeftHand";
    public const string RightUpperArm = "RightUpperArm", RightLowerArm = "RightLowerArm", RightHand = "RightHand";
    public const string LeftUpperLeg = "LeftUpperLeg", LeftLowerLeg = "LeftLowerLeg", LeftFoot = "LeftFoot";
    public const string RightUpperLeg = "RightUpperLeg", RightLowerLeg = "RightLowerLeg", RightFoot = "RightFoot";

    /// <summary>
    /// Bone lengths enter the table as negative Y offsets. Thigh and shin together span 0.83, which
    /// leaves the foot joint at 0.94 - 0.05 - 0.83 = 0.06 above the origin.
    /// </summary>
    public const float UpperArmLength = 0.30f;
    public const float ForearmLength = 0.27f;
    public const float ThighLength = 0.42f;
    public const float ShinLength = 0.41f;

    /// <summary>Parents before children; positions are relative to the parent.</summary>
    public static readonly (string Name, string? Parent, Vector3 Position)[] Joints =
    [
        (Hips, null, new(0f, 0.94f, 0f)),
        (Spine, Hips, new(0f, 0.08f, 0f)),
        (Chest, Spine, new(0f, 0.20f, 0f)),
        (Neck, Chest, new(0f, 0.25f, 0f)),
        (Head, Neck, new(0f, 0.08f, 0f)),
        (LeftUpperArm, Chest, new(-0.19f, 0.21f, 0f)),
        (LeftLowerArm, LeftUpperArm, new(0f, -UpperArmLength, 0f)),
        (LeftHand, LeftLowerArm, new(0f, -ForearmLength, 0f)),
        (RightUpperArm, Chest, new(0.19f, 0.21f, 0f)),
        (RightLowerArm, RightUpperArm, new(0f, -UpperArmLength, 0f)),
        (RightHand, RightLowerArm, new(0f, -ForearmLength, 0f)),
        (LeftUpperLeg, Hips, new(-0.1f, -0.05f, 0f)),
        (LeftLowerLeg, LeftUpperLeg, new(0f, -ThighLength, 0f)),
        (LeftFoot, LeftLowerLeg, new(0f, -ShinLength, 0f)),
        (RightUpperLeg, Hips, new(0.1f, -0.05f, 0f)),
        (RightLowerLeg, RightUpperLeg, new(0f, -ThighLength, 0f)),
        (RightFoot, RightLowerLeg, new(0f, -ShinLength, 0f)),
    ];

    /// <summary>
    /// Must stay above Rig, as must Joints: static initialisers run in textual order, and BuildRig
    /// would meet a null array otherwise.
    /// </summary>
    private static readonly (HumanBone Bone, string Joint)[] Bones =
    [
        (HumanBone.Hips, Hips), (HumanBone.Spine, Spine), (HumanBone.Chest, Chest), (HumanBone.Neck, Neck), (HumanBone.Head, Head),
        (HumanBone.LeftUpperArm, LeftUpperArm), (HumanBone.LeftLowerArm, LeftLowerArm), (HumanBone.LeftHand, LeftHand),
        (HumanBone.RightUpperArm, RightUpperArm), (HumanBone.RightLowerArm, RightLowerArm), (HumanBone.RightHand, RightHand),
        (HumanBone.LeftUpperLeg, LeftUpperLeg), (HumanBone.LeftLowerLeg, LeftLowerLeg), (HumanBone.LeftFoot, LeftFoot),
        (HumanBone.RightUpperLeg, RightUpperLeg), (HumanBone.RightLowerLeg, RightLowerLeg), (HumanBone.RightFoot, RightFoot),
    ];

    /// <summary>The one rig all characters share.</summary>
    public static Rig Rig { get; } = BuildRig();

    /// <summary>Where a joint stands in the figure at rest.</summary>
    public static Vector3 RestFigurePosition(string joint)
    {
        // Adding offsets up to the root is enough because the table holds no rest rotations.
        // RightUpperArm gives x 0.19 and y 0.21 + 0.20 + 0.08 + 0.94 = 1.43.
        var position = Vector3.Zero;
        for (string? name = joint; name is not null;)
        {
            // An unknown name finds the default entry, with zero position and null parent, so the
            // walk ends there without an exception.
            var entry = Array.Find(Joints, j => j.Name == name);
            position += entry.Position;
            name = entry.Parent;
        }
        return position;
    }

    /// <summary>Makes the joint objects under <paramref name="figure"/>, keyed by name.</summary>
    public static Dictionary<string, Transform> BuildJoints(Transform figure)
    {
        var made = new Dictionary<string, Transform>(Joints.Length);
        foreach (var (name, parent, position) in Joints)
        {
            // The parent is looked up among joints already made, so a child listed before its
            // parent would throw here.
            var joint = new SceneObject(name, parent is null ? figure : made[parent]);
            joint.Transform.LocalPosition = position;
            made[name] = joint.Transform;
        }
        return made;
    }

    private static Rig BuildRig()
    {
        var rig = new Rig();
        foreach (var (name, parent, position) in Joints) rig.AddJoint(name, parent, position);
        foreach (var (bone, joint) in Bones) rig.MapBone(bone, joint);
        return rig;
    }
}
