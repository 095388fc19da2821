/*
 * Sets up the yard and figures that the ragdoll benchmarks time. Build comes first, since it
 * creates the runtime and the ground, and Figure then adds one running character per call. The
 * chosen dormant kind decides whether a figure gets the game's ragdoll, a set of kinematic limb
 * bodies or neither. Those limb bodies are created when the component starts and are sent to their
 * bones in each late update.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Scenes;
using Game.Content.Characters;
using Skirmish;

namespace Benchmarks.Physics;

/// <summary>Running character figures on a flat 200 m yard, with the dormant ragdoll of a benchmark's choice.</summary>
public static class RagdollYard
{
    public enum Dormant { None, PoseOnly, KinematicLimbs }

    public const float Frame = 1f / 60f;
    private static readonly PlayerAnimationParameters P = new();

    internal static Runtime Build()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 3, EchoLogToConsole = false });
        var ground = new SceneObject("ground");
        // The slab is 1 m thick, so a centre at -0.5 puts its top at y = 0, where the figures
        // stand.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(200f, 1f, 200f));
        return runtime;
    }

    internal static SceneObject Figure(int i, Dormant kind)
    {
        var root = new SceneObject($"Soldier{i}");
        // Rows of ten, 3 m apart both ways: figure 23 stands at x = 9, z = 6.
        root.Transform.Position = new Vector3(i % 10 * 3f, 0f, i / 10 * 3f);
        CharacterTemplates.Figure(root.Transform, CharacterRoster.Looks[i % CharacterRoster.Looks.Count], out _);
        var animator = root.AddComponent<Animator>(a => a.Setup(CharacterAnimation.Graph, Skeleton.Rig));
        animator.SetFloat(P.verticalMovementFloat, 1f);
        animator.SetBool(P.runBool, true);
        root.AddComponent<FootstepSounds>(f => f.audioSource = root.AddComponent<AudioSource>());
        if (kind == Dormant.PoseOnly) CharacterRagdoll.Attach(root);
        if (kind == Dormant.KinematicLimbs) root.AddComponent<KinematicLimbs>();
        return root;
    }

    /// <summary>The other design: limb bodies in the world all along, moved to the bones after each animation.</summary>
    private sealed class KinematicLimbs : Component
    {
        private static readonly string[] Bones =
        [
            Skeleton.Hips, Skeleton.Spine, Skeleton.Chest, Skeleton.Head, Skeleton.LeftUpperArm, Skeleton.LeftLowerArm,
            Skeleton.RightUpperArm, Skeleton.RightLowerArm, Skeleton.LeftUpperLeg, Skeleton.LeftLowerLeg,
            Skeleton.RightUpperLeg, Skeleton.RightLowerLeg,
        ];

        /// <summary>
        /// Pairs each bone with the body that follows it, so late updates need no search by name.
        /// </summary>
        private readonly List<(Transform Bone, RigidBody Body)> _limbs = new();

        protected internal override void OnStart()
        {
            foreach (var name in Bones)
            {
                var bone = Transform.FindDeep(name)!;
                // The limb hangs from the figure's root and not from the bone, so the animation
                // alone does not carry it along. Its suffixed name keeps it distinct from the bone
                // in searches by name.
                var limb = new SceneObject(name + "Limb", Transform) { Layer = PhysicsLayers.IgnoreRaycast };
                limb.Transform.SetPositionAndRotation(bone.Position, bone.Rotation);
                limb.AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = 0.06f;
                    c.Height = 0.3f;
                    // Shifted down by half the height, so the capsule runs from the bone's origin
                    // to 0.3 m along its negative Y axis.
                    c.Center = new Vector3(0f, -0.15f, 0f);
                });
                _limbs.Add((bone, limb.AddComponent<RigidBody>(r => r.IsKinematic = true)));
            }
        }

        protected internal override void OnLateUpdate()
        {
            foreach (var (bone, body) in _limbs)
            {
                // Runs in the late update so that the bones already hold this frame's pose.
                body.MovePosition(bone.Position);
                body.MoveRotation(bone.Rotation);
            }
        }
    }
}
