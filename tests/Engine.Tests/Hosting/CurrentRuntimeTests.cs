/*
 * Checks which runtime the static facades reach and what happens when a runtime ends. The current
 * runtime belongs to a thread: creating a host makes its runtime current there, and so does
 * stepping a frame. Disposing raises the static Ending event, whose handlers are given the runtime
 * that is ending. Handlers here compare it with their own host's runtime and ignore others.
 */
using Engine.Scenes;
using Engine.Screen;
using Engine.Time;

namespace Engine.Tests.Hosting;

public class CurrentRuntimeTests
{
    [Fact]
    public async Task Runtimes_on_two_threads_each_reach_their_own_through_the_facades()
    {
        // Both threads meet twice: after set-up, so that both runtimes exist before frames run,
        // and after the frames, so that neither is disposed before the other has finished its own.
        using var bothRunning = new Barrier(2);
        (int Frames, int Width, bool Quit, bool OwnTerrain) Run(int frames, int width, bool quit)
        {
            using var host = new HeadlessHost();
            Screen.Screen.SetSize(width, 600);
            if (quit) Application.Quit();
            var terrain = new SceneObject("ground").AddComponent<Terrain.Terrain>();
            bothRunning.SignalAndWait();
            host.RunFrames(frames);
            bothRunning.SignalAndWait();
            // Read before the host is disposed at the end of the method, while this thread's
            // runtime is still current.
            return (Clock.FrameCount, Screen.Screen.Width, Application.IsQuitRequested, Terrain.Terrain.Active == terrain);
        }

        // LongRunning asks for a thread per task, as each blocks until the other reaches the
        // barrier.
        var first = Task.Factory.StartNew(() => Run(3, 800, quit: true), TaskCreationOptions.LongRunning);
        var second = Task.Factory.StartNew(() => Run(7, 1024, quit: false), TaskCreationOptions.LongRunning);

        Assert.Equal((3, 800, true, true), await first);
        Assert.Equal((7, 1024, false, true), await second);
    }

    [Fact]
    public void Disposing_a_runtime_leaves_the_one_the_thread_runs_current()
    {
        var running = new HeadlessHost();
        var other = new HeadlessHost();
        Assert.Same(other.Runtime, Runtime.Current);
        // Stepping the older host takes the current place back from the newer one.
        running.Frame();

        other.Dispose();
        Assert.Same(running.Runtime, Runtime.Current);

        running.Dispose();
        Assert.Null(Runtime.Current);
    }

    [Fact]
    public void Ending_is_raised_once_on_the_ending_runtime_after_its_objects_are_gone()
    {
        var host = new HeadlessHost();
        var ball = new SceneObject("ball");
        var seen = new List<(bool Current, bool BallGone)>();
        void Note(Runtime ending)
        {
            // Records the state at the moment of the call: the runtime is still current, but its
            // objects are already destroyed.
            if (ending == host.Runtime) seen.Add((Runtime.Current == ending, ball.IsDestroyed));
        }
        Runtime.Ending += Note;
        try
        {
            host.Dispose();
        }
        finally
        {
            // The event is static and would keep the handler beyond this test.
            Runtime.Ending -= Note;
        }
        Assert.Equal([(true, true)], seen);
    }

    [Fact]
    public void A_failing_ending_handler_is_logged_and_the_others_still_run()
    {
        var host = new HeadlessHost();
        // Fetched up front so that the log can be read after the host is disposed.
        var log = host.Runtime.Logger;
        var reached = false;
        void Fail(Runtime ending)
        {
            if (ending == host.Runtime) throw new InvalidOperationException("broken clean-up");
        }
        void Reach(Runtime ending)
        {
            if (ending == host.Runtime) reached = true;
        }
        // The failing handler is added first. Raising the event as one plain delegate call would
        // stop at its exception, so reaching the second shows that each handler is guarded
        // separately.
        Runtime.Ending += Fail;
        Runtime.Ending += Reach;
        try
        {
            host.Dispose();
        }
        finally
        {
            Runtime.Ending -= Fail;
            Runtime.Ending -= Reach;
        }
        Assert.True(reached);
        Assert.True(log.Contains(Logging.LogLevel.Error, "broken clean-up"));
    }
}
