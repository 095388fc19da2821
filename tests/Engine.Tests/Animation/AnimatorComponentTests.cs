/*
 * Checks what the Animator component adds to the bare controller: calling event methods, writing
 * the pose to child objects, IK, root motion, and joining or leaving the animation pass. Figure
 * builds an object with a child for each joint, Setup ties the Animator to a graph and a rig, and
 * Pass steps the runtime's animation directly. Listener records the calls that reach it, and the
 * runtime's log is read for errors.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tests.Animation;

/// <summary>The component in a scene, stepped through the runtime's animation pass.</summary>
public sealed class AnimatorComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private void Pass(float dt, int times = 1)
    {
        // Game time and unscaled time are the same here. Going straight to the animation pass
        // skips the frame loop, so a listener's OnUpdate does not add to its calls.
        for (int i = 0; i < times; i++) _host.Runtime.Animation.Step(dt, dt);
    }

    /// <summary>An object with a child object per joint of the rig, placed at the joint's rest.</summary>
    private static SceneObject Figure(Rig rig, string name = "Soldier")
    {
        var owner = new SceneObject(name);
        var objects = new Transform[rig.Count];
        for (int i = 0; i < rig.Count; i++)
        {
            var joint = rig[i];
            // A parent must have a lower index than its children, as its object has to exist
            // already. A negative parent index marks a root joint, which hangs from the owner.
            var parent = joint.Parent < 0 ? owner.Transform : objects[joint.Parent];
            objects[i] = new SceneObject(joint.Name, parent).Transform;
            objects[i].LocalPosition = joint.RestPosition;
        }
        return owner;
    }

    /// <summary>
    /// Its methods differ in access, name and parameters so that the tests can see which of them an
    /// event reaches and with what argument.
    /// </summary>
    private sealed class Listener : Component, IAnimatorIkHandler
    {
        public readonly List<string> Calls = new();
        public Func<int, string>? DuringIk;

        private void PlayFootstepSound() => Calls.Add("footstep");
        public void SetCurrentWeapon(int slot) => Calls.Add($"weapon {slot}");
        public void Say(string text) => Calls.Add($"say {text}");
        /// <summary>
        /// An overload beside Say(string): an event that carries text must choose the other one.
        /// </summary>
        public void Say() => Calls.Add("say nothing");
        /// <summary>
        /// Takes the event itself, which gives access to its state and time.
        /// </summary>
        public void Described(AnimationEvent e) => Calls.Add($"{e.State.Name} at {e.Time}");
        protected internal override void OnUpdate() => Calls.Add("update");
        /// <summary>
        /// A test can put its own action in DuringIk to run inside the IK callback; without one,
        /// just the layer is noted.
        /// </summary>
        public void OnAnimatorIK(int layer) => Calls.Add(DuringIk?.Invoke(layer) ?? $"ik {layer}");
    }

    private static (AnimationGraph Graph, AnimatorState State) OneState(Motion? motion = null)
    {
        var graph = new AnimationGraph();
        var state = graph.AddLayer("Base").AddState("Walk", motion);
        return (graph, state);
    }

    [Fact]
    public void Events_call_methods_of_that_name_with_the_argument_they_take()
    {
        var (graph, walk) = OneState();
        walk.AddEvent(0.1f, "PlayFootstepSound");
        walk.AddEvent(0.2f, "SetCurrentWeapon", intParameter: 2);
        walk.AddEvent(0.3f, "Say", stringParameter: "reloading");
        walk.AddEvent(0.4f, "Described");
        var owner = Figure(AnimationKit.SingleJoint());
        var listener = owner.AddComponent<Listener>();
        var second = owner.AddComponent<Listener>();
        owner.AddComponent<Animator>().Setup(graph, AnimationKit.SingleJoint());

        // The first pass covers 0.1 and 0.2 and the second 0.3 and 0.4, so this also checks order
        // within one pass and across two.
        Pass(0.25f, 2);

        var expected = new[] { "footstep", "weapon 2", "say reloading", "Walk at 0.4" };
        Assert.Equal(expected, listener.Calls);
        // Two components of one type on the object both get the calls.
        Assert.Equal(expected, second.Calls);
        Assert.Empty(_host.Runtime.Logger.Errors);
    }

    /// <summary>
    /// Covers a wrong letter, a wrong case and names that exist as engine callbacks, which an event
    /// must not be able to call.
    /// </summary>
    [Theory]
    [InlineData("PlayFootstepSond")]
    [InlineData("OnUpdate")]
    [InlineData("StopAllRoutines")]
    [InlineData("OnAnimatorIK")]
    [InlineData("playfootstepsound")]
    public void An_event_without_such_a_method_logs_one_error_and_calls_nothing(string name)
    {
        var (graph, walk) = OneState();
        walk.AddEvent(0.5f, name);
        var owner = Figure(AnimationKit.SingleJoint());
        var listener = owner.AddComponent<Listener>();
        owner.AddComponent<Animator>().Setup(graph, AnimationKit.SingleJoint());

        // Three seconds of a looping one-second state cross the event three times, yet the error
        // may be logged just once.
        Pass(0.25f, 12);

        Assert.Empty(listener.Calls);
        var error = Assert.Single(_host.Runtime.Logger.Errors);
        Assert.Contains($"'{name}'", error.Message);
    }

    [Fact]
    public void A_disabled_component_is_not_called_and_a_disabled_animator_does_not_move()
    {
        var (graph, walk) = OneState();
        walk.AddEvent(0.5f, "PlayFootstepSound");
        var owner = Figure(AnimationKit.SingleJoint());
        var listener = owner.AddComponent<Listener>();
        var animator = owner.AddComponent<Animator>();
        animator.Setup(graph, AnimationKit.SingleJoint());

        listener.Enabled = false;
        // The event at 0.5 passes while the listener is off, so its call is lost and not held back
        // for later.
        Pass(0.75f);
        listener.Enabled = true;
        animator.Enabled = false;
        Pass(1f);
        // The disabled animator ignored the whole second and kept its place.
        Assert.Equal(0.75f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);

        animator.Enabled = true;
        // Playback goes on from 0.75 to 1.75, crossing the event of the second cycle at 1.5.
        Pass(1f);
        Assert.Equal(new[] { "footstep" }, listener.Calls);
        // A method on a disabled component still counts as found, so no error is logged.
        Assert.Empty(_host.Runtime.Logger.Errors);
    }

    [Fact]
    public void The_pose_is_written_to_the_joint_objects_each_pass()
    {
        var rig = AnimationKit.Torso();
        // Move is added to the joint's rest position: hips resting at 1 end at 0.7.
        var motion = new JointCurveMotion(1f, cyclic: false)
            .Rotate("Spine", 0f, new Vector3(0f, 30f, 0f))
            .Move("Hips", 0f, new Vector3(0f, -0.3f, 0f));
        var (graph, _) = OneState(motion);
        var owner = Figure(rig);
        owner.Transform.Position = new Vector3(5f, 0f, 0f);
        var animator = owner.AddComponent<Animator>();
        animator.Setup(graph, rig);

        Pass(0.1f);

        var spine = animator.GetJointTransform("Spine")!;
        Assert.Equal(30f, AnimationKit.YawOf(spine.LocalRotation), 1);
        Assert.Equal(0.7f, animator.GetJointTransform("Hips")!.LocalPosition.Y, 4);
        // The chain adds up to 0.7 + 0.2 + 0.4 + 0.1 = 1.4. The spine's yaw turns about the axis
        // the joints are stacked on, so it does not shift the head, and x comes from the owner.
        Assert.True(Vector3.Distance(new Vector3(5f, 1.4f, 0f), animator.GetJointTransform("Head")!.Position) < 1e-5f);
    }

    [Fact]
    public void Ik_handlers_see_this_frame_s_pose_and_their_targets_apply_in_world_space()
    {
        var rig = AnimationKit.Arm();
        var (graph, _) = OneState(new JointCurveMotion(1f, cyclic: false).Rotate("Elbow", 0f, new Vector3(0f, -90f, 0f)));
        // The layer has to ask for the IK pass for its handlers to be called.
        graph.Layers[0].IkPass = true;
        var owner = Figure(rig);
        owner.Transform.Position = new Vector3(0f, 1f, 0f);
        var listener = owner.AddComponent<Listener>();
        var animator = owner.AddComponent<Animator>();
        animator.Setup(graph, rig);
        // With the owner raised by 1, this lies (0.3, 0.3, 0) from the shoulder, about 0.42 away
        // and within the arm's reach of 0.6. Reading it as a local position would miss.
        var target = new Vector3(0.3f, 1.3f, 0f);
        // Set after the animator is created because the action captures it.
        listener.DuringIk = layer =>
        {
            animator.SetIKPosition(IkGoal.RightHand, target);
            animator.SetIKPositionWeight(IkGoal.RightHand, 1f);
            return $"ik {layer}, hand at z {animator.GetJointTransform("Hand")!.Position.Z:0.0}";
        };

        Pass(0.1f);

        // The elbow's turn of -90 degrees swings the 0.3 m forearm onto +Z, so the handler saw the
        // animated pose and not the rest pose, and before IK moved the hand.
        Assert.Equal(new[] { "ik 0, hand at z 0.3" }, listener.Calls);
        Assert.True(Vector3.Distance(animator.GetJointTransform("Hand")!.Position, target) < 2e-3f);
    }

    /// <summary>
    /// Half a second at 1 m/s moves 0.5 along the walker's +Z, which the owner's yaw of 90 degrees
    /// turns into world +X; 90 degrees a second gives a turn of 45. Switched off, both stay at
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 0f, 0f, 45f)]
    [InlineData(false, 0f, 0f, 0f, 0f)]
    public void Root_motion_is_reported_in_world_space_when_switched_on(bool on, float x, float y, float z, float yaw)
    {
        var walk = new JointCurveMotion(1f, cyclic: true)
        {
            RootVelocity = new Vector3(0f, 0f, 1f),
            RootAngularVelocity = new Vector3(0f, 90f, 0f),
        };
        var (graph, _) = OneState(walk.Rotate("J", 0f, Vector3.Zero));
        var owner = Figure(AnimationKit.SingleJoint());
        owner.Transform.Rotation = Maths.FromEuler(0f, 90f, 0f);
        var animator = owner.AddComponent<Animator>();
        animator.Setup(graph, AnimationKit.SingleJoint());
        animator.ApplyRootMotion = on;

        Pass(0.5f);

        Assert.True(Vector3.Distance(new Vector3(x, y, z), animator.DeltaPosition) < 1e-4f, $"moved {animator.DeltaPosition}");
        Assert.Equal(yaw, Maths.Angle(animator.DeltaRotation, Quaternion.Identity), 2);
    }

    [Fact]
    public void Unscaled_animators_keep_playing_while_the_game_is_paused()
    {
        var (graph, _) = OneState();
        // Both animators share one graph yet end at different times, so the playing position
        // belongs to the animator and not to the graph.
        Animator Make(AnimatorUpdateMode mode)
        {
            var a = Figure(AnimationKit.SingleJoint()).AddComponent<Animator>();
            a.Setup(graph, AnimationKit.SingleJoint());
            a.UpdateMode = mode;
            return a;
        }
        var game = Make(AnimatorUpdateMode.Normal);
        var menu = Make(AnimatorUpdateMode.UnscaledTime);

        // A paused game: no game time passes while a quarter of a second of real time does.
        _host.Runtime.Animation.Step(0f, 0.25f);

        Assert.Equal(0f, game.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Equal(0.25f, menu.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void Animators_leave_the_pass_when_their_object_goes_inactive_or_is_destroyed()
    {
        var (graph, _) = OneState();
        var a = Figure(AnimationKit.SingleJoint(), "A");
        var b = Figure(AnimationKit.SingleJoint(), "B");
        a.AddComponent<Animator>().Setup(graph, AnimationKit.SingleJoint());
        b.AddComponent<Animator>().Setup(graph, AnimationKit.SingleJoint());
        Assert.Equal(2, _host.Runtime.Animation.Count);

        a.SetActive(false);
        SceneObject.Destroy(b);
        // Destroy takes effect at the end of a frame, so one has to run before b is gone.
        _host.Frame();
        Pass(0.1f);

        Assert.Equal(0, _host.Runtime.Animation.Count);
        // Coming back needs no second Setup, and the count of 1 shows that the destroyed animator
        // did not return.
        a.SetActive(true);
        Assert.Equal(1, _host.Runtime.Animation.Count);
    }

    [Fact]
    public void Calls_before_setup_log_one_error()
    {
        var animator = new SceneObject("Door").AddComponent<Animator>();

        animator.SetBool("Open", true);
        animator.Play("Opening");
        Pass(0.1f);

        // Two calls and a pass without a graph share one error, so a forgotten Setup does not
        // flood the log.
        Assert.Single(_host.Runtime.Logger.Errors);
    }
}
