/*
 * Checks how an AnimationController moves between states: exit times, cross-fades, Play, any-state
 * transitions and layer blending. Time advances only through Update, so each expected frame or yaw
 * follows from the steps given. TurnGraph supplies the shared graph, whose states hold fixed yaws,
 * which lets the yaw of joint J show directly how far a blend has gone. The host collects logged
 * errors for the test on unknown states.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class TransitionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each frame adds dt / length to the normalised time. With 0.125 s and a length of 1, exit
    /// time 0.5 is met on frame 4, and 1.5 on frame 12 in the second loop. An exit time of 0 on a
    /// looping state does not fire at the start but when the first cycle ends: four steps of 0.25.
    /// The steps are exact binary fractions, so rounding cannot shift the frame.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 1f, 0.125f, 4)]
    [InlineData(true, 0.5f, 1f, 0.125f, 4)]
    [InlineData(true, 1.5f, 1f, 0.125f, 12)]
    [InlineData(false, 1f, 2f, 0.25f, 8)]
    [InlineData(true, 0f, 0.5f, 0.125f, 4)]
    public void An_exit_time_transition_fires_on_the_frame_its_time_is_reached(bool loop, float exitTime, float length, float dt, int frame)
    {
        var graph = new AnimationGraph();
        var layer = graph.AddLayer("Base");
        var act = layer.AddState("Act");
        act.Loop = loop;
        act.Length = length;
        act.AddTransition(layer.AddState("Next")).AtExitTime(exitTime);
        var c = new AnimationController(AnimationKit.SingleJoint(), graph);

        Assert.Equal(frame, AnimationKit.StepsUntil(c, dt, () => c.GetCurrentStateInfo(0).IsName("Next")));
    }

    [Fact]
    public void A_looping_exit_time_waits_for_the_next_cycle_when_its_condition_comes_late()
    {
        var graph = new AnimationGraph().AddBool("Done");
        var layer = graph.AddLayer("Base");
        layer.AddState("Loop").AddTransition(layer.AddState("Next")).AtExitTime(0.5f).WhenTrue("Done");
        var c = new AnimationController(AnimationKit.SingleJoint(), graph);

        // Six steps bring the state to 0.75, already past its exit time of 0.5. The condition
        // becomes true too late for this cycle, so the switch has to wait until 1.5, which is 12
        // steps of 0.125.
        for (int i = 0; i < 6; i++) c.Update(0.125f);
        c.Parameters.SetBool("Done", true);
        int frame = 6 + AnimationKit.StepsUntil(c, 0.125f, () => c.GetCurrentStateInfo(0).IsName("Next"));

        Assert.Equal(12, frame);
    }

    /// <summary>
    /// Straight is added first and is where the layer starts. Back has the same yaw as Straight but
    /// no transition leads to it, so it is reached by name through CrossFade.
    /// </summary>
    private static AnimationController TurnGraph(out AnimatorTransition toTurned)
    {
        var graph = new AnimationGraph().AddTrigger("Turn");
        var layer = graph.AddLayer("Base");
        var straight = layer.AddState("Straight", AnimationKit.Yaw("J", 0f));
        toTurned = straight.AddTransition(layer.AddState("Turned", AnimationKit.Yaw("J", 90f))).WhenTrigger("Turn").Fade(0.4f);
        layer.AddState("Back", AnimationKit.Yaw("J", 0f));
        return new AnimationController(AnimationKit.SingleJoint(), graph);
    }

    [Fact]
    public void A_cross_fade_moves_the_pose_from_source_to_destination_over_its_duration()
    {
        var c = TurnGraph(out _);
        c.Parameters.SetTrigger("Turn");
        // This Update fires the trigger and starts the fade at progress 0. The time spent here
        // does not count toward the fade, so the next steps read 0.25, 0.5 and 0.75.
        c.Update(0.1f);
        Assert.True(c.IsInTransition(0));

        var seen = new List<(float Progress, float Yaw)>();
        for (int i = 0; i < 4; i++)
        {
            c.Update(0.1f);
            seen.Add((c.GetTransitionInfo(0).NormalizedTime, AnimationKit.YawOf(c.Pose.GetLocalRotation(0))));
        }

        float[] expected = { 0.25f, 0.5f, 0.75f };
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(expected[i], seen[i].Progress, 3);
            Assert.Equal(90f * expected[i], seen[i].Yaw, 1);
        }
        // The fourth step completes 0.4 s and ends the transition, so its progress is left out of
        // the comparison above and the final state is checked instead.
        Assert.False(c.IsInTransition(0));
        Assert.Equal(90f, seen[3].Yaw, 1);
        Assert.True(c.GetCurrentStateInfo(0).IsName("Turned"));
    }

    [Fact]
    public void A_cross_fade_that_interrupts_another_starts_from_the_blended_pose()
    {
        var c = TurnGraph(out _);
        c.CrossFade("Turned", 0.4f);
        // Unlike a trigger, CrossFade starts the fade at once, so 0.2 s of 0.4 s already gives
        // half of 90 degrees.
        c.Update(0.2f);
        Assert.Equal(45f, AnimationKit.YawOf(c.Pose.GetLocalRotation(0)), 1);

        c.CrossFade("Back", 0.4f);
        c.Update(0.1f);

        // A quarter of the new fade has passed, so 45 has gone a quarter of the way to 0, giving
        // 33.75. Starting from the full Turned pose would give 67.5, and from Straight 0.
        Assert.Equal(45f * 0.75f, AnimationKit.YawOf(c.Pose.GetLocalRotation(0)), 1);
        Assert.True(c.GetNextStateInfo(0).IsName("Back"));
    }

    [Fact]
    public void Play_switches_at_once_and_keeps_a_playing_state_going_unless_given_a_time()
    {
        var c = TurnGraph(out _);
        c.Play("Turned");
        c.Update(0.25f);
        Assert.Equal(90f, AnimationKit.YawOf(c.Pose.GetLocalRotation(0)), 1);

        // No time is given and the state is already playing, so it carries on from 0.25. With a
        // time, as in the call after, it jumps there without needing an Update.
        c.Play("Turned");
        Assert.Equal(0.25f, c.GetCurrentStateInfo(0).NormalizedTime, 4);
        c.Play("Turned", 0, 0.5f);
        Assert.Equal(0.5f, c.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void Playing_an_unknown_state_logs_once_and_keeps_the_current_one()
    {
        var c = TurnGraph(out _);
        c.Play("Turnd");
        c.CrossFade("Turnd", 0.2f);

        // Play and CrossFade were both given the misspelt name, yet it is reported once.
        Assert.Single(_host.Runtime.Logger.Errors);
        Assert.True(c.GetCurrentStateInfo(0).IsName("Straight"));
    }

    /// <summary>
    /// Hit is the layer's first state, so it is already playing and stands at 0.5 when the trigger
    /// comes. The Update of zero seconds tests transitions without moving time: a restart shows as
    /// 0, and a refused one leaves 0.5.
    /// </summary>
    [Theory]
    [InlineData(true, 0.0f)]
    [InlineData(false, 0.5f)]
    public void An_any_state_transition_restarts_its_own_state_only_when_allowed(bool toSelf, float timeAfter)
    {
        var graph = new AnimationGraph().AddTrigger("Hit");
        var layer = graph.AddLayer("Base");
        var hit = layer.AddState("Hit");
        layer.AddAnyStateTransition(hit).WhenTrigger("Hit").CanTransitionToSelf = toSelf;
        var c = new AnimationController(AnimationKit.SingleJoint(), graph);
        c.Update(0.5f);

        c.Parameters.SetTrigger("Hit");
        c.Update(0f);

        Assert.Equal(timeAfter, c.GetCurrentStateInfo(0).NormalizedTime, 4);
        // A refused transition must not use up the trigger, so it is still set exactly when going
        // to itself is not allowed.
        Assert.Equal(!toSelf, c.Parameters.GetBool("Hit"));
    }

    [Fact]
    public void An_upper_layer_poses_only_its_masked_joints_by_its_weight()
    {
        var graph = new AnimationGraph();
        graph.AddLayer("Base").AddState("Base", new JointCurveMotion(1f, false)
            .Rotate("Spine", 0f, new(0f, 10f, 0f)).Rotate("Head", 0f, new(0f, 10f, 0f)).Rotate("Hips", 0f, new(0f, 10f, 0f)));
        // Including Neck takes in the joints below it as well, which is why Head is affected. Hips
        // lies outside the mask, so its key of 90 in Aim has no effect.
        var upper = graph.AddLayer("Upper", 0.5f, new JointMask().Include("Neck"));
        upper.AddState("Aim", new JointCurveMotion(1f, false)
            .Rotate("Hips", 0f, new(0f, 90f, 0f)).Rotate("Head", 0f, new(0f, 90f, 0f)));
        var rig = AnimationKit.Torso();
        var c = new AnimationController(rig, graph);

        c.Update(0.1f);
        Assert.Equal(10f, AnimationKit.YawOf(c.Pose.GetLocalRotation(rig.IndexOf("Hips"))), 1);
        Assert.Equal(10f, AnimationKit.YawOf(c.Pose.GetLocalRotation(rig.IndexOf("Spine"))), 1);
        // At weight 0.5 the head lies midway between the base's 10 and the upper layer's 90, which
        // is 50.
        Assert.Equal(50f, AnimationKit.YawOf(c.Pose.GetLocalRotation(rig.IndexOf("Head"))), 1);

        c.SetLayerWeight(1, 1f);
        c.Update(0.1f);
        Assert.Equal(90f, AnimationKit.YawOf(c.Pose.GetLocalRotation(rig.IndexOf("Head"))), 1);
        // Neck is inside the mask but neither layer keys it, so even at full weight it keeps its
        // rest rotation.
        Assert.Equal(0f, AnimationKit.YawOf(c.Pose.GetLocalRotation(rig.IndexOf("Neck"))), 1);
    }
}
