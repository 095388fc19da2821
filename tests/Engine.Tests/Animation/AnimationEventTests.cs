/*
 * Steps an AnimationController by hand with fixed time steps and compares the step numbers on
 * which events fire with numbers worked out from the step size. OneState builds a graph with one
 * state, and Recording wraps a controller on it, counts steps and notes each event with its step.
 * The step sizes are mostly binary fractions, which add up without rounding, so an event exactly
 * on a step's end gives a firm frame number.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>When events fire, on the controller alone (the component's dispatch has its own tests).</summary>
public sealed class AnimationEventTests
{
    private sealed class Recording
    {
        public readonly AnimationController Controller;
        public readonly List<(int Frame, string Name)> Fired = new();
        public int Frame;

        public Recording(AnimationGraph graph)
        {
            Controller = new AnimationController(AnimationKit.SingleJoint(), graph);
            Controller.EventFired += e => Fired.Add((Frame, e.FunctionName));
        }

        public void Step(float dt, int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                // Counted before the update, so an event raised inside it is noted under the step
                // in progress, the first being 1.
                Frame++;
                Controller.Update(dt);
            }
        }

        public int[] FramesOf(string name) => Fired.Where(f => f.Name == name).Select(f => f.Frame).ToArray();
    }

    /// <summary>
    /// Callers leave the length at 1 second, so seconds played and cycles played are the same
    /// number.
    /// </summary>
    private static (AnimationGraph Graph, AnimatorState State) OneState(bool loop, float length = 1f)
    {
        var graph = new AnimationGraph();
        var state = graph.AddLayer("Base").AddState("Walk");
        state.Loop = loop;
        state.Length = length;
        return (graph, state);
    }

    [Fact]
    public void An_event_fires_once_on_the_frame_its_moment_is_reached()
    {
        var (graph, state) = OneState(loop: false);
        state.AddEvent(0.5f, "Land");
        var r = new Recording(graph);

        r.Step(0.125f, 20);

        // 4 x 0.125 = 0.5: a moment met exactly at the end of a step belongs to that step. The
        // other 16 steps would reveal a second firing.
        Assert.Equal(new[] { 4 }, r.FramesOf("Land"));
    }

    [Fact]
    public void A_looping_state_fires_its_events_once_per_cycle_in_order()
    {
        var (graph, state) = OneState(loop: true);
        // Added later moment first, to show that firing follows time and not the order of adding.
        state.AddEvent(0.75f, "RightFoot");
        state.AddEvent(0.25f, "LeftFoot");
        var r = new Recording(graph);

        r.Step(0.125f, 24);

        // A cycle is 8 steps, so 0.25 falls on step 2 and again 8 steps later.
        Assert.Equal(new[] { 2, 10, 18 }, r.FramesOf("LeftFoot"));
        Assert.Equal(new[] { 6, 14, 22 }, r.FramesOf("RightFoot"));
        Assert.Equal(new[] { "LeftFoot", "RightFoot" }, r.Fired.Take(2).Select(f => f.Name));
    }

    [Fact]
    public void An_event_at_the_start_fires_as_the_state_begins_and_again_at_each_wrap()
    {
        var (graph, state) = OneState(loop: true);
        state.AddEvent(0f, "Begin");
        var r = new Recording(graph);

        r.Step(0.25f, 9);

        // The first step fires the start itself; the wraps at 1.0 and 2.0 seconds end steps 4 and
        // 8.
        Assert.Equal(new[] { 1, 4, 8 }, r.FramesOf("Begin"));
    }

    /// <summary>
    /// A looping step of 2.6 crosses 0.5, 1.5 and 2.5 and so fires three times, while a state that
    /// does not loop passes 0.5 once however long the step.
    /// </summary>
    [Theory]
    [InlineData(true, 0.4f, 0)]
    [InlineData(true, 0.5f, 1)]
    [InlineData(true, 2.0f, 2)]
    [InlineData(true, 2.6f, 3)]
    [InlineData(false, 5.0f, 1)]
    public void One_big_step_fires_each_crossed_moment_once_per_cycle(bool loop, float step, int count)
    {
        var (graph, state) = OneState(loop);
        state.AddEvent(0.5f, "Step");
        var r = new Recording(graph);

        r.Step(step);

        Assert.Equal(count, r.Fired.Count);
    }

    /// <summary>
    /// At speed 1 the moment is 0.5 / 0.0625 = 8 steps away; double speed halves that and half
    /// speed doubles it.
    /// </summary>
    [Theory]
    [InlineData(1f, 8)]
    [InlineData(2f, 4)]
    [InlineData(0.5f, 16)]
    public void Play_speed_scales_the_time_to_an_event(float speed, int frame)
    {
        var (graph, state) = OneState(loop: false);
        state.AddEvent(0.5f, "Release");
        var r = new Recording(graph);
        r.Controller.Speed = speed;

        r.Step(0.0625f, 40);

        Assert.Equal(new[] { frame }, r.FramesOf("Release"));
    }

    [Fact]
    public void A_speed_parameter_multiplies_the_state_speed()
    {
        var (graph, state) = OneState(loop: false);
        graph.AddFloat("ReloadSpeed", 1f);
        state.Speed = 2f;
        state.SpeedParameter = "ReloadSpeed";
        state.AddEvent(1f, "Reloaded");
        var r = new Recording(graph);
        r.Controller.Parameters.SetFloat("ReloadSpeed", 2f);

        r.Step(0.0625f, 10);

        // The state's 2 times the parameter's 2 gives 0.25 per step, so 1.0 is reached on step 4.
        // An event at the very end of a state that does not loop still fires.
        Assert.Equal(new[] { 4 }, r.FramesOf("Reloaded"));
    }

    [Fact]
    public void A_state_fading_out_fires_its_remaining_events_until_the_fade_ends_and_none_after()
    {
        var graph = new AnimationGraph();
        var layer = graph.AddLayer("Base");
        var reload = layer.AddState("Reload");
        reload.Loop = true;
        reload.AddEvent(0.9f, "Reloaded");
        reload.AddEvent(0.1f, "ReloadStart");
        var idle = layer.AddState("Idle");
        idle.Loop = false;
        idle.AddEvent(0f, "IdleBegins");
        // A fade of 0.25 is four steps of 1/16, the window in which the old state can still be
        // heard.
        reload.AddTransition(idle).AtExitTime(0.8f).Fade(0.25f);
        var r = new Recording(graph);

        // 1/16 s frames: exit at frame 13 (0.8125), fade over frames 14..17, so the next cycle's start (frame 18) is not heard.
        r.Step(0.0625f, 40);

        // Step 15 stands at 0.9375, the first past 0.9 and inside the fade. ReloadStart would come
        // again at 1.1 on step 18, just after the fade has ended.
        Assert.Equal(new[] { 15 }, r.FramesOf("Reloaded"));
        Assert.Equal(new[] { 2 }, r.FramesOf("ReloadStart"));
        Assert.Equal(new[] { 14 }, r.FramesOf("IdleBegins"));
    }
}
