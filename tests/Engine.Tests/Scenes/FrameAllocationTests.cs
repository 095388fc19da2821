using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class FrameAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Spinner : Component
    {
        protected internal override void OnUpdate() => Transform.Rotate(new System.Numerics.Vector3(0, 1, 0));
        protected internal override void OnLateUpdate() { }
        protected internal override void OnPhysicsStep() { }
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        for (int i = 0; i < 100; i++) new SceneObject("spinner").AddComponent<Spinner>();

        Assert.Equal(0, Allocations.SettledBytes(() => _host.RunFrames(50)));
    }
}
