/*
 * Acts as the hub of the event-driven menus, appearing when a scene has loaded or when another
 * panel asks to go back to it. Its buttons raise the request event of the next panel and then hide
 * this one, so panels never refer to each other directly.
 */
using Corelane;

namespace Skirmish.UI.Menu;

/// <summary>The first screen of the event-driven menus: play, settings and exit, scaling in one after another.</summary>
public sealed class Menu : CanvasElement
{
    public const float ButtonShowTime = 0.3f;
    public const float ButtonStagger = 0.15f;

    public ButtonScale? playButton;
    public ButtonScale? settingsButton;
    public ButtonScale? exitButton;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.SceneLoaded.Subscribe(Show);
        Events.RequestMenu.Subscribe(Show);
    }

    /// <summary>
    /// Must mirror Subscribe, or an event would still call Show on a panel that has stopped
    /// listening.
    /// </summary>
    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.SceneLoaded.Unsubscribe(Show);
        Events.RequestMenu.Unsubscribe(Show);
    }

    protected override void OnStartShowing()
    {
        // Starts are 0, 0.15 and 0.3 s, so with 0.3 s each the last button finishes at 0.6 s.
        playButton?.AnimateScaleShow(0f, ButtonShowTime);
        settingsButton?.AnimateScaleShow(ButtonStagger, ButtonShowTime);
        exitButton?.AnimateScaleShow(2f * ButtonStagger, ButtonShowTime);
    }

    public void OnPlay()
    {
        Events.MenuClickSound.Call();
        Events.RequestMenuWeapon.Call();
        Hide();
    }

    public void OnSettings()
    {
        Events.MenuClickSound.Call();
        Events.RequestMenuSettings.Call();
        Hide();
    }

    public void OnExit() => Engine.Screen.Application.Quit();
}
