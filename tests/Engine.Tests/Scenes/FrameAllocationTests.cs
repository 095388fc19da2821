/*
 * Checks that a settled frame loop, and switching a small hierarchy off and on, report zero
 * allocated bytes. Both tests build their objects, run one frame so that first-time work is over,
 * then hand the repeated part to Allocations.SettledBytes. Counters on the Spinner components
 * prove that the hooks ran during the measurement.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class FrameAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Spinner : Component
    {
        public int Updates, LateUpdates, PhysicsSteps;

        protected internal override void OnUpdate()
        {
            Updates++;
            Transform.Rotate(new System.Numerics.Vector3(0, 1, 0));
        }

        protected internal override void OnLateUpdate() => LateUpdates++;
        protected internal override void OnPhysicsStep() => PhysicsSteps++;
    }

    [Fact]
    public void A_steady_frame_allocates_nothing_while_every_hook_runs()
    {
        var spinners = new Spinner[100];
        for (int i = 0; i < spinners.Length; i++) spinners[i] = new SceneObject("spinner").AddComponent<Spinner>();
        _host.Frame();
        int framesBefore = _host.Runtime.Time.FrameCount;
        // Taken outside the measured delegate, because LINQ and the array allocate themselves.
        var before = spinners.Select(s => (s.Updates, s.LateUpdates, s.PhysicsSteps)).ToArray();

        Assert.Equal(0, Allocations.SettledBytes(() => _host.RunFrames(50)));

        // Read from the runtime's clock, so the comparison holds however often the delegate is
        // run.
        int frames = _host.Runtime.Time.FrameCount - framesBefore;
        // With zero frames the equalities below would hold without testing anything.
        Assert.True(frames > 0);
        for (int i = 0; i < spinners.Length; i++)
        {
            Assert.Equal(frames, spinners[i].Updates - before[i].Updates);
            Assert.Equal(frames, spinners[i].LateUpdates - before[i].LateUpdates);
            // Physics steps need not match frames one to one, so growth is enough.
            Assert.True(spinners[i].PhysicsSteps > before[i].PhysicsSteps);
        }
    }

    [Fact]
    public void Switching_an_object_and_its_children_off_and_on_allocates_nothing()
    {
        var root = new SceneObject("root");
        root.AddComponent<Spinner>();
        root.AddComponent<Engine.Rendering.MeshRenderer>();
        for (int i = 0; i < 5; i++) new SceneObject("child", root.Transform).AddComponent<Spinner>();
        _host.Frame();

        Assert.Equal(0, Allocations.SettledBytes(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                root.SetActive(false);
                root.SetActive(true);
            }
        }));
        // One Spinner on the root and five on children: twenty off-and-on rounds may neither lose
        // nor double an entry.
        Assert.Equal(6, _host.Runtime.Lifecycle.Updates.Count);
    }
}
