/*
 * Exercises routines and calls by name on a component, in a host that advances 0.1 s per frame.
 * Steps and Note write entries stamped with the frame number, so a journal shows both the order
 * and the frame of each step. Frame 0 is the time before the first frame is run, and everything
 * after that happens only as the tests run frames.
 */
using System.Collections;
using Engine.Routines;
using Engine.Scenes;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);

    public void Dispose() => _host.Dispose();

    private sealed class Owner : Component
    {
        public readonly List<string> Journal = new();
        public int Ticks;
        public void Tick() => Ticks++;
        /// <summary>
        /// Takes no parameters but is generic, so it cannot be called by name alone; it would raise
        /// Ticks if it were.
        /// </summary>
        public void Later<T>() => Ticks++;
        public void Note(string entry) => Journal.Add($"{entry}@{Engine.Time.Clock.FrameCount}");
    }

    /// <summary>
    /// Writes one entry when started and one after each wait, so the distance between their frame
    /// numbers is the length of the wait.
    /// </summary>
    private static IEnumerator Steps(Owner o, object? wait, int count = 1)
    {
        o.Note("begin");
        for (int i = 0; i < count; i++)
        {
            yield return wait;
            o.Note("step");
        }
    }

    private Owner NewOwner() => new SceneObject("owner").AddComponent<Owner>();

    /// <summary>
    /// With 0.1 s per frame, a wait of 0.25 s is not over after 0.2 s and ends in frame 3. A wait
    /// of zero seconds still takes until the next frame.
    /// </summary>
    public static TheoryData<string, object?, string[]> Waits => new()
    {
        { "one frame", null, new[] { "begin@0", "step@1" } },
        { "scaled 0.25 s", Wait.Seconds(0.25f), new[] { "begin@0", "step@3" } },
        { "zero seconds", Wait.Seconds(0f), new[] { "begin@0", "step@1" } },
        { "end of frame", Wait.EndOfFrame, new[] { "begin@0", "step@1" } },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_routine_runs_its_first_step_at_once_and_resumes_after_its_wait(string _, object? wait, string[] expected)
    {
        var owner = NewOwner();
        owner.StartRoutine(Steps(owner, wait));
        _host.RunFrames(5);
        Assert.Equal(expected, owner.Journal);
    }

    [Fact]
    public void Unscaled_waits_run_at_time_scale_zero_and_scaled_ones_do_not()
    {
        var owner = NewOwner();
        // Set before the routines start, so scaled time stands still throughout while ten frames
        // give the unscaled wait a full second.
        _host.Runtime.Time.TimeScale = 0f;
        var scaled = owner.StartRoutine(Steps(owner, Wait.Seconds(0.25f)));
        var unscaled = owner.StartRoutine(Steps(owner, Wait.UnscaledSeconds(0.25f)));
        _host.RunFrames(10);
        Assert.False(scaled.IsDone);
        Assert.True(unscaled.IsDone);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_routines_and_delayed_calls()
    {
        var owner = NewOwner();
        var routine = owner.StartRoutine(Steps(owner, null, count: 100));
        owner.CallRepeating(nameof(Owner.Tick), 0f, 0.1f);
        _host.RunFrames(3);
        owner.SceneObject.SetActive(false);
        int steps = owner.Journal.Count, ticks = owner.Ticks;
        // Activating the owner again must not bring back what was stopped; the counts taken before
        // are compared after three more frames.
        owner.SceneObject.SetActive(true);
        _host.RunFrames(3);

        Assert.True(routine.IsDone);
        Assert.Equal(steps, owner.Journal.Count);
        Assert.Equal(ticks, owner.Ticks);
        Assert.False(owner.IsCallPending(nameof(Owner.Tick)));

        var second = owner.StartRoutine(Steps(owner, null, count: 100));
        SceneObject.Destroy(owner.SceneObject);
        // Destruction is carried out within a frame, so the routine is checked only after one has
        // run.
        _host.Frame();
        Assert.True(second.IsDone);
    }

    [Fact]
    public void Nested_routines_and_background_operations_are_waited_for()
    {
        var owner = NewOwner();
        var inner = owner.StartRoutine(Steps(owner, Wait.Seconds(0.3f)));
        owner.StartRoutine(WaitFor(owner, inner));
        _host.RunFrames(6);
        // The inner wait of 0.3 s ends in frame 3, and the waiting routine goes on in that same
        // frame. The nested routine then starts at once, and its own wait of one frame puts the
        // last step in frame 4.
        Assert.Equal(new[] { "begin@0", "step@3", "after@3", "nested-begin@3", "step@4" }, owner.Journal);

        static IEnumerator WaitFor(Owner o, Routine other)
        {
            yield return other;
            o.Note("after");
            o.Note("nested-begin");
            yield return Nested(o);
        }

        static IEnumerator Nested(Owner o)
        {
            yield return null;
            o.Note("step");
        }
    }

    /// <summary>
    /// At 0.1 s per frame, 0.15 s is reached in frame 2 and 0.3 s in frame 3. A delay of zero still
    /// waits for frame 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.15f, 2)]
    [InlineData(0.3f, 3)]
    public void A_delayed_call_runs_on_the_first_frame_after_its_delay_never_in_the_calling_frame(float delay, int expectedFrame)
    {
        var owner = NewOwner();
        int calledAt = -1;
        owner.CallLater(nameof(Owner.Tick), delay);
        Assert.True(owner.IsCallPending(nameof(Owner.Tick)));
        while (owner.Ticks == 0 && _host.Runtime.Time.FrameCount < 10) _host.Frame();
        // The loop above gives up at frame 10, so a call that never comes fails the comparison and
        // does not hang the test.
        calledAt = _host.Runtime.Time.FrameCount;
        Assert.Equal(expectedFrame, calledAt);
        _host.RunFrames(5);
        // Five more frames show that the call was made once and does not repeat.
        Assert.Equal(1, owner.Ticks);
    }

    [Fact]
    public void Repeating_calls_keep_their_interval_until_cancelled()
    {
        var owner = NewOwner();
        owner.CallRepeating(nameof(Owner.Tick), 0.1f, 0.2f);
        _host.RunFrames(7);
        // The first call comes after 0.1 s and then one every 0.2 s, so seven frames hold calls in
        // frames 1, 3, 5 and 7.
        Assert.Equal(4, owner.Ticks);
        owner.CancelCall(nameof(Owner.Tick));
        _host.RunFrames(5);
        Assert.Equal(4, owner.Ticks);
    }

    [Theory]
    [InlineData("Dispose")]
    [InlineData("NoSuchMethod")]
    [InlineData("StopAllRoutines")]
    [InlineData(nameof(Owner.Note))]
    [InlineData("Later")]
    public void A_name_that_is_no_parameterless_method_of_the_component_is_one_error_and_calls_nothing(string name)
    {
        var owner = NewOwner();
        // A bad name does not throw here; it is reported through the logger and leaves nothing
        // pending.
        owner.CallLater(name, 0f);
        _host.RunFrames(2);
        Assert.False(owner.IsAnyCallPending());
        Assert.Equal(0, owner.Ticks);
        Assert.Contains($"'{name}'", Assert.Single(_host.Runtime.Logger.Errors).Message);
    }
}
