using Engine.Logging;

namespace Corelane;

/// <summary>Common base of the bus's events: the catalogue name, used in the duplicate-subscription report.</summary>
public abstract class IEvent
{
    protected IEvent(string name) => this.name = name;

#pragma warning disable IDE1006 // the bus's own field name
    public readonly string name;
#pragma warning restore IDE1006

    /// <summary>Removes every subscriber that <paramref name="stale"/> picks; returns how many went.</summary>
    internal abstract int ForgetSubscribers(Predicate<Delegate> stale);

    public void ThrowSubscribeException() => Log.Error("Event duplicate subscription detected: " + name);

    public override string ToString() => name;
}
