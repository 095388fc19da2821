/*
 * Pins down the order in which a component's hooks run, and when creation, activation and
 * destruction take effect. Each HookRecorder writes its label and hook name to one shared journal,
 * so entries of several objects appear in the order they ran. Tests run single frames, change the
 * scene between or during them, and compare the journal, often after clearing the setup's entries.
 * DuringUpdate lets a test act from inside the update phase.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class ComponentLifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The journal and label are set in the callback and not on the returned component, because the
    /// create and activate hooks are already recorded while the component is being added.
    /// </summary>
    private HookRecorder Add(SceneObject o, string label) =>
        o.AddComponent<HookRecorder>(r => { r.Journal = _journal; r.Label = label; });

    [Fact]
    public void Hooks_run_in_order_from_creation_to_destruction()
    {
        var o = new SceneObject("a");
        Add(o, "a");
        _host.Frame();
        _host.Frame();
        SceneObject.Destroy(o);
        // Destroy only marks the object; it lives on until the end of the next frame.
        Assert.False(o.IsDestroyed);
        _host.Frame();

        // Start appears once, before the first physics step. The third frame runs in full although
        // destruction was asked for before it, and deactivation comes before the destroyed hook.
        Assert.Equal(new[]
        {
            "a.create", "a.activate",
            "a.start", "a.physics", "a.update", "a.late",
            "a.physics", "a.update", "a.late",
            "a.physics", "a.update", "a.late", "a.deactivate", "a.destroyed",
        }, _journal);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void An_object_created_during_a_frame_starts_and_updates_from_the_next_frame()
    {
        var spawner = new SceneObject("spawner");
        Add(spawner, "s").DuringUpdate = r =>
        {
            // Clears itself first, so the second frame does not spawn another child.
            r.DuringUpdate = null;
            Add(new SceneObject("child"), "c");
        };
        _host.Frame();
        _host.Frame();

        // The child is created and activated in the middle of the spawner's update, yet gets no
        // late hook in that frame. Its start opens the next frame, ahead of all physics hooks.
        Assert.Equal(new[]
        {
            "s.create", "s.activate", "s.start", "s.physics", "s.update", "c.create", "c.activate", "s.late",
            "c.start", "s.physics", "c.physics", "s.update", "c.update", "s.late", "c.late",
        }, _journal);
    }

    [Fact]
    public void An_object_destroyed_during_a_frame_keeps_its_hooks_until_the_frame_ends()
    {
        var victim = new SceneObject("victim");
        Add(victim, "v");
        var killer = new SceneObject("killer");
        var k = Add(killer, "k");
        _host.Frame();
        k.DuringUpdate = _ => SceneObject.Destroy(victim);
        _journal.Clear();
        _host.Frame();

        // The victim updates before the killer and is already marked when the late phase comes,
        // but still gets its late hook. Phases run across all objects, not object by object.
        Assert.Equal(new[] { "v.physics", "k.physics", "v.update", "k.update", "v.late", "k.late", "v.deactivate", "v.destroyed" }, _journal);
        Assert.True(victim.IsDestroyed);
        Assert.Null(SceneObject.Find("victim"));
    }

    [Fact]
    public void An_inactive_object_is_created_only_at_its_first_activation()
    {
        var parent = new SceneObject("parent");
        // Switched off before the child exists, so the child is inactive through its parent from
        // the beginning.
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        Add(child, "c");
        _host.Frame();
        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        _host.Frame();
        parent.SetActive(false);

        // The create hook was held back until the parent was activated. Switching the parent off
        // after the frame deactivates the child immediately, with no further frame needed.
        Assert.Equal(new[] { "c.create", "c.activate", "c.start", "c.physics", "c.update", "c.late", "c.deactivate" }, _journal);
    }

    [Fact]
    public void Activation_during_a_frame_takes_effect_at_once_and_a_disabled_component_gets_no_updates()
    {
        var o = new SceneObject("o");
        var recorder = Add(o, "o");
        _host.Frame();
        _journal.Clear();
        recorder.Enabled = false;
        _host.Frame();
        // The deactivate hook is the only entry, so the frame that followed passed the component
        // over.
        Assert.Equal(new[] { "o.deactivate" }, _journal);

        _journal.Clear();
        recorder.Enabled = true;
        _host.Frame();
        // There is no second start: that hook belongs to the first activation only.
        Assert.Equal(new[] { "o.activate", "o.physics", "o.update", "o.late" }, _journal);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on()
    {
        var o = new SceneObject("bad");
        Add(o, "bad").DuringUpdate = _ => throw new InvalidOperationException("boom");
        Add(new SceneObject("good"), "good");
        _host.Frame();

        // The failing object comes first, so the late hook of the other one shows that both the
        // rest of the update phase and the later phases still ran.
        Assert.Contains("good.late", _journal);
        Assert.Contains(_host.Runtime.Logger.Errors, e => e.Message.Contains("boom"));
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_a_component_alone_leaves_the_object()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        Add(child, "c");
        var solo = Add(parent, "p");
        _host.Frame();

        // Passing the component and not its object removes only that component; the object and its
        // child remain.
        SceneObject.Destroy(solo);
        _host.Frame();
        Assert.False(parent.IsDestroyed);
        Assert.Null(parent.GetComponent<HookRecorder>());

        SceneObject.Destroy(parent);
        _host.Frame();
        Assert.True(child.IsDestroyed);
        Assert.Contains("c.destroyed", _journal);
    }

    [Fact]
    public void Delayed_destruction_waits_scaled_time()
    {
        var o = new SceneObject("o");
        // At 0.02 s per frame the delay of 0.1 s takes five frames: after four only 0.08 s have
        // passed.
        SceneObject.Destroy(o, 0.1f);
        _host.RunFrames(4);
        Assert.False(o.IsDestroyed);
        _host.Frame();
        Assert.True(o.IsDestroyed);
    }
}
