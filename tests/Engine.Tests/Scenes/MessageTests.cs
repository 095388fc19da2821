/*
 * Exercises the queue that carries named messages from outside to component methods. Send names an
 * object, a method and an optional argument; nothing is delivered until the host runs a frame,
 * which looks up the target and calls a method marked with MessageReceiver. Failed deliveries
 * become error lines in the logger, which the tests count and inspect through ErrorLines.
 */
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

        [MessageReceiver]
        public void OnClosed() => Received.Add("closed");

        /// <summary>
        /// Lacks the attribute, so a message naming it must end as an error instead of a call.
        /// </summary>
        public void NotMarked(string argument) => Received.Add("unmarked " + argument);

        [MessageReceiver]
        public void Echo(string argument)
        {
            Received.Add(argument);
            // Sends to its own object from within a delivery, which would loop forever if the
            // queue were drained until empty.
            SceneObject.Runtime.Messages.Send(Name, nameof(Echo), argument);
        }

        /// <summary>
        /// A message carries no type argument, so this method cannot be called even though it is
        /// marked.
        /// </summary>
        [MessageReceiver]
        public void Generic<T>(string argument) => Received.Add(typeof(T).Name);

        [MessageReceiver]
        public void Fails(string argument) => throw new InvalidOperationException("bad " + argument);
    }

    private Listener NewListener() => new SceneObject("ADManager").AddComponent<Listener>();

    private string[] ErrorLines() => _host.Runtime.Logger.Errors.Select(e => e.Message).ToArray();

    [Fact]
    public void Messages_from_another_thread_arrive_between_frames_at_marked_methods_only()
    {
        var listener = NewListener();
        var sender = new Thread(() => _host.Runtime.Messages.Send("ADManager", nameof(Listener.OnAdvert), "done"));
        sender.Start();
        // Waiting for the thread puts "done" in the queue before "closed", which fixes the
        // expected order.
        sender.Join();
        _host.Runtime.Messages.Send("ADManager", nameof(Listener.OnClosed));
        _host.Runtime.Messages.Send("ADManager", nameof(Listener.NotMarked), "x");
        _host.Runtime.Messages.Send("Nobody", nameof(Listener.OnAdvert), "y");
        Assert.Empty(listener.Received);

        _host.Frame();

        Assert.Equal(new[] { "done", "closed" }, listener.Received);
        // One error for the unmarked method and one for the object that does not exist.
        Assert.Equal(2, ErrorLines().Length);
    }

    [Fact]
    public void A_receiver_that_sends_to_itself_is_heard_once_a_frame_and_the_frame_ends()
    {
        var listener = NewListener();
        _host.Runtime.Messages.Send("ADManager", nameof(Listener.Echo), "ping");

        _host.RunFrames(3);

        Assert.Equal(new[] { "ping", "ping", "ping" }, listener.Received);
        // Three frames deliver three pings; the one sent during the third is still waiting.
        Assert.Equal(1, _host.Runtime.Messages.Pending);
    }

    [Theory]
    [InlineData(nameof(Listener.Generic), "generic")]
    [InlineData(nameof(Listener.Fails), "InvalidOperationException")]
    public void A_failing_delivery_is_one_error_line_and_the_next_message_still_arrives(string method, string said)
    {
        var listener = NewListener();
        _host.Runtime.Messages.Send("ADManager", method, "x");
        _host.Runtime.Messages.Send("ADManager", nameof(Listener.OnAdvert), "after");

        _host.Frame();

        // Single also proves that the failure was not reported twice.
        Assert.Contains(said, Assert.Single(ErrorLines()));
        Assert.Equal(new[] { "after" }, listener.Received);
    }

    [Theory]
    [InlineData("Forged\n[error] injected")]
    [InlineData("Forged\r\u2028\u0000name")]
    public void Names_from_outside_are_logged_on_one_line(string name)
    {
        NewListener();
        // The same text is tried first as a method name on an existing object, then as an object
        // name, since both end up in an error line.
        _host.Runtime.Messages.Send("ADManager", name);
        _host.Runtime.Messages.Send(name, nameof(Listener.OnClosed));

        _host.Frame();

        var lines = ErrorLines();
        Assert.Equal(2, lines.Length);
        // U+2028 is a line separator, not a control character, so char.IsControl alone would miss
        // it.
        Assert.All(lines, line => Assert.DoesNotContain(line, c => char.IsControl(c) || c == '\u2028'));
    }

    [Fact]
    public void A_huge_name_is_logged_cut_short()
    {
        NewListener();
        _host.Runtime.Messages.Send("ADManager", new string('m', 1_000_000));

        _host.Frame();

        // A million characters go in, and the whole line must still fit in a thousand.
        Assert.InRange(Assert.Single(ErrorLines()).Length, 1, 1_000);
    }
}
