namespace Corelane;

/// <summary>
/// What every event form shares: the subscriber list and the + and - operators, which return the
/// same event so a call site may assign the result back to the catalogue member.
/// </summary>
public abstract class EventBase<TSelf, TCallback> : IEvent
    where TSelf : EventBase<TSelf, TCallback>
    where TCallback : Delegate
{
    private protected readonly SubscriberList<TCallback> Subscribers = new();

    protected EventBase(string name) : base(name) { }

    public int SubscriberCount => Subscribers.Count;

    public static TSelf operator +(EventBase<TSelf, TCallback> e, TCallback callback)
    {
        e.Subscribe(callback);
        return (TSelf)e;
    }

    public static TSelf operator -(EventBase<TSelf, TCallback> e, TCallback callback)
    {
        e.Unsubscribe(callback);
        return (TSelf)e;
    }

    /// <summary>Appends the callback, reporting (and keeping) a duplicate.</summary>
    public void Subscribe(TCallback callback)
    {
        DoubleSubscriptionCheck(callback);
        Subscribers.Add(callback);
    }

    /// <summary>Removes the first equal callback; an absent one is ignored.</summary>
    public void Unsubscribe(TCallback callback) => Subscribers.Remove(callback);

    internal override int ForgetSubscribers(Predicate<Delegate> stale) => Subscribers.RemoveAll(c => stale(c));

    public void DoubleSubscriptionCheck(TCallback callback)
    {
        if (Subscribers.Contains(callback)) ThrowSubscribeException();
    }
}
