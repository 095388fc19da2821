/*
 * Lets the player browse a list of locations and passes the shown one's scene index to the
 * download request. The panel opens on the location event, and leaving it raises the event of the
 * next or previous panel before hiding itself. locationIndex is kept between showings, so
 * reopening returns to the last location viewed.
 */
using Corelane;
using Engine.Overlay;

namespace Skirmish.UI.Menu;

/// <summary>Steps through the locations with wrap-around; play downloads the one on show.</summary>
public sealed class LocationChoose : CanvasElement
{
    public sealed record LocationInfo(IPicture image, int sceneIndex, string info);

    public Text? locationInfoText;
    public RawImage? locationImage;
    public List<LocationInfo> locations = new();
    public int locationIndex;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.RequestMenuLocation.Subscribe(Show);
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.RequestMenuLocation.Unsubscribe(Show);
    }

    protected override void OnStartShowing() => ShowCurrent();

    public void OnNext()
    {
        // With three locations, index 2 goes to 0; OnPrevious mirrors this, taking 0 to 2.
        locationIndex = locationIndex >= locations.Count - 1 ? 0 : locationIndex + 1;
        ShowCurrent();
        Events.MenuClickSound.Call();
    }

    public void OnPrevious()
    {
        locationIndex = locationIndex <= 0 ? locations.Count - 1 : locationIndex - 1;
        ShowCurrent();
        Events.MenuClickSound.Call();
    }

    public void OnBack()
    {
        Events.MenuClickSound.Call();
        Events.RequestMenuWeapon.Call();
        Hide();
    }

    public void OnPlay()
    {
        Events.MenuClickSound.Call();
        // Sends the location's scene index, not its position in the list, as the two can differ.
        Events.RequestMenuDownloading.Call(locations[locationIndex].sceneIndex);
        Hide();
    }

    private void ShowCurrent()
    {
        // An empty list has no entry to index, so text and picture stay as they are.
        if (locations.Count == 0) return;
        var location = locations[locationIndex];
        if (locationInfoText is not null) locationInfoText.Content = location.info;
        if (locationImage is not null) locationImage.Picture = location.image;
    }
}
