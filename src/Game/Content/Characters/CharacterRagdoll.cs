using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using static Game.Content.Characters.Skeleton;

namespace Game.Content.Characters;

/// <summary>
/// The ragdoll of a character figure: twelve limbs weighing about 76 kg, with a human's joint limits.
/// It costs no physics until the character falls.
/// </summary>
public static class CharacterRagdoll
{
    private sealed record Limb(string Bone, string? Parent, LimbShape Shape, Vector3 Size, Vector3 Center, float Mass,
        LimbJointKind Joint, Vector3 Axis, float Swing, float Low, float High);

    // Every bone hangs down its -Y; a positive turn about X swings a limb backward.
    private static readonly Limb[] Limbs = BuildLimbs();

    private static Limb[] BuildLimbs()
    {
        var limbs = new List<Limb>
        {
            new(Hips, null, LimbShape.Box, new(0.32f, 0.2f, 0.2f), new(0f, -0.01f, 0f), 11f, LimbJointKind.Ball, Vector3.UnitY, 0f, 0f, 0f),
            new(Spine, Hips, LimbShape.Box, new(0.3f, 0.2f, 0.18f), new(0f, 0.1f, 0f), 9f, LimbJointKind.Ball, Vector3.UnitY, 25f, -20f, 20f),
            new(Chest, Spine, LimbShape.Box, new(0.4f, 0.3f, 0.22f), new(0f, 0.12f, 0f), 16f, LimbJointKind.Ball, Vector3.UnitY, 20f, -15f, 15f),
            new(Head, Chest, LimbShape.Sphere, new(0.24f), new(0f, 0.12f, 0f), 5f, LimbJointKind.Ball, Vector3.UnitY, 40f, -50f, 50f),
        };
        foreach (var side in new[] { "Left", "Right" })
        {
            limbs.Add(new(side + "UpperArm", Chest, LimbShape.Capsule, new(0.1f, UpperArmLength, 0f), new(0f, -UpperArmLength / 2f, 0f), 2.5f,
                LimbJointKind.Ball, -Vector3.UnitY, 100f, -45f, 45f));
            limbs.Add(new(side + "LowerArm", side + "UpperArm", LimbShape.Capsule, new(0.08f, ForearmLength + 0.07f, 0f),
                new(0f, -(ForearmLength + 0.07f) / 2f, 0f), 2f, LimbJointKind.Hinge, Vector3.UnitX, 0f, -140f, 0f));
            limbs.Add(new(side + "UpperLeg", Hips, LimbShape.Capsule, new(0.14f, ThighLength, 0f), new(0f, -ThighLength / 2f, 0f), 8f,
                LimbJointKind.Ball, -Vector3.UnitY, 70f, -20f, 20f));
            limbs.Add(new(side + "LowerLeg", side + "UpperLeg", LimbShape.Capsule, new(0.11f, ShinLength + 0.05f, 0f),
                new(0f, -(ShinLength + 0.05f) / 2f, 0f), 5f, LimbJointKind.Hinge, Vector3.UnitX, 0f, 0f, 140f));
        }
        return limbs.ToArray();
    }

    /// <summary>Gives a character figure (its joints anywhere below <paramref name="character"/>) its dormant ragdoll.</summary>
    public static void Attach(SceneObject character)
    {
        if (character.GetComponent<Ragdoll>() is not null) return;
        var bones = new Transform[Limbs.Length];
        var described = new RagdollLimb[Limbs.Length];
        for (int i = 0; i < Limbs.Length; i++)
        {
            var limb = Limbs[i];
            bones[i] = character.Transform.FindDeep(limb.Bone)
                ?? throw new ArgumentException($"{character.Name} has no joint {limb.Bone}; it is not a character figure.");
            described[i] = new RagdollLimb
            {
                Bone = bones[i],
                Parent = limb.Parent is null ? -1 : Array.FindIndex(Limbs, l => l.Bone == limb.Parent),
                Shape = limb.Shape,
                Size = limb.Size,
                Center = limb.Center,
                Mass = limb.Mass,
                Joint = limb.Joint,
                Axis = limb.Axis,
                SwingLimit = limb.Swing,
                LowLimit = limb.Low,
                HighLimit = limb.High,
            };
        }
        // Shots and the camera pass through the fallen.
        var ragdoll = character.AddComponent<Ragdoll>(r => r.LimbLayer = PhysicsLayers.IgnoreRaycast);
        ragdoll.Setup(described);
    }

    /// <summary>
    /// Lets a character fall: its animation stops driving the joints and the limbs carry on the pose's
    /// motion plus <paramref name="velocity"/> (a hit's push). A character already fallen is left as it lies.
    /// </summary>
    public static void Fall(SceneObject character, Vector3 velocity)
    {
        var ragdoll = character.GetComponentInChildren<Ragdoll>() ?? character.GetComponentInParent<Ragdoll>();
        if (ragdoll is null)
        {
            Attach(character);
            ragdoll = character.GetComponent<Ragdoll>()!;
        }
        foreach (var animator in ragdoll.GetComponentsInChildren<Animator>()) animator.Enabled = false;
        ragdoll.Fall(velocity);
    }
}
