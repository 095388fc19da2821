using Corelane;

namespace Skirmish;

/// <summary>
/// A canvas element that shows on some events and hides on others. Its handlers of its own on events are
/// listed in <see cref="Handlers"/>, subscribed and unsubscribed with it; anything else it hooks up comes
/// on top in <see cref="SubscribeMore"/> and <see cref="UnsubscribeMore"/>.
/// </summary>
public abstract class HudElement : CanvasElement
{
    private Event[] _showOn = [];
    private Event[] _hideOn = [];
    private Handler[] _handlers = [];

    protected abstract Event[] ShowOn { get; }
    protected abstract Event[] HideOn { get; }

    protected virtual Handler[] Handlers => [];

    /// <summary>One handler on one event, taken on and off together.</summary>
    protected readonly record struct Handler(Action Subscribe, Action Unsubscribe);

    protected static Handler On(Event e, Action callback) => new(() => e.Subscribe(callback), () => e.Unsubscribe(callback));

    protected static Handler On<T>(Event<T> e, Action<T> callback) => new(() => e.Subscribe(callback), () => e.Unsubscribe(callback));

    protected virtual void SubscribeMore() { }

    protected virtual void UnsubscribeMore() { }

    public override void Subscribe()
    {
        base.Subscribe();
        _showOn = ShowOn;
        _hideOn = HideOn;
        foreach (var e in _showOn) e.Subscribe(Show);
        foreach (var e in _hideOn) e.Subscribe(Hide);
        _handlers = Handlers;
        foreach (var handler in _handlers) handler.Subscribe();
        SubscribeMore();
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        foreach (var e in _showOn) e.Unsubscribe(Show);
        foreach (var e in _hideOn) e.Unsubscribe(Hide);
        foreach (var handler in _handlers) handler.Unsubscribe();
        UnsubscribeMore();
    }
}
