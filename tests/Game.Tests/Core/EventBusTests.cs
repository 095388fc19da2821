/*
 * Pins down how an Event keeps and calls its subscribers: last subscribed first, duplicates kept
 * but reported, and changes to the list tolerated while a call is running. Labelled subscribers
 * append to one shared list, so its order is the order of the calls. Some tests use a private
 * event, others the static members of Events, which outlive a test and so are unsubscribed in
 * finally blocks. The headless host supplies the logger in which reported errors are looked up.
 */
using Corelane;
using Engine;

namespace Game.Tests.Core;

public sealed class EventBusTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = new();
    private readonly Event _event = new("PlayerDied");

    public void Dispose() => _host.Dispose();

    private sealed class Subscriber
    {
        private readonly List<string> _calls;
        private readonly string _label;
        public Subscriber(List<string> calls, string label) { _calls = calls; _label = label; }
        /// <summary>
        /// Runs inside the event's call, after the label is noted, so a test can change the
        /// subscriber list in the middle of a walk.
        /// </summary>
        public Action? DuringCall;
        public void OnEvent()
        {
            _calls.Add(_label);
            DuringCall?.Invoke();
        }
    }

    private Subscriber Make(string label) => new(_calls, label);

    [Fact]
    public void Subscribers_are_called_last_subscribed_first()
    {
        var (a, b, c) = (Make("A"), Make("B"), Make("C"));
        _event.Subscribe(a.OnEvent);
        _event.Subscribe(b.OnEvent);
        _event.Subscribe(c.OnEvent);
        _event.Call();
        Assert.Equal(new[] { "C", "B", "A" }, _calls);
    }

    [Fact]
    public void A_duplicate_is_reported_kept_and_needs_two_unsubscriptions()
    {
        var a = Make("A");
        Events.PlayerDied += a.OnEvent;
        Events.PlayerDied += a.OnEvent;
        try
        {
            Events.PlayerDied.Call();
            Assert.Equal(new[] { "A", "A" }, _calls);
            Assert.Contains(_host.Runtime.Logger.Errors, e => e.Message == "Event duplicate subscription detected: PlayerDied");

            // A newly made delegate still matches, because delegates compare by target and method,
            // not by reference. One of the two entries goes, leaving a count of 1.
            Events.PlayerDied -= new Action(a.OnEvent);
            Assert.Equal(1, Events.PlayerDied.SubscriberCount);
        }
        finally
        {
            // The second removal takes the remaining duplicate, so the static event is back to 0
            // subscribers for whatever test runs next.
            Events.PlayerDied -= a.OnEvent;
        }
        Assert.Equal(0, Events.PlayerDied.SubscriberCount);
    }

    [Fact]
    public void The_operators_return_the_same_event_so_assigning_back_keeps_its_identity()
    {
        // Events members are changed with += and -=, which assign the operator's result back;
        // returning the same object means references held elsewhere still see the change.
        var a = Make("A");
        var e = _event + a.OnEvent;
        Assert.Same(_event, e);
        Assert.Same(_event, e - a.OnEvent);
        Assert.Equal(0, _event.SubscriberCount);
    }

    [Fact]
    public void Self_unsubscription_during_a_call_leaves_the_rest_of_the_walk_intact()
    {
        var (a, b, c) = (Make("A"), Make("B"), Make("C"));
        _event.Subscribe(a.OnEvent);
        _event.Subscribe(b.OnEvent);
        _event.Subscribe(c.OnEvent);
        // B removes itself while the walk is at B: the first call still reaches A, giving C, B, A,
        // and the second gives C, A.
        b.DuringCall = () => _event.Unsubscribe(b.OnEvent);
        _event.Call();
        _event.Call();
        Assert.Equal(new[] { "C", "B", "A", "C", "A" }, _calls);
    }

    [Fact]
    public void A_subscriber_added_during_a_call_is_called_from_the_next_call_on()
    {
        var (a, late) = (Make("A"), Make("late"));
        // Clearing the hook first makes the subscription happen once. The first call gives only A;
        // in the second, late runs before A because it subscribed last.
        a.DuringCall = () => { a.DuringCall = null; _event.Subscribe(late.OnEvent); };
        _event.Subscribe(a.OnEvent);
        _event.Call();
        _event.Call();
        Assert.Equal(new[] { "A", "late", "A" }, _calls);
    }

    [Fact]
    public void Removing_other_subscribers_during_a_call_never_fails_and_skips_the_removed()
    {
        var (a, b, c) = (Make("A"), Make("B"), Make("C"));
        _event.Subscribe(a.OnEvent);
        _event.Subscribe(b.OnEvent);
        _event.Subscribe(c.OnEvent);
        // C is called first and removes all three, so A and B, still ahead in the walk, must not
        // be called.
        c.DuringCall = () => { _event.Unsubscribe(a.OnEvent); _event.Unsubscribe(b.OnEvent); _event.Unsubscribe(c.OnEvent); };
        _event.Call();
        Assert.Equal(new[] { "C" }, _calls);
    }

    [Fact]
    public void Payloads_reach_subscribers_unchanged_and_a_call_without_subscribers_does_nothing()
    {
        var seen = new List<int>();
        Action<int> handler = seen.Add;
        Events.SwapWeaponRequested += handler;
        try
        {
            Events.SwapWeaponRequested.Call(-3);
            Events.SwapWeaponRequested.Call(99);
        }
        finally
        {
            Events.SwapWeaponRequested -= handler;
        }
        Events.DropWeaponRequested.Call(1);
        Assert.Equal(new[] { -3, 99 }, seen);
        Assert.Empty(_host.Runtime.Logger.Errors);
    }

    [Fact]
    public void Every_catalogue_member_carries_its_own_name()
    {
        // Reflection covers members added later too: each one's name has to equal its property
        // name.
        var members = typeof(Events).GetProperties();
        Assert.NotEmpty(members);
        foreach (var field in members)
            Assert.Equal(field.Name, ((IEvent)field.GetValue(null)!).name);
        // These spellings are part of the checked names; correcting one in Events alone breaks
        // this test.
        Assert.Equal("PlayerFinishGreandeThrow", Events.PlayerFinishGreandeThrow.name);
        Assert.Equal("ZobmieKilled", Events.ZobmieKilled.name);
    }

    [Fact]
    public void Publishing_allocates_nothing()
    {
        var a = Make("A");
        _event.Subscribe(a.OnEvent);
        // The subscriber adds a label per call, and a growing list would allocate. Room for 10,000
        // labels covers ten runs of the 1,000 calls, so the list's growth is not counted against
        // the event.
        _calls.Capacity = 10_000;

        Assert.Equal(0, Allocations.SettledBytes(() =>
        {
            for (int i = 0; i < 1000; i++) _event.Call();
        }));
    }
}
