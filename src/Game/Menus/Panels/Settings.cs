/*
 * Connects the touch-control widgets to the values held by SaveLoad. Each showing copies the
 * stored values into the widgets, and each change handler writes straight back, so there is no
 * separate apply step and going back discards nothing.
 */
using Corelane;
using Engine.Overlay;

namespace Skirmish.UI.Menu;

/// <summary>Touch controls: automatic fire and the two touch-pad sensitivities, stored as they change.</summary>
public sealed class Settings : CanvasElement
{
    public Toggle? autoShootToggle;
    public Slider? touchpadSensitivitySlider;
    public Slider? touchpadAimingSensitivitySlider;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.RequestMenuSettings.Subscribe(Show);
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.RequestMenuSettings.Unsubscribe(Show);
    }

    protected override void OnStartShowing()
    {
        // The widgets are filled without notification, since a change event raised here could come
        // back through the handlers as a click sound and a needless save.
        autoShootToggle?.SetIsOnWithoutNotify(SaveLoad.IsAutoShoot);
        touchpadSensitivitySlider?.SetValueWithoutNotify(SaveLoad.TouchpadSensitivity);
        touchpadAimingSensitivitySlider?.SetValueWithoutNotify(SaveLoad.TouchpadAimingSensitivity);
    }

    public void OnAutoshootValueChanged(bool isOn)
    {
        Events.MenuClickSound.Call();
        SaveLoad.IsAutoShoot = isOn;
    }

    /// <summary>
    /// Stores without a click, unlike the toggle, because a dragged slider can report many values
    /// in a row.
    /// </summary>
    public void OnTouchpadSensitivityChanged(float value) => SaveLoad.TouchpadSensitivity = value;

    public void OnTouchpadAimingSensitivityChanged(float value) => SaveLoad.TouchpadAimingSensitivity = value;

    public void OnBack()
    {
        Events.MenuClickSound.Call();
        Events.RequestMenu.Call();
        Hide();
    }
}
