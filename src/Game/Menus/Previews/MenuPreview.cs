using Engine.Audio;
using Engine.Scenes;

namespace Skirmish;

/// <summary>The preview menus' switchboard: which of the home, settings, location, weapon and downloading panels is on.</summary>
public sealed class MenuPreview : Component
{
    public SceneObject? _homePreview;
    public SceneObject? _settingsPreview;
    public SceneObject? _locationPreview;
    public SceneObject? _buyWeaponPreview;
    public SceneObject? _downloadingPreview;
    public AudioSource? _click;

    // The weapon and location previews are switched on once so that they set themselves up and hide.
    protected override void OnCreate()
    {
        _homePreview?.SetActive(true);
        _settingsPreview?.SetActive(false);
        _buyWeaponPreview?.SetActive(true);
        _locationPreview?.SetActive(true);
        _downloadingPreview?.SetActive(false);
    }

    public void LocationPreviewOn()
    {
        _click?.Play();
        _locationPreview?.SetActive(true);
        _homePreview?.SetActive(false);
        _buyWeaponPreview?.SetActive(false);
    }

    public void SettingsPreviewOn()
    {
        _click?.Play();
        _homePreview?.SetActive(false);
        _settingsPreview?.SetActive(true);
    }

    public void BuyWeaponPreviewOn()
    {
        _click?.Play();
        _locationPreview?.SetActive(false);
        _buyWeaponPreview?.SetActive(true);
        _homePreview?.SetActive(false);
        _downloadingPreview?.SetActive(false);
    }

    public void HomePreviewOn()
    {
        _click?.Play();
        _homePreview?.SetActive(true);
        _locationPreview?.SetActive(false);
        _settingsPreview?.SetActive(false);
        _buyWeaponPreview?.SetActive(false);
    }

    public void Exit()
    {
        _click?.Play();
        Engine.Screen.Application.Quit();
    }
}
