/*
 * Runs an animation event through the full frame loop, from the host's frames to the Animator and
 * on to a method on the same object, and compares the frame numbers on which it is called.
 */
using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public sealed class AnimationInTheFrameTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);

    public void Dispose() => _host.Dispose();

    private sealed class Footfalls : Component
    {
        public readonly List<int> Frames = new();
        public void Footfall() => Frames.Add(Engine.Time.Clock.FrameCount);
    }

    [Fact]
    public void The_frame_loop_fires_an_animation_event_once_per_cycle_at_its_moment()
    {
        var graph = new AnimationGraph();
        var walk = graph.AddLayer("Base").AddState("Walk");
        walk.Length = 1f;
        // The event finds its method by name at run time; nameof keeps the two together through a
        // rename.
        walk.AddEvent(0.45f, nameof(Footfalls.Footfall));
        var owner = new SceneObject("walker");
        var footfalls = owner.AddComponent<Footfalls>();
        owner.AddComponent<Animator>().Setup(graph, AnimationKit.SingleJoint());

        _host.RunFrames(20);

        // At 0.1 s a frame, 0.45 is first passed at 0.5 on frame 5, and 1.45 ten frames later.
        Assert.Equal(new[] { 5, 15 }, footfalls.Frames);
    }
}
