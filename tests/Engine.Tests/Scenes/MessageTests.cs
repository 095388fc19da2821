using Engine.Bridge;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class MessageTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Listener : Component
    {
        public readonly List<string> Received = new();

        [MessageReceiver]
        public void OnAdvert(string argument) => Received.Add(argument);

        public void NotMarked(string argument) => Received.Add("unmarked " + argument);
    }

    [Fact]
    public void Messages_from_another_thread_arrive_between_frames_at_marked_methods_only()
    {
        var listener = new SceneObject("ADManager").AddComponent<Listener>();
        var sender = new Thread(() => _host.Runtime.Messages.Send("ADManager", nameof(Listener.OnAdvert), "done"));
        sender.Start();
        sender.Join();
        _host.Runtime.Messages.Send("ADManager", nameof(Listener.NotMarked), "x");
        _host.Runtime.Messages.Send("Nobody", nameof(Listener.OnAdvert), "y");
        Assert.Empty(listener.Received);

        _host.Frame();

        Assert.Equal(new[] { "done" }, listener.Received);
        Assert.Equal(2, _host.Runtime.Logger.Errors.Count());
    }
}
