/*
 * Binds three touch-control widgets to the saved settings: the stored values are loaded into the
 * widgets on start, and each change handler writes its new value straight back to SaveLoad, with
 * no separate confirm step.
 */
using Engine.Audio;
using Engine.Overlay;
using Engine.Scenes;

namespace Skirmish;

/// <summary>The preview menus' touch-control settings, stored as they change.</summary>
public sealed class SettingsPreview : Component
{
    public Toggle? _autoShootToggle;
    public Slider? _touchpadSensitivitySlider;
    public Slider? _touchpadAimingSensitivitySlider;
    public AudioSource? _click;

    protected override void OnStart()
    {
        // Set without notifying, so loading the stored values isn't taken for a player's change,
        // which would store them again and play the click.
        _autoShootToggle?.SetIsOnWithoutNotify(SaveLoad.IsAutoShoot);
        _touchpadSensitivitySlider?.SetValueWithoutNotify(SaveLoad.TouchpadSensitivity);
        _touchpadAimingSensitivitySlider?.SetValueWithoutNotify(SaveLoad.TouchpadAimingSensitivity);
    }

    public void TouchpadSensitivityChanged(float value) => SaveLoad.TouchpadSensitivity = value;

    public void TouchpadAimingSensitivityChanged(float value) => SaveLoad.TouchpadAimingSensitivity = value;

    public void AutoShootToggleChanged(bool isOn)
    {
        SaveLoad.IsAutoShoot = isOn;
        _click?.Play();
    }
}
