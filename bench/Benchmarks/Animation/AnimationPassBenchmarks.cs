/*
 * Setup fills one runtime with Figures characters that all share a single rig and a single
 * animation graph, then Step advances just the animation system by a sixtieth of a second.
 * Humanoid, Graph and Cycle build that shared data, while Build turns the rig into a tree of scene
 * objects for each character. Joint names tie the parts together: the same strings appear in the
 * rig, the motion keys, the layer mask and the IK handler, so a rename has to be made in all of
 * them. Grip receives the footfall events and the IK callback on each character.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;
using Engine.Scenes;

namespace Benchmarks.Animation;

/// <summary>
/// One frame's animation pass over a crowd of jointed figures: a 2D locomotion blend of five keyed cycles,
/// a masked upper-body layer, footfall events dispatched to a component, and a left-hand IK grip.
/// </summary>
[MemoryDiagnoser]
public class AnimationPassBenchmarks
{
    private Runtime _runtime = null!;

    [Params(12, 50)]
    public int Figures;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Seed = 1, EchoLogToConsole = false });
        var rig = Humanoid();
        var graph = Graph();
        for (int i = 0; i < Figures; i++)
        {
            var owner = Build(rig, $"Soldier{i}");
            owner.Transform.Position = new Vector3(i * 2f, 0f, 0f);
            owner.AddComponent<Grip>();
            var animator = owner.AddComponent<Animator>();
            animator.Setup(graph, rig);
            animator.SetFloat("Forward", 1f);
            // Strafe runs through -0.5, 0 and 0.5 as i grows, so neighbouring figures blend
            // different cycles instead of repeating one pose.
            animator.SetFloat("Strafe", (i % 3 - 1) * 0.5f);
            // Index 1 is "Upper", the second layer Graph adds; adding a layer before it would
            // shift this number.
            animator.SetLayerWeight(1, 1f);
        }
        // Runs two seconds of animation, more than two 0.9 s cycles, so measurement begins with
        // the crowd already in motion.
        for (int i = 0; i < 120; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Step()
    {
        _runtime.Animation.Step(1f / 60f, 1f / 60f);
    }

    private sealed class Grip : Component, IAnimatorIkHandler
    {
        private Animator? _animator;
        public int Footfalls;

        public void PlayFootstepSound() => Footfalls++;

        public void OnAnimatorIK(int layer)
        {
            // Looked up on first use because Setup adds Grip before the Animator, so it could not
            // be found when Grip is added.
            _animator ??= GetComponent<Animator>();
            var hand = _animator!.GetJointTransform("RightHand")!;
            // The target is 0.3 along the right hand's own Z axis, recomputed on each call so the
            // left hand follows wherever the right arm is posed.
            _animator.SetIKPosition(IkGoal.LeftHand, hand.TransformPoint(new Vector3(0f, 0f, 0.3f)));
            _animator.SetIKPositionWeight(IkGoal.LeftHand, 1f);
        }
    }

    private static AnimationGraph Graph()
    {
        var graph = new AnimationGraph().AddFloat("Forward").AddFloat("Strafe");
        // The parameter order sets the coordinate order: Strafe is the first number of each point
        // and Forward the second, so (0, 1) is full forward.
        var locomotion = new BlendTree2D("Strafe", "Forward")
            .Add(Cycle(0f, 0f), 0f, 0f)
            .Add(Cycle(35f, 0f), 0f, 1f)
            .Add(Cycle(-25f, 0f), 0f, -1f)
            .Add(Cycle(20f, -30f), -1f, 0f)
            .Add(Cycle(20f, 30f), 1f, 0f);
        var move = graph.AddLayer("Base").AddState("Move", locomotion);
        // The string must equal the name of Grip's method, since nothing but the name links the
        // event to it.
        move.AddEvent(0.25f, "PlayFootstepSound");
        move.AddEvent(0.75f, "PlayFootstepSound");
        var upper = graph.AddLayer("Upper", 1f, new JointMask().Include("Chest"));
        upper.IkPass = true;
        upper.AddState("Aim", new JointCurveMotion(1f, cyclic: false)
            .Rotate("RightUpperArm", 0f, new Vector3(-80f, 0f, 0f))
            .Rotate("RightLowerArm", 0f, new Vector3(0f, -20f, 0f))
            .Rotate("LeftUpperArm", 0f, new Vector3(-70f, 0f, 0f)));
        return graph;
    }

    /// <summary>
    /// Keys the right leg half a cycle after the left. With swing 35, the left upper leg is at 35
    /// at phase 0 and -35 at 0.5, and its lower leg peaks at 42 at 0.25; the right leg reaches the
    /// same values at 0.5, 0 and 0.75. The remainder wraps phases into 0 to 1, so the right leg's
    /// keys are not added in ascending order.
    /// </summary>
    private static Motion Cycle(float swing, float yaw)
    {
        var m = new JointCurveMotion(0.9f, cyclic: true);
        foreach (var (side, phase) in new[] { ("Left", 0f), ("Right", 0.5f) })
        {
            m.Rotate(side + "UpperLeg", phase, new Vector3(swing, yaw, 0f))
             .Rotate(side + "UpperLeg", (phase + 0.5f) % 1f, new Vector3(-swing, yaw, 0f))
             .Rotate(side + "LowerLeg", (phase + 0.25f) % 1f, new Vector3(swing * 1.2f, 0f, 0f))
             .Rotate(side + "LowerLeg", (phase + 0.75f) % 1f, Vector3.Zero);
        }
        // The hips rise twice per cycle, once for each leg's step, even when swing and yaw are
        // zero.
        m.Move("Hips", 0f, Vector3.Zero).Move("Hips", 0.25f, new Vector3(0f, 0.04f, 0f))
         .Move("Hips", 0.5f, Vector3.Zero).Move("Hips", 0.75f, new Vector3(0f, 0.04f, 0f));
        return m;
    }

    private static Rig Humanoid()
    {
        var rig = new Rig();
        // Positions are relative to the parent joint, and a parent must be added before its
        // children because Build relies on that order.
        void Add(string name, string? parent, float x, float y, float z, HumanBone? bone = null)
        {
            rig.AddJoint(name, parent, new Vector3(x, y, z));
            if (bone is { } b) rig.MapBone(b, name);
        }
        Add("Hips", null, 0f, 1f, 0f, HumanBone.Hips);
        Add("Spine", "Hips", 0f, 0.15f, 0f, HumanBone.Spine);
        Add("Chest", "Spine", 0f, 0.2f, 0f, HumanBone.Chest);
        Add("Neck", "Chest", 0f, 0.2f, 0f, HumanBone.Neck);
        Add("Head", "Neck", 0f, 0.1f, 0f, HumanBone.Head);
        foreach (var (side, sign) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            // The sign mirrors only the sideways offset of the shoulder and hip joints; joints
            // further down hang straight below their parent, so their X stays 0.
            bool left = sign < 0f;
            Add(side + "UpperArm", "Chest", 0.2f * sign, 0.15f, 0f, left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm);
            Add(side + "LowerArm", side + "UpperArm", 0f, -0.28f, 0f, left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm);
            Add(side + "Hand", side + "LowerArm", 0f, -0.25f, 0f, left ? HumanBone.LeftHand : HumanBone.RightHand);
            Add(side + "UpperLeg", "Hips", 0.1f * sign, -0.05f, 0f, left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg);
            Add(side + "LowerLeg", side + "UpperLeg", 0f, -0.45f, 0f, left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg);
            Add(side + "Foot", side + "LowerLeg", 0f, -0.45f, 0.05f, left ? HumanBone.LeftFoot : HumanBone.RightFoot);
        }
        return rig;
    }

    private static SceneObject Build(Rig rig, string name)
    {
        var owner = new SceneObject(name);
        var objects = new Transform[rig.Count];
        for (int i = 0; i < rig.Count; i++)
        {
            var joint = rig[i];
            // A negative parent index marks a root joint, which hangs from the owner. Any other
            // parent must have a lower index than its child, or its slot in the array would still
            // be null here.
            objects[i] = new SceneObject(joint.Name, joint.Parent < 0 ? owner.Transform : objects[joint.Parent]).Transform;
            objects[i].LocalPosition = joint.RestPosition;
        }
        return owner;
    }
}
