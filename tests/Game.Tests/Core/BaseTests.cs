/*
 * Tests the helpers that components inherit from Base: delayed actions, tracked tween sequences,
 * and setters for position, rotation and scale. A probe component, created after start-up, stands
 * for any such component, and the tests step frames by hand to see when things happen. The
 * sequence tests share one float as the value being tweened, so progress shows as a rise from 0
 * towards 1. Time scale is set before the action or sequence under test is begun.
 */
using System.Numerics;
using Corelane;
using Engine.Scenes;
using Engine.Time;
using Engine.Tweening;

namespace Game.Tests.Core;

public sealed class BaseTests : StartedGameHost
{
    private readonly Probe _probe;

    private sealed class Probe : Base
    {
        /// <summary>
        /// Runs once, inside the probe's next update, which lets a test call Base helpers from
        /// within a frame.
        /// </summary>
        public Action? OnNextUpdate;

        protected override void OnUpdate()
        {
            var action = OnNextUpdate;
            // Cleared before the call, so the action runs only once and may set a follow-up
            // without losing it.
            OnNextUpdate = null;
            action?.Invoke();
        }
    }

    public BaseTests()
    {
        StartUp();
        _probe = new SceneObject("probe").AddComponent<Probe>();
        Host.Frame();
    }

    /// <summary>Calls DelayAction from inside a frame and tells in which later frame the action ran, or null.</summary>
    private int? FramesUntilDelayedAction(float delay, bool timeIndependent, int maxFrames = 50)
    {
        // The callback captures this variable itself, not its value, so it records whichever frame
        // number is current when it runs. Zero stands for the calling frame.
        int frame = 0;
        int? ranAt = null;
        _probe.OnNextUpdate = () => _probe.DelayAction(delay, () => ranAt = frame, timeIndependent);
        Host.Frame();
        // Even a zero delay must not fire within the frame that asked for it.
        Assert.Null(ranAt);
        // The number is raised before each frame is stepped, so an action that runs in the second
        // later frame records 2. Without a run the loop gives up after the maximum and the result
        // stays null.
        for (frame = 1; frame <= maxFrames && ranAt is null; frame++) Host.Frame();
        return ranAt;
    }

    /// <summary>
    /// With frames of 0.02 s, a delay of 0.05 needs three (0.06). At half speed 0.025 also needs
    /// three (0.03), while in unscaled time it needs two (0.04), even with the game frozen.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 1)]
    [InlineData(0f, 0.5f, true, 1)]
    [InlineData(0.05f, 1f, false, 3)]
    [InlineData(0.025f, 0.5f, false, 3)]
    [InlineData(0.025f, 0f, true, 2)]
    public void A_delayed_action_runs_on_the_first_frame_after_the_delay_has_passed_never_in_the_calling_one(
        float delay, float timeScale, bool timeIndependent, int frames)
    {
        Clock.TimeScale = timeScale;
        Assert.Equal(frames, FramesUntilDelayedAction(delay, timeIndependent));
    }

    [Fact]
    public void A_delayed_action_in_scaled_time_waits_while_the_game_is_frozen()
    {
        Clock.TimeScale = 0f;
        // A zero delay still waits here, because scaled time does not advance at all in the 50
        // frames tried.
        Assert.Null(FramesUntilDelayedAction(0f, timeIndependent: false));
    }

    private float _value;

    /// <summary>
    /// The tween heads for 1 from whatever the shared value is, which is why a test that uses it
    /// twice has to set the value back.
    /// </summary>
    private Tween Grow(float duration = 1f) => Tweens.To(() => _value, v => _value = v, 1f, duration);

    [Fact]
    public void Sequences_are_tracked_until_they_finish_and_die_with_the_deactivation()
    {
        _probe.Sequence(Grow(0.1f));
        Assert.True(_probe.IsAnySequenceRunning());
        Host.RunFrames(10);
        Assert.False(_probe.IsAnySequenceRunning());

        // The first tween left the value at 1; without the reset the second would have no distance
        // to cover and the freeze check would prove nothing.
        _value = 0f;
        _probe.Sequence(Grow());
        Host.RunFrames(5);
        _probe.Deactivate();
        float frozen = _value;
        Host.RunFrames(5);

        Assert.False(_probe.IsAnySequenceRunning());
        Assert.Equal(frozen, _value);
    }

    [Fact]
    public void A_sequence_given_its_own_kill_callback_still_leaves_the_list_when_it_dies()
    {
        int kills = 0;
        // The caller's kill callback is attached after the sequence has been registered, so it
        // must not displace the bookkeeping that removes the sequence from the list.
        _probe.Sequence(Grow(0.1f)).SetId("grow").OnKill(() => kills++);
        Host.RunFrames(10);

        Assert.Equal(1, kills);
        Assert.False(_probe.ContainsSequence("grow"));
        Assert.False(_probe.IsAnySequenceRunning());
    }

    [Theory]
    [InlineData(Base.UiLayer, true)]
    [InlineData(0, false)]
    public void Only_sequences_of_overlay_objects_run_while_the_game_is_frozen(int layer, bool runs)
    {
        // The layer is set before the sequence is created; the UI layer is the one whose sequences
        // keep moving at time scale 0.
        _probe.SceneObject.Layer = layer;
        Clock.TimeScale = 0f;
        _probe.Sequence(Grow());
        Host.RunFrames(5);
        Assert.Equal(runs, _value > 0f);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void Killing_by_name_stops_only_the_named_sequences_jumping_to_their_end_if_asked(bool complete, float endValue)
    {
        float other = 0f;
        _probe.Sequence(Grow()).SetId("grow");
        _probe.Sequence(Tweens.To(() => other, v => other = v, 1f, 1f)).SetId("other");

        // Killed before any frame has passed, so the value is exactly 0 without completion and
        // exactly 1 with it.
        _probe.KillSequence("grow", complete);
        Host.RunFrames(5);

        Assert.Equal(endValue, _value);
        Assert.False(_probe.ContainsSequence("grow"));
        Assert.True(_probe.ContainsSequence("other"));
        Assert.True(other > 0f);
    }

    [Fact]
    public void Pausing_by_name_holds_the_named_sequence_until_it_is_resumed()
    {
        _probe.Sequence(Grow()).SetId("grow");
        _probe.PauseSequence("grow");
        Host.RunFrames(5);
        Assert.Equal(0f, _value);

        _probe.ResumeSequence("grow");
        Host.RunFrames(5);
        Assert.True(_value > 0f);
    }

    [Fact]
    public void Delay_and_on_finish_build_a_timeline_that_calls_back_after_the_wait()
    {
        bool finished = false;
        _probe.Sequence(_probe.Delay(0.1f), _probe.OnFinish(() => finished = true));
        // Four frames make 0.08 s, short of the 0.1 s wait; two more make 0.12 s and pass it.
        Host.RunFrames(4);
        Assert.False(finished);
        Host.RunFrames(2);
        Assert.True(finished);
    }

    [Fact]
    public void One_scale_factor_sets_all_three_axes()
    {
        _probe.SetScale(2f);
        Assert.Equal(new Vector3(2f), _probe.Transform.LocalScale);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the setter, the matching reader and the
    /// expected vector. The expected vectors build on the start values the test assigns: (1, 2, 3)
    /// for position and scale, (10, 20, 30) for the angles.
    /// </summary>
    public static TheoryData<string, Action<Base>, Func<Base, Vector3>, Vector3> SingleAxisSetters => new()
    {
        { "position x", b => b.SetPositionX(9f), b => b.Transform.Position, new Vector3(9f, 2f, 3f) },
        { "local position z", b => b.SetLocalPositionZ(9f), b => b.Transform.LocalPosition, new Vector3(1f, 2f, 9f) },
        { "rotation y", b => b.SetRotationY(90f), b => b.GetEulerRotation(), new Vector3(10f, 90f, 30f) },
        { "local rotation z", b => b.SetLocalRotationZ(45f), b => b.GetLocalEulerRotation(), new Vector3(10f, 20f, 45f) },
        { "scale y", b => b.SetScaleY(9f), b => b.Transform.LocalScale, new Vector3(1f, 9f, 3f) },
    };

    [Theory]
    [MemberData(nameof(SingleAxisSetters))]
    public void A_single_axis_setter_keeps_the_other_two(string axis, Action<Base> set, Func<Base, Vector3> read, Vector3 expected)
    {
        // The probe has no parent, so local values set here are also its world values, and the
        // world-space rows can start from them.
        _probe.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        _probe.Transform.LocalEulerAngles = new Vector3(10f, 20f, 30f);
        _probe.Transform.LocalScale = new Vector3(1f, 2f, 3f);

        set(_probe);

        var actual = read(_probe);
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{axis}: {actual}");
    }

    [Fact]
    public void Position_helpers_follow_a_layout_added_or_removed_after_their_first_use()
    {
        _probe.SetPosition(new Vector3(1f, 2f, 3f));
        Assert.Equal(new Vector3(1f, 2f, 3f), _probe.Transform.Position);

        // The first call above ran without a layout. Had the helper remembered that, the next
        // position would go to the transform instead of the anchored position.
        var layout = _probe.SceneObject.AddComponent<Engine.Overlay.RectLayout>();
        _probe.SetPosition(new Vector3(4f, 5f, 0f));
        Assert.Equal(new Vector2(4f, 5f), layout.AnchoredPosition);
        Assert.Equal(new Vector3(4f, 5f, 0f), _probe.GetPosition());

        SceneObject.Destroy(layout);
        Host.Frame();
        _probe.SetPosition(new Vector3(7f, 8f, 9f));
        Assert.Equal(new Vector3(7f, 8f, 9f), _probe.Transform.Position);
        // The removed layout must keep its last value, which shows that the final call wrote only
        // to the transform.
        Assert.Equal(new Vector2(4f, 5f), layout.AnchoredPosition);
    }

    [Fact]
    public void An_euler_rotation_tween_keeps_the_other_angles_it_started_with()
    {
        _probe.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        _probe.RotateX(40f, 0.1f);
        // Ten frames are 0.2 s, twice the tween's length, so the end angles are read.
        Host.RunFrames(10);
        Assert.True(Vector3.Distance(new Vector3(40f, 30f, 0f), _probe.GetEulerRotation()) < 1e-2f);
    }
}
