using Corelane;

namespace Skirmish;

/// <summary>
/// A canvas element that shows on some events and hides on others; its handlers of its own come on top
/// in <see cref="SubscribeMore"/> and <see cref="UnsubscribeMore"/>.
/// </summary>
public abstract class HudElement : CanvasElement
{
    private Event[] _showOn = [];
    private Event[] _hideOn = [];

    protected abstract Event[] ShowOn { get; }
    protected abstract Event[] HideOn { get; }

    protected virtual void SubscribeMore() { }

    protected virtual void UnsubscribeMore() { }

    public override void Subscribe()
    {
        base.Subscribe();
        _showOn = ShowOn;
        _hideOn = HideOn;
        foreach (var e in _showOn) e.Subscribe(Show);
        foreach (var e in _hideOn) e.Subscribe(Hide);
        SubscribeMore();
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        foreach (var e in _showOn) e.Unsubscribe(Show);
        foreach (var e in _hideOn) e.Unsubscribe(Hide);
        UnsubscribeMore();
    }
}
