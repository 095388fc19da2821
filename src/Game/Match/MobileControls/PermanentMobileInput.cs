using Corelane;

namespace Skirmish;

/// <summary>The controls shown all match long: the look pads (the first one pressed steers the view) and the pause button.</summary>
public class PermanentMobileInput : HudElement
{
    /// <summary>In priority order.</summary>
    public Touchpad[] touchpads = [];

    protected override Event[] ShowOn => [Events.SceneLoaded, Events.GameResumed];
    protected override Event[] HideOn => [Events.GamePaused, Events.GameFinished];

    protected override void OnUpdate()
    {
        foreach (var pad in touchpads)
        {
            InputController.VerticalRotation = pad.IsPressed ? pad.VerticalValue : 0f;
            InputController.HorizontalRotation = pad.IsPressed ? pad.HorizontalValue : 0f;
            if (pad.IsPressed) break;
        }
    }

    // A look drag cut off by the pause must not keep turning the view afterwards.
    protected override void OnStartHiding()
    {
        InputController.VerticalRotation = 0f;
        InputController.HorizontalRotation = 0f;
    }

    public void OnPauseGameClick() => Events.GamePauseRequested.Call();
}
