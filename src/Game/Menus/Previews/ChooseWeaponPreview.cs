/*
 * Shows one weapon model at a time and, on play, loads the scene that LocationPreview remembered.
 * Stepping hides the old model, moves the index and shows the new one, while activation and
 * deactivation of this object bring the current model back or hide them all. The location has to
 * be chosen first, because its scene index is read from a static property when the load begins.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Overlay;
using Engine.Routines;
using Engine.Scenes;

namespace Skirmish;

/// <summary>The preview menus' weapon list; play stores the weapon and loads the chosen location's scene.</summary>
public sealed class ChooseWeaponPreview : Component
{
    public AudioSource? _click;
    public List<SceneObject> _weaponModels = new();
    public Text? _weaponNameText;
    public SceneObject? _previousButton;
    public SceneObject? _nextButton;
    public SceneObject? _downloadingPreview;
    public Text? _progressText;
    public Slider? _progressSlider;
    public int _currentWeaponIndex;
    public SceneLoadOperation? _ao;

    /// <summary>
    /// Prepares the first weapon, its name and the arrows before switching itself off, so the menu
    /// starts closed but ready to be activated.
    /// </summary>
    protected override void OnStart()
    {
        foreach (var model in _weaponModels) model.SetActive(false);
        ShowWeapon();
        SceneObject.SetActive(false);
    }

    protected override void OnActivate()
    {
        // The bound check covers an empty list, where index 0 has no model.
        if (_weaponModels.Count > _currentWeaponIndex) _weaponModels[_currentWeaponIndex].SetActive(true);
    }

    protected override void OnDeactivate()
    {
        foreach (var model in _weaponModels) model.SetActive(false);
    }

    public void ShowNextWeapon() => Step(1);

    public void ShowPreviousWeapon() => Step(-1);

    public void DownloadPlayScene()
    {
        _click?.Play();
        // Unlike browsing, which stores nothing, play is the moment the weapon's tag is saved.
        if (_weaponModels.Count > _currentWeaponIndex) SaveLoad.WeaponTag = _weaponModels[_currentWeaponIndex].Tag;
        _downloadingPreview?.SetActive(true);
        StartRoutine(LoadScene());
    }

    private void Step(int direction)
    {
        if (_weaponModels.Count == 0) return;
        _click?.Play();
        // The old model must be hidden before the index moves, as ShowWeapon only switches the new
        // one on.
        _weaponModels[_currentWeaponIndex].SetActive(false);
        _currentWeaponIndex = ArrowButtons.Step(_currentWeaponIndex, _weaponModels.Count, direction);
        ShowWeapon();
    }

    private void ShowWeapon()
    {
        if (_weaponModels.Count == 0) return;
        var model = _weaponModels[_currentWeaponIndex];
        model.SetActive(true);
        if (_weaponNameText is not null) _weaponNameText.Content = string.Format(CultureInfo.InvariantCulture, "{0}", model.Name);
        ArrowButtons.Show(_previousButton, _nextButton, _currentWeaponIndex, _weaponModels.Count);
    }

    private IEnumerator LoadScene()
    {
        _progressSlider?.SetValueWithoutNotify(0f);
        // The short wait lets the downloading panel and the zeroed slider appear before loading
        // starts.
        yield return Wait.Seconds(0.1f);
        _ao = Runtime.Require().Scenes.LoadInBackground(LocationPreview.DowndloadedScene);
        if (_ao is null) yield break;
        // Holding activation keeps the scene from taking over before the branch below has shown
        // 100.
        _ao.AllowActivation = false;
        while (!_ao.IsDone)
        {
            // Progress 0.5 shows as 50%; the slider receives the same 0 to 100 figure.
            int percent = (int)(100f * _ao.Progress);
            ShowPercent(percent);
            if (_ao.Progress >= 0.9f)
            {
                // Overwrites the figure set just above, so the player sees a full bar although
                // Progress may only be 0.9 here.
                ShowPercent(100);
                _ao.AllowActivation = true;
                _downloadingPreview?.SetActive(false);
            }
            yield return null;
        }
    }

    private void ShowPercent(int percent)
    {
        if (_progressText is not null) _progressText.Content = string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
        _progressSlider?.SetValueWithoutNotify(percent);
    }
}
