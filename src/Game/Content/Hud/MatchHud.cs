/*
 * Assembles the match HUD on its own canvas and wires each drawn piece to the component that runs
 * it. Pieces used in play hang under the "InPlay" object that Build returns, so a scene can switch
 * them off together; the pause and loading screens hang from the canvas root and are unaffected by
 * that. Each helper draws its shapes first and then adds the component with references to them.
 * Elements meant only for looking at turn RaycastTarget off, so they do not catch the pointer.
 */
using Game.Content.Shared;
using System.Numerics;
using Corelane;
using Engine.Overlay;
using Engine.Rendering;
using Engine.Scenes;
using Skirmish;
using static Game.Content.Hud.HudShapes;
using static Game.Content.Shared.SceneWidgets;

namespace Game.Content.Hud;

/// <summary>
/// The HUD of every match scene, on a canvas of its own above the scene's screen: crosshair, health,
/// rounds, hit markers, the head-shot label, the radar, the desktop weapon wheel, and the pause and
/// loading screens. The pieces wait hidden for the scene's start.
/// </summary>
public static class MatchHud
{
    public const string HeadshotText = "爆头! HEADSHOT";
    public const float ScreenFadeSeconds = 0.25f;

    private static readonly Color HealthInk = Color.FromHex("#7ED957");
    private static readonly Color RadarInk = Color.FromHex("#1B2631A0");
    private static readonly Color Backdrop = Color.FromHex("#0B1118A6");

    /// <summary>Builds the HUD; returns the object holding the in-play pieces (a scene may keep it off until the landing).</summary>
    public static SceneObject Build(WeaponIcons? icons, bool desktopWheel, int sortOrder = 5)
    {
        // PlayerControls passes -2 here and -1 to TouchControls, which keeps the touch controls
        // above the HUD. Keep that order if either number changes.
        var canvas = OverlayBuilder.Canvas("HudCanvas", sortOrder);
        SceneLanguage.Follow(canvas.SceneObject);
        var root = canvas.Transform;
        var play = OverlayBuilder.Fill(root, "InPlay").SceneObject;
        var inPlay = play.Transform;

        HitMarkers(inPlay);
        CrosshairPieces.Build(inPlay);
        Health(inPlay);
        Rounds(inPlay);
        Headshot(inPlay);
        RadarPieces.Build(inPlay);
        // With touch on, PlayerControls passes false and TouchControls builds its own wheel, so a
        // match gets one wheel and not two.
        if (desktopWheel) WheelPieces.Build<WeaponChooseDesktop, WeaponChooseButton>(inPlay, icons);
        PauseScreen(root);
        LoadingScreen(root);
        canvas.SceneObject.AddComponent<CanvasManager>();
        return play;
    }

    /// <summary>
    /// The inset of 4 on each side leaves the fill 18 high in a track of 26, so the radius of 9
    /// keeps its ends round. PlayerHP is given the fill, not the track.
    /// </summary>
    private static void Health(Transform root)
    {
        var track = OverlayBuilder.Panel(root, "Health", new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(380f, 26f));
        track.CornerRadius = 13f;
        track.RaycastTarget = false;
        var fill = OverlayBuilder.Fill(track.Transform, "Fill", 4f).SceneObject.AddComponent<Image>(i =>
        {
            i.Color = HealthInk;
            i.CornerRadius = 9f;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.RaycastTarget = false;
        });
        track.SceneObject.AddComponent<PlayerHP>(h => h.healthBar = fill);
    }

    /// <summary>
    /// The label starts empty and shows nothing until PlayerBulletsCount, which receives it here,
    /// writes a count.
    /// </summary>
    private static void Rounds(Transform root)
    {
        var panel = OverlayBuilder.Panel(root, "Rounds", new Vector2(0.5f, 0f), new Vector2(0f, 58f), new Vector2(190f, 58f));
        panel.RaycastTarget = false;
        var text = Label(panel.Transform, "", 40f);
        panel.SceneObject.AddComponent<PlayerBulletsCount>(c => c.bulletsCountText = text);
    }

    /// <summary>A red wedge above the centre; the marker's turn about the centre points it at the shooter.</summary>
    private static void HitMarkers(Transform root)
    {
        var holder = Centred(root, "HitMarkers", new Vector2(0.5f), Vector2.Zero, new Vector2(10f));
        // Only a template is made here; PlayerHitMarker receives it as the source for its markers,
        // so nothing is drawn yet.
        var template = new Template("HitMarker", marker =>
        {
            marker.Layer = Base.UiLayer;
            marker.AddComponent<RectLayout>(r => r.SizeDelta = new Vector2(10f));
            // The strokes sit about 118 above a root of only 10 by 10. Turning the root therefore
            // swings the wedge round the screen's centre on a circle of that radius.
            Stroke(marker.Transform, new Vector2(0f, 118f), new Vector2(96f, 12f), Danger);
            foreach (var side in new[] { -1f, 1f })
                Stroke(marker.Transform, new Vector2(side * 56f, 108f), new Vector2(26f, 10f), Danger, side * 22f);
        });
        holder.SceneObject.AddComponent<PlayerHitMarker>(h => h.hitMarkerTemplate = template);
    }

    /// <summary>
    /// EnemyHeadshot sits on the holder and gets the text's Base as a separate object, so the label
    /// can be changed or hidden without touching the component that controls it.
    /// </summary>
    private static void Headshot(Transform root)
    {
        var holder = Centred(root, "Headshot", new Vector2(0.5f), new Vector2(0f, 150f), new Vector2(520f, 70f));
        var text = Label(holder.Transform, HeadshotText, 46f, OverlayPalette.Accent);
        var info = text.SceneObject.AddComponent<Base>();
        holder.SceneObject.AddComponent<EnemyHeadshot>(h => h.info = info);
    }

    /// <summary>
    /// Shared by the pause and loading screens. Unlike the in-play pieces it leaves RaycastTarget
    /// at its default, since a screen that covers the game should also catch the pointer.
    /// </summary>
    private static Image FullBackdrop(Transform root, string name, Color color)
    {
        var backdrop = OverlayBuilder.Fill(root, name).SceneObject.AddComponent<Image>(i => i.Color = color);
        backdrop.SceneObject.Layer = Base.UiLayer;
        return backdrop;
    }

    private static void PauseScreen(Transform root)
    {
        var backdrop = FullBackdrop(root, "PauseScreen", Backdrop);
        var panel = CentrePanel(backdrop.Transform, "Panel", new Vector2(600f, 380f));
        var t = panel.Transform;
        Line(t, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -26f), 540f, 46f).Content = "已暂停 Paused";
        // Added after the panel, which it needs, and before the buttons, which bind to its
        // methods.
        var pause = backdrop.SceneObject.AddComponent<UI.Pause>(p =>
        {
            p.backdrop = backdrop;
            p.panel = panel;
            p.showTime = ScreenFadeSeconds;
        });
        Button(t, "继续 Resume", new Vector2(0.5f), new Vector2(0f, 30f), pause.OnResume, main: true);
        Button(t, "重玩 Replay", new Vector2(0.5f, 0f), new Vector2(-110f, 30f), pause.OnReplay);
        Button(t, "主页 Home", new Vector2(0.5f, 0f), new Vector2(110f, 30f), pause.OnLoadHome);
        // The choice between desktop and touch controls is made in PlayerControls.Build, which
        // reads this setting when it builds the HUD.
        TouchSetting.Toggle(t);
    }

    private static void LoadingScreen(Transform root)
    {
        var backdrop = FullBackdrop(root, "LoadingScreen", Color.FromHex("#1B2631"));
        var t = backdrop.Transform;
        Line(t, "Title", new Vector2(0.5f), new Vector2(0f, 80f), 600f, 44f).Content = "加载中 Loading";
        // The length of the bar itself. The track is 12 wider, and the bar's inset of 6 on each
        // side brings 562 back to 550. Downloading gets the same constant as progressWidth, so all
        // three must agree.
        const float width = 550f;
        var track = OverlayBuilder.Panel(t, "Track", new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(width + 12f, 30f), OverlayPalette.Track);
        track.Layout.Pivot = new Vector2(0.5f);
        track.CornerRadius = 15f;
        var bar = OverlayBuilder.Fill(track.Transform, "Bar", 6f).SceneObject.AddComponent<Image>(i =>
        {
            i.Color = OverlayPalette.Accent;
            i.CornerRadius = 9f;
            i.Type = ImageType.Filled;
        });
        // The holder's zero is the bar's left end: the label rides above the filled end.
        var holder = OverlayBuilder.Element(bar.Transform, "ProgressHolder", new Vector2(0f, 1f), new Vector2(0f, 12f), new Vector2(120f, 40f));
        // A pivot at the bottom centre puts the middle of the label over the holder's position, so
        // the text stays centred on that point whatever its width.
        holder.Pivot = new Vector2(0.5f, 0f);
        holder.SceneObject.Layer = Base.UiLayer;
        var holderBase = holder.SceneObject.AddComponent<Base>();
        // The label's BaseText goes to Downloading separately from the holder's Base: one for the
        // text, the other for the place.
        var label = Label(holder.Transform, "0%", 28f);
        var progress = label.SceneObject.AddComponent<BaseText>();
        backdrop.SceneObject.AddComponent<UI.Downloading>(d =>
        {
            d.backdrop = backdrop;
            d.foreground = bar;
            d.progressTextHolder = holderBase;
            d.progressText = progress;
            d.progressWidth = width;
            d.showTime = ScreenFadeSeconds;
        });
    }
}
