using Corelane;

namespace Game.Content.Shared;

/// <summary>A screen that shows on some events of the bus and hides on others.</summary>
public sealed class EventScreen : CanvasElement
{
    public Event[] showOn = [];
    public Event[] hideOn = [];

    public override void Subscribe()
    {
        base.Subscribe();
        foreach (var e in showOn) e.Subscribe(Show);
        foreach (var e in hideOn) e.Subscribe(Hide);
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        foreach (var e in showOn) e.Unsubscribe(Show);
        foreach (var e in hideOn) e.Unsubscribe(Hide);
    }
}
