/*
 * Exercises the three menu families piece by piece: the map and room size choice, the classic
 * previews with their arrows, and the quick menu panels that hand over through Events. Components
 * are built by hand on a host with three scenes, where Home has index 0, MapA 1 and MapB 2; the
 * downloads refer to these indexes. Choices travel between menus through shared places, namely the
 * settings, SaveLoad.WeaponTag and LocationPreview.DowndloadedScene. Tests that subscribe to
 * Events themselves also unsubscribe.
 */
using Corelane;
using Engine.Overlay;
using Engine.Scenes;
using Game.Content.Home;
using Game.Tests.Core;
using Skirmish;
using Skirmish.UI.Menu;

namespace Game.Tests.Home;

public sealed class MenuFamiliesTests : StartedGameHost
{
    public MenuFamiliesTests()
    {
        AddScenes("Home", "MapA", "MapB");
        StartUp();
        LoadScene(0);
    }

    /// <summary>
    /// Object names get a "Model" ending while the tag stays bare, so a stored "Pistol" can have
    /// come from the tag and not from the name.
    /// </summary>
    private static List<SceneObject> Models(params string[] tags) =>
        tags.Select(tag => new SceneObject(tag + "Model") { Tag = tag }).ToList();

    [Fact]
    public void The_first_start_of_the_maps_menu_stores_its_map_and_a_room_of_20_and_later_starts_leave_the_room_alone()
    {
        // The map is set while the component is being added, before the frame that starts it. That
        // first start finds nothing stored and writes map 1 and room size 20.
        new SceneObject("Maps").AddComponent<MapsSelection>(m => m.CurrentMap = 1);
        Host.Frame();
        Assert.Equal(1, Settings.GetInt(PrefKeys.MapKey));
        Assert.Equal(20, Settings.GetInt(BossKeys.RoomSize));

        Settings.SetInt(BossKeys.RoomSize, 50);
        // This second menu is given no map, so its CurrentMap of 1 must have been read back from
        // the settings. The room size of 50 surviving shows that the default of 20 is not written
        // again.
        var again = new SceneObject("MapsAgain").AddComponent<MapsSelection>();
        Host.Frame();
        Assert.Equal(1, again.CurrentMap);
        Assert.Equal(50, Settings.GetInt(BossKeys.RoomSize));
    }

    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 30)]
    [InlineData(2, 50)]
    public void The_room_size_entries_store_20_30_and_50(int entry, int stored)
    {
        var maps = new SceneObject("Maps").AddComponent<MapsSelection>();
        var dropdown = OverlayBuilder.Dropdown(new SceneObject("Canvas").AddComponent<Canvas>().Transform, "Rooms", MapsScreen.RoomSizes,
            System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, 200f);
        // The entry is set silently and the handler is called by hand, so the stored value comes
        // from this one call: entry 0 gives 20, 1 gives 30 and 2 gives 50.
        dropdown.SetValueWithoutNotify(entry);
        maps.ChangeRoomSize(dropdown);
        Assert.Equal(stored, Settings.GetInt(BossKeys.RoomSize));
    }

    [Fact]
    public void The_weapon_preview_hides_the_arrow_at_each_end_but_still_wraps_around()
    {
        var previous = new SceneObject("Previous");
        var next = new SceneObject("Next");
        var preview = new SceneObject("Weapons").AddComponent<ChooseWeaponPreview>(p =>
        {
            p._weaponModels.AddRange(Models("Pistol", "SMG", "Shotgun"));
            p._previousButton = previous;
            p._nextButton = next;
        });
        Host.Frame();
        // The preview is switched on explicitly after its first frame, and the arrows are judged
        // from there: at index 0 the previous arrow is hidden and the next one shown.
        preview.SceneObject.SetActive(true);
        Assert.False(previous.ActiveSelf);
        Assert.True(next.ActiveSelf);

        // Hiding an arrow does not limit the method behind it. Called at index 0 of three models
        // it wraps to 2, where the next arrow is hidden instead; the next step wraps back to 0.
        preview.ShowPreviousWeapon();
        Assert.Equal(2, preview._currentWeaponIndex);
        Assert.False(next.ActiveSelf);
        Assert.True(previous.ActiveSelf);
        Assert.True(preview._weaponModels[2].ActiveSelf);

        preview.ShowNextWeapon();
        Assert.Equal(0, preview._currentWeaponIndex);
        Assert.Equal(new[] { true, false, false }, preview._weaponModels.Select(m => m.ActiveSelf));
    }

    [Fact]
    public void The_location_preview_wraps_around_and_remembers_the_chosen_scene()
    {
        var places = Enumerable.Range(0, 3).Select(i =>
        {
            var place = new SceneObject($"Place{i}");
            // Scene indexes are one higher than list positions, so the two cannot be mistaken for
            // each other in the checks.
            place.AddComponent<LocationInformation>(info => { info._sceneIndex = i + 1; info._information = $"place {i}"; });
            return (SceneObject?)place;
        }).ToList();
        var text = new SceneObject("Info").AddComponent<Text>();
        var preview = new SceneObject("Locations").AddComponent<LocationPreview>(p =>
        {
            p._locations = places;
            p._locationInformationText = text;
            p._previousButton = new SceneObject("Previous");
            p._nextButton = new SceneObject("Next");
        });
        Host.Frame();
        // The first frame leaves the preview hidden, yet the stepping methods below still work on
        // it.
        Assert.False(preview.SceneObject.ActiveSelf);

        preview.PreviousLocation();
        Assert.Equal("place 2", text.Content);
        Assert.False(preview._nextButton!.ActiveSelf);
        preview.ShowBuyWeaponPreview();
        // Going back from place 0 wraps to place 2, whose scene index is 2 + 1 = 3. That value is
        // kept in a static member, where the later menu steps can find it.
        Assert.Equal(3, LocationPreview.DowndloadedScene);
        preview.NextLocation();
        Assert.Equal("place 0", text.Content);
    }

    [Fact]
    public void The_weapon_panel_wraps_both_ways_and_stores_the_tag_on_show()
    {
        var panel = new SceneObject("Weapon").AddComponent<Skirmish.UI.Menu.WeaponChoose>(w => w.weapons.AddRange(Models("Pistol", "SMG", "Shotgun")));
        panel.Show();
        // Showing the panel already stores the current model's tag, so a player who never presses
        // an arrow still enters with "Pistol". Each arrow press stores the new tag at once: back
        // from 0 wraps to "Shotgun", forward again gives "Pistol".
        Assert.Equal("Pistol", SaveLoad.WeaponTag);
        panel.OnPrevious();
        Assert.Equal("Shotgun", SaveLoad.WeaponTag);
        panel.OnNext();
        Assert.Equal("Pistol", SaveLoad.WeaponTag);
        Assert.Equal(new[] { true, false, false }, panel.weapons.Select(m => m.ActiveSelf));
    }

    [Fact]
    public void The_download_count_never_reaches_100_and_the_scene_takes_over()
    {
        var text = new SceneObject("Percent").AddComponent<Text>();
        var downloading = new SceneObject("Downloading").AddComponent<Downloading>(d => d.progressText = text);
        // The panel has to listen before the request is raised on the next line, or nothing would
        // start the download.
        downloading.Subscribe();
        Events.RequestMenuDownloading.Call(2);
        var shown = new List<string>();
        // The condition also records the text each time it is evaluated, up to and including the
        // moment when MapB becomes active.
        Host.RunUntilLoaded(() =>
        {
            shown.Add(text.Content);
            return Runtime.Scenes.ActiveScene.Name == "MapB";
        });
        downloading.Unsubscribe();

        Assert.DoesNotContain("100%", shown);
        // Texts without a percent sign are skipped. Comparing the numbers with their sorted copy
        // shows that the count never goes backwards; repeats are allowed.
        var numbers = shown.Where(t => t.EndsWith('%')).Select(t => int.Parse(t.TrimEnd('%'))).ToArray();
        Assert.Equal(numbers.Order(), numbers);
        Assert.Equal("MapB", Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_quick_menu_chain_goes_from_the_menu_to_the_weapon_the_location_and_the_download()
    {
        var canvas = new SceneObject("Canvas");
        // Creates a panel as a child of the canvas. All four are in place before the CanvasManager
        // is added, which then answers the menu requests by showing them.
        T Panel<T>(string name) where T : CanvasElement, new() => new SceneObject(name, canvas.Transform).AddComponent<T>();
        var menu = Panel<Skirmish.UI.Menu.Menu>("Menu");
        var weapon = Panel<Skirmish.UI.Menu.WeaponChoose>("Weapon");
        weapon.weapons.AddRange(Models("Pistol"));
        var location = Panel<LocationChoose>("Location");
        location.locations.Add(new LocationChoose.LocationInfo(Engine.Rendering.Picture.Filled("Map", 2, 2, Engine.Rendering.Color.White), 1, "map a"));
        var downloading = Panel<Downloading>("Downloading");
        var manager = canvas.AddComponent<CanvasManager>();
        int clicks = 0;
        Action count = () => clicks++;
        Events.MenuClickSound.Subscribe(count);

        Events.RequestMenu.Call();
        Assert.True(menu.SceneObject.ActiveSelf);
        menu.OnPlay();
        // A frame is run after each of the first two presses before the following panel is
        // checked, whereas the download panel is expected to be active immediately.
        Host.Frame();
        Assert.True(weapon.SceneObject.ActiveSelf);
        weapon.OnPlay();
        Host.Frame();
        Assert.True(location.SceneObject.ActiveSelf);
        location.OnPlay();
        Assert.True(downloading.SceneObject.ActiveSelf);
        // One click sound for each of the three OnPlay calls; opening the menu through RequestMenu
        // makes none.
        Assert.Equal(3, clicks);
        Assert.True(Host.RunUntilLoaded(() => Runtime.Scenes.ActiveScene.Name == "MapA"));
        // Events is static and outlives the test, so the counter is taken off again.
        Events.MenuClickSound.Unsubscribe(count);
    }
}
