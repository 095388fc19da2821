using Engine.Routines;

namespace Corelane;

/// <summary>
/// A piece of the overlay that shows and hides itself in answer to events. It is hidden (object
/// inactive), showing, shown or hiding; showing and hiding take <see cref="showTime"/> and
/// <see cref="hideTime"/> of unscaled time, so screens open and close while the game is paused.
/// </summary>
public class CanvasElement : Base
{
    public float showTime;
    public float hideTime;

    public Routine? showRoutine { get; private set; }
    public Routine? hideRoutine { get; private set; }

    /// <summary>Attaches the element to its events; its manager calls this once, so it reacts even while hidden.</summary>
    public virtual void Subscribe() { }

    public virtual void Unsubscribe() { }

    protected virtual void OnStartShowing() { }

    protected virtual void OnFinishShowing() { }

    protected virtual void OnStartHiding() { }

    protected virtual void OnFinishHiding() { }

    /// <summary>Showing an element that is already visible starts its showing again.</summary>
    public void Show()
    {
        StopRoutines();
        Activate();
        OnStartShowing();
        showRoutine = DelayAction(showTime, FinishShowing, timeIndependent: true);
    }

    public void InstantShow()
    {
        StopRoutines();
        Activate();
        OnStartShowing();
        OnFinishShowing();
    }

    /// <summary>Hiding a hidden element does nothing.</summary>
    public void Hide()
    {
        if (!SceneObject.ActiveSelf) return;
        StopRoutines();
        OnStartHiding();
        hideRoutine = DelayAction(hideTime, FinishHiding, timeIndependent: true);
    }

    public void InstantHide()
    {
        if (!SceneObject.ActiveSelf) return;
        StopRoutines();
        OnStartHiding();
        OnFinishHiding();
        Deactivate();
    }

    public void StopShowRoutine()
    {
        StopRoutine(showRoutine);
        showRoutine = null;
    }

    public void StopHideRoutine()
    {
        StopRoutine(hideRoutine);
        hideRoutine = null;
    }

    private void StopRoutines()
    {
        StopShowRoutine();
        StopHideRoutine();
    }

    private void FinishShowing()
    {
        showRoutine = null;
        OnFinishShowing();
    }

    private void FinishHiding()
    {
        hideRoutine = null;
        OnFinishHiding();
        Deactivate();
    }
}
