/*
 * Builds five panels in one container, each with its own CanvasElement component whose methods
 * serve as the handlers of the panel's buttons. The components are not given references to one
 * another here; a CanvasManager on the container joins them, and the first panel is asked for
 * through the static Events bus. Build returns the container switched off, so it has to be
 * activated before a panel can be seen. ShowFirst then raises the request, and HideAll clears the
 * panels on leaving.
 */
using System.Numerics;
using Corelane;
using Engine.Overlay;
using Engine.Scenes;
using Skirmish.UI.Menu;
using static Game.Content.Home.HomeUi;

namespace Game.Content.Home;

/// <summary>
/// The quick menus, made of panels that show on the bus's requests: play leads to a gun, then a map, then
/// straight into the match with a short download count; settings holds the touch controls.
/// </summary>
internal static class QuickMenus
{
    public const string PlayLabel = "开始";
    public const string HomeLabel = "返回主页";

    /// <summary>Builds the panels under a container the home panels open and close; the bus's request shows the first.</summary>
    public static SceneObject Build(Transform root, HomePanels panels, IReadOnlyList<SceneObject> guns)
    {
        var container = OverlayBuilder.Fill(root, "QuickMenus").SceneObject;
        var c = container.Transform;

        var menu = PanelOf<Skirmish.UI.Menu.Menu>(c, "QuickMenu", "快速模式", out var m);
        // The component must exist before its button, since the handler is one of its methods; the
        // button is then stored back on the component.
        menu.playButton = Button(m, PlayLabel, new Vector2(0.5f), new Vector2(0f, 90f), menu.OnPlay, main: true, size: new Vector2(300f, 80f), click: false);
        menu.settingsButton = Button(m, "设置", new Vector2(0.5f), new Vector2(0f, -4f), menu.OnSettings, size: new Vector2(300f, 70f), click: false);
        menu.exitButton = Button(m, "退出游戏", new Vector2(0.5f), new Vector2(0f, -90f), menu.OnExit, size: new Vector2(300f, 70f), click: false);
        // Goes to the home panels instead of a menu component, so it is the button here that keeps
        // the default click setting.
        Button(m, HomeLabel, new Vector2(0.5f, 0f), new Vector2(0f, 24f), () => panels.Back(), size: new Vector2(220f, 64f));

        var settings = PanelOf<Settings>(c, "QuickSettings", "触屏设置", out var s);
        settings.autoShootToggle = OverlayBuilder.Toggle(s, "AutoShoot", "自动开火", new Vector2(0.5f), new Vector2(0f, 80f), 400f);
        // Added after the toggle is built, so building it cannot report a change. The sliders
        // below follow the same order.
        settings.autoShootToggle.OnValueChanged.AddListener(settings.OnAutoshootValueChanged);
        // Keep both slider ranges equal to those in PreviewMenus and SettingsScreen, which offer
        // the same touch controls.
        settings.touchpadSensitivitySlider = OverlayBuilder.Slider(s, "TouchSensitivity", new Vector2(0.5f), new Vector2(0f, 0f), 400f, 5f, 60f);
        settings.touchpadSensitivitySlider.OnValueChanged.AddListener(settings.OnTouchpadSensitivityChanged);
        settings.touchpadAimingSensitivitySlider = OverlayBuilder.Slider(s, "AimSensitivity", new Vector2(0.5f), new Vector2(0f, -80f), 400f, 2f, 30f);
        settings.touchpadAimingSensitivitySlider.OnValueChanged.AddListener(settings.OnTouchpadAimingSensitivityChanged);
        Button(s, "返回", new Vector2(0.5f, 0f), new Vector2(0f, 24f), settings.OnBack, click: false);

        var weapon = PanelOf<WeaponChoose>(c, "QuickWeapon", "选择武器", out var w);
        // The gun objects come from the caller and are not created here, so whatever the component
        // does to them shows wherever else they are used.
        weapon.weapons.AddRange(guns);
        weapon.infoText = Line(w, "WeaponName", new Vector2(0.5f), new Vector2(0f, 40f), 400f, 34f);
        Arrows(w, weapon.OnPrevious, weapon.OnNext);
        Button(w, PlayLabel, new Vector2(0.5f, 0f), new Vector2(110f, 24f), weapon.OnPlay, main: true, click: false);
        Button(w, "返回", new Vector2(0.5f, 0f), new Vector2(-110f, 24f), weapon.OnBack, click: false);

        var location = PanelOf<LocationChoose>(c, "QuickLocation", "选择地点", out var l);
        location.locationImage = Picture(l, "LocationPicture", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(200f, 200f));
        location.locationInfoText = Line(l, "LocationInfo", new Vector2(0.5f, 0f), new Vector2(0f, 110f), 420f, 24f);
        // MapPictures.Get returns the shared picture without painting it; the pixels are computed
        // when first read or by the background start. The scene number is the list index plus one,
        // so map 0 becomes scene 1.
        for (int i = 0; i < MapPictures.Maps.Count; i++)
            location.locations.Add(new LocationChoose.LocationInfo(MapPictures.Get(i), i + 1, MapPictures.Maps[i].Label + " · " + MapPictures.Maps[i].About));
        Arrows(l, location.OnPrevious, location.OnNext);
        Button(l, PlayLabel, new Vector2(0.5f, 0f), new Vector2(110f, 24f), location.OnPlay, main: true, click: false);
        Button(l, "返回", new Vector2(0.5f, 0f), new Vector2(-110f, 24f), location.OnBack, click: false);

        var downloading = PanelOf<Downloading>(c, "QuickDownloading", "正在下载地图", out var d);
        // The percent text and the bar are both handed to the Downloading component; the bar runs
        // from 0 to 100 and is locked against dragging.
        downloading.progressText = Line(d, "Percent", new Vector2(0.5f), new Vector2(0f, 40f), 300f, 48f);
        downloading.progressBar = OverlayBuilder.Slider(d, "Progress", new Vector2(0.5f), new Vector2(0f, -40f), 420f, 0f, 100f);
        downloading.progressBar.Interactable = false;

        // Added when all five panels are already under the container, so a manager that looks for
        // them on being added can find them. A new panel belongs above this line.
        container.AddComponent<CanvasManager>();
        // Switched off last, so everything above is built while the container is active.
        container.SetActive(false);
        return container;
    }

    /// <summary>
    /// The request travels over a static bus and names no container, so it has an effect only if
    /// something is listening.
    /// </summary>
    public static void ShowFirst() => Events.RequestMenu.Call();

    /// <summary>Leaving the quick menus hides whichever of their panels is up.</summary>
    public static void HideAll(SceneObject container)
    {
        // Inactive objects are included because a panel may be switched off at this moment and
        // would otherwise be skipped. Every element is told to hide, as nothing here records which
        // one is up.
        foreach (var element in container.GetComponentsInChildren<CanvasElement>(includeInactive: true)) element.InstantHide();
    }

    /// <summary>
    /// Puts the component on the panel's own object and sets its show time in the initializer. All
    /// panels share one position and size, so two shown at once would overlap.
    /// </summary>
    private static T PanelOf<T>(Transform parent, string name, string title, out Transform panel) where T : CanvasElement, new()
    {
        var image = HomeUi.Panel(parent, name, new Vector2(1f, 0.5f), new Vector2(-24f, -40f), new Vector2(480f, 520f));
        Title(image.Transform, title, -24f, 38f);
        panel = image.Transform;
        return image.SceneObject.AddComponent<T>(e => e.showTime = 0.25f);
    }

    /// <summary>
    /// The arrows are not returned, since the callers need nothing but their handlers.
    /// </summary>
    private static void Arrows(Transform panel, Action previous, Action next)
    {
        Button(panel, "<", new Vector2(0.5f), new Vector2(-170f, 40f), previous, size: new Vector2(80f, 80f), fontSize: 40f, click: false);
        Button(panel, ">", new Vector2(0.5f), new Vector2(170f, 40f), next, size: new Vector2(80f, 80f), fontSize: 40f, click: false);
    }
}
