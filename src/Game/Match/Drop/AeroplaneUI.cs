/*
 * Turns the two button clicks into game-wide events and hides each button on the event, not the
 * click, so the jump Aeroplane forces clears the jump button too.
 */
using Corelane;
using Engine.Scenes;

/// <summary>The jump and parachute buttons of the drop; each goes away once its step has happened.</summary>
public sealed class AeroplaneUI : Component
{
    public SceneObject? JumpBtn;
    public SceneObject? ParachuteBtn;

    private bool _subscribed;

    public void OnJumped() => Events.AeroplaneJumped.Call();

    public void OnParachute() => Events.ParachuteOpened.Call();

    protected override void OnActivate()
    {
        // Without this flag a repeated activation would subscribe twice, while OnDestroyed removes
        // each handler once.
        if (_subscribed) return;
        _subscribed = true;
        Events.AeroplaneJumped += HideJump;
        Events.ParachuteOpened += HideParachute;
    }

    protected override void OnDestroyed()
    {
        if (!_subscribed) return;
        Events.AeroplaneJumped -= HideJump;
        Events.ParachuteOpened -= HideParachute;
    }

    private void HideJump() => JumpBtn?.SetActive(false);

    private void HideParachute() => ParachuteBtn?.SetActive(false);
}
