/*
 * Browses location objects, each described by its LocationInformation component, and hands the
 * chosen scene index to the weapon preview through a static field. ShowLocation hides the whole
 * list before showing the current entry, and Step moves the index with wrap-around.
 * ShowBuyWeaponPreview must run before the weapon preview loads, as it records the scene and then
 * opens that menu.
 */
using Engine.Audio;
using Engine.Logging;
using Engine.Overlay;
using Engine.Scenes;

namespace Skirmish;

/// <summary>The preview menus' location list; choosing one remembers its scene for the weapon preview.</summary>
public sealed class LocationPreview : Component
{
    /// <summary>
    /// Static, so the weapon preview can read it without a reference to this component; it is 0
    /// until a location is chosen.
    /// </summary>
    private static int _downloadedScene;

    public List<SceneObject?> _locations = new();
    public Text? _locationInformationText;
    public SceneObject? _previousButton;
    public SceneObject? _nextButton;
    public AudioSource? _click;
    public MenuPreview? _menuScript;
    public int _currentLocationIndex;

    public static int DowndloadedScene => _downloadedScene;

    protected override void OnStart()
    {
        _currentLocationIndex = 0;
        ShowLocation();
        // Comes last, so the first location is already set up when the menu is opened.
        SceneObject.SetActive(false);
    }

    public void NextLocation() => Step(1);

    public void PreviousLocation() => Step(-1);

    public void ShowBuyWeaponPreview()
    {
        _click?.Play();
        if (Current is { } location) _downloadedScene = location.SceneIndex;
        _menuScript?.BuyWeaponPreviewOn();
    }

    /// <summary>Clears entries without location information, saying which.</summary>
    public void Validate()
    {
        // Entries are set to null rather than removed, so the others keep their indexes and the
        // count stays the same.
        for (int i = 0; i < _locations.Count; i++)
        {
            if (_locations[i]?.GetComponent<LocationInformation>() is not null) continue;
            Log.Error("LocationPreview: Location element " + i + " does not have LocationInformation script.");
            _locations[i] = null;
        }
    }

    /// <summary>
    /// Gives null for an index past the end, a cleared entry or an object lacking the component, so
    /// callers need a single check.
    /// </summary>
    private LocationInformation? Current =>
        _currentLocationIndex < _locations.Count ? _locations[_currentLocationIndex]?.GetComponent<LocationInformation>() : null;

    private void Step(int direction)
    {
        if (_locations.Count == 0) return;
        // With three locations, a step of 1 from index 2 gives 0, and a step of -1 from 0 gives 2.
        _currentLocationIndex = ArrowButtons.Step(_currentLocationIndex, _locations.Count, direction);
        ShowLocation();
        _click?.Play();
    }

    private void ShowLocation()
    {
        foreach (var location in _locations) location?.SetActive(false);
        if (Current is { } current)
        {
            current.SceneObject.SetActive(true);
            current.AvailableSceneImage?.SetActive(true);
            if (_locationInformationText is not null) _locationInformationText.Content = current.Information;
        }
        // The count includes cleared entries, so the arrows follow positions in the list.
        ArrowButtons.Show(_previousButton, _nextButton, _currentLocationIndex, _locations.Count);
    }
}
