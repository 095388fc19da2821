/*
 * Builds five pages stacked in one spot (home, touch settings, locations, weapons, download
 * progress) and wires them to the components that run them. MenuPreview holds the pages, and its
 * methods serve as handlers for most of the buttons that move between them. The path runs from
 * home to locations to weapons, whose start button calls DownloadPlayScene. The order of building
 * matters: pages first, then the menu that refers to them, then the components and buttons that
 * refer to the menu.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Overlay;
using Engine.Scenes;
using Skirmish;
using static Game.Content.Home.HomeUi;

namespace Game.Content.Home;

/// <summary>
/// The classic menus, panels that switch one another on and off: a home with start, settings and weapon,
/// the location list, the weapon list whose start downloads the chosen location, and the touch settings.
/// Built each time they are opened, so that they set themselves up afresh; closing takes them away.
/// </summary>
internal static class PreviewMenus
{
    public const string StartLabel = "开始";

    public static SceneObject Build(Transform root, HomePanels panels, IReadOnlyList<SceneObject> guns, AudioSource click)
    {
        // The container is returned without being switched off, and no page is hidden here either,
        // unlike QuickMenus, which hands its container back inactive.
        var container = OverlayBuilder.Fill(root, "PreviewMenus").SceneObject;
        var c = container.Transform;
        // The pages are made before anything is put on them because the menu component needs all
        // five objects at once.
        var home = Page(c, "PreviewHome", "经典菜单", out var h);
        var settings = Page(c, "PreviewSettings", "触屏设置", out var s);
        var locations = Page(c, "PreviewLocations", "选择地点", out var l);
        var weapons = Page(c, "PreviewWeapons", "选择武器", out var w);
        var downloading = Page(c, "PreviewDownloading", "正在下载", out var d);

        var menu = container.AddComponent<MenuPreview>(m =>
        {
            m._homePreview = home;
            m._settingsPreview = settings;
            m._locationPreview = locations;
            m._buyWeaponPreview = weapons;
            m._downloadingPreview = downloading;
            m._click = click;
        });
        // Buttons handled by the preview components pass click: false, as those components are
        // given the click source themselves.
        Button(h, StartLabel, new Vector2(0.5f), new Vector2(0f, 90f), menu.LocationPreviewOn, main: true, size: new Vector2(300f, 80f), click: false);
        Button(h, "设置", new Vector2(0.5f), new Vector2(0f, 0f), menu.SettingsPreviewOn, size: new Vector2(300f, 70f), click: false);
        Button(h, "武器", new Vector2(0.5f), new Vector2(0f, -84f), menu.BuyWeaponPreviewOn, size: new Vector2(300f, 70f), click: false);
        Button(h, "退出游戏", new Vector2(0.5f), new Vector2(0f, -168f), menu.Exit, size: new Vector2(300f, 70f), click: false);
        // Leaves the classic menus through the home panels, not through MenuPreview, and so keeps
        // the button's default click setting.
        Button(h, QuickMenus.HomeLabel, new Vector2(0.5f, 0f), new Vector2(0f, 24f), () => panels.Back(), size: new Vector2(220f, 64f));

        var touch = settings.AddComponent<SettingsPreview>(p =>
        {
            p._autoShootToggle = OverlayBuilder.Toggle(s, "AutoShoot", "自动开火", new Vector2(0.5f), new Vector2(0f, 80f), 400f);
            // The ranges, 5 to 60 here and 2 to 30 for aiming, match the touch sliders in
            // QuickMenus and SettingsScreen; change them together.
            p._touchpadSensitivitySlider = OverlayBuilder.Slider(s, "TouchSensitivity", new Vector2(0.5f), new Vector2(0f, 0f), 400f, 5f, 60f);
            p._touchpadAimingSensitivitySlider = OverlayBuilder.Slider(s, "AimSensitivity", new Vector2(0.5f), new Vector2(0f, -80f), 400f, 2f, 30f);
            p._click = click;
        });
        // Listeners are added once the controls exist, so creating a control cannot call them. The
        // null-forgiving marks rely on the initializer above having filled all three fields.
        touch._autoShootToggle!.OnValueChanged.AddListener(touch.AutoShootToggleChanged);
        touch._touchpadSensitivitySlider!.OnValueChanged.AddListener(touch.TouchpadSensitivityChanged);
        touch._touchpadAimingSensitivitySlider!.OnValueChanged.AddListener(touch.TouchpadAimingSensitivityChanged);
        Button(s, "返回", new Vector2(0.5f, 0f), new Vector2(0f, 24f), menu.HomePreviewOn, click: false);

        var locationText = Line(l, "LocationInfo", new Vector2(0.5f, 0f), new Vector2(0f, 110f), 420f, 24f);
        var places = new List<SceneObject?>();
        // One place is made per map, all at the same position, so LocationPreview gets the whole
        // list to step through.
        for (int i = 0; i < MapPictures.Maps.Count; i++)
        {
            var picture = Picture(l, $"Location{i}", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(200f, 200f));
            picture.Picture = MapPictures.Get(i);
            // The information goes on the picture's parent object, while the picture's own object
            // is handed over separately as the image. The parent must therefore exist, which
            // depends on how HomeUi.Picture nests what it builds.
            var place = picture.Transform.Parent!.SceneObject;
            // The initializer reads the loop variable itself, so it has to run inside
            // AddComponent, before i moves on.
            place.AddComponent<LocationInformation>(info =>
            {
                info._availableSceneImage = picture.SceneObject;
                // Scene numbers start at 1 while the map list starts at 0: the first map gets 1,
                // the second 2. QuickMenus numbers its locations the same way.
                info._sceneIndex = i + 1;
                info._information = MapPictures.Maps[i].Label + " · " + MapPictures.Maps[i].About;
            });
            places.Add(place);
        }
        var locationPreview = locations.AddComponent<LocationPreview>(p =>
        {
            p._locations = places;
            p._locationInformationText = locationText;
            p._click = click;
            p._menuScript = menu;
        });
        (locationPreview._previousButton, locationPreview._nextButton) = Arrows(l, locationPreview.PreviousLocation, locationPreview.NextLocation);
        Button(l, "选择", new Vector2(0.5f, 0f), new Vector2(110f, 24f), locationPreview.ShowBuyWeaponPreview, main: true, click: false);
        Button(l, "返回", new Vector2(0.5f, 0f), new Vector2(-110f, 24f), menu.HomePreviewOn, click: false);

        // These two controls sit on the download page but are handed to the weapon component
        // below, so they have to be made first.
        var percent = Line(d, "Percent", new Vector2(0.5f), new Vector2(0f, 40f), 300f, 48f);
        var progress = OverlayBuilder.Slider(d, "Progress", new Vector2(0.5f), new Vector2(0f, -40f), 420f, 0f, 100f);
        // The bar displays progress from 0 to 100 and must not be dragged by the player.
        progress.Interactable = false;
        var weaponPreview = weapons.AddComponent<ChooseWeaponPreview>(p =>
        {
            p._click = click;
            p._weaponModels.AddRange(guns);
            p._weaponNameText = Line(w, "WeaponName", new Vector2(0.5f), new Vector2(0f, 40f), 400f, 34f);
            p._downloadingPreview = downloading;
            p._progressText = percent;
            p._progressSlider = progress;
        });
        (weaponPreview._previousButton, weaponPreview._nextButton) = Arrows(w, weaponPreview.ShowPreviousWeapon, weaponPreview.ShowNextWeapon);
        Button(w, StartLabel, new Vector2(0.5f, 0f), new Vector2(110f, 24f), weaponPreview.DownloadPlayScene, main: true, click: false);
        // Goes one step back, to the locations, whereas the locations' own back button goes to the
        // home page.
        Button(w, "返回", new Vector2(0.5f, 0f), new Vector2(-110f, 24f), menu.LocationPreviewOn, click: false);
        return container;
    }

    /// <summary>
    /// Every page gets the same anchor, offset and size, so two pages active together would
    /// overlap. The caller gets the object for switching and the transform for placing controls.
    /// </summary>
    private static SceneObject Page(Transform parent, string name, string title, out Transform page)
    {
        var image = HomeUi.Panel(parent, name, new Vector2(1f, 0.5f), new Vector2(-24f, -40f), new Vector2(480f, 520f));
        Title(image.Transform, title, -24f, 38f);
        page = image.Transform;
        return image.SceneObject;
    }

    /// <summary>
    /// Returns the two objects because the preview components keep references to their arrows,
    /// which the version in QuickMenus does not need.
    /// </summary>
    private static (SceneObject Previous, SceneObject Next) Arrows(Transform panel, Action previous, Action next) =>
        (Button(panel, "<", new Vector2(0.5f), new Vector2(-170f, 40f), previous, size: new Vector2(80f, 80f), fontSize: 40f, click: false).SceneObject,
         Button(panel, ">", new Vector2(0.5f), new Vector2(170f, 40f), next, size: new Vector2(80f, 80f), fontSize: 40f, click: false).SceneObject);
}
