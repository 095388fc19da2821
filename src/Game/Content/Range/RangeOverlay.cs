using System.Numerics;
using Corelane;
using Engine.Audio;
using Engine.Overlay;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Game.Content.Shared;
using Game.Content.Weapons;
using Skirmish;
using static Game.Content.Shared.SceneWidgets;

namespace Game.Content.Range;

/// <summary>
/// The range's screen: a crosshair in the middle, the name of the place, the keys, the three weapon
/// slots with the one in hand and its rounds, a pause menu (Escape) and the referee that pauses and resumes.
/// </summary>
internal static class RangeOverlay
{
    internal const string Keys =
        "WASD 移动 · Shift 奔跑 · 鼠标 转向 · 左键 开火 · 右键 瞄准 · R 换弹 · 空格 跳 · C 蹲 · 1-3 换枪 · K 丢枪 · G 手雷 · F 上下车 · Esc 暂停";

    /// <summary>The referee's clock never starts on the range: nobody lands there.</summary>
    private const float ClockSeconds = 300f;

    private static readonly Color CrosshairInk = Color.FromHex("#FFFFFFE6");
    private static readonly Color CrosshairEdge = Color.FromHex("#1B263199");
    private static readonly Color HitInk = Color.FromHex("#FF5A3C");

    /// <summary>Builds the screen and returns its hit confirmation, for the targets.</summary>
    public static HitMarker Build(ResourceStore resources)
    {
        var canvas = OverlayBuilder.Canvas("RangeCanvas");
        canvas.SceneObject.AddComponent<CanvasManager>();
        SceneLanguage.Follow(canvas.SceneObject);
        var root = canvas.Transform;

        Crosshair(root);
        var hitMarker = HitConfirmation(root, resources);
        var title = OverlayBuilder.Panel(root, "Title", new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(300f, 56f));
        title.RaycastTarget = false;
        OverlayBuilder.Label(title.Transform, "练习场 · Practice range", 26f).Bold = true;
        var keys = Line(root, "Keys", new Vector2(0.5f, 0f), new Vector2(0f, 12f), 1240f, 20f);
        keys.Content = Keys;
        Ammo(root);
        Slots(root);

        RefereeBuilder.Build(root, ClockSeconds);
        PauseMenu(root);
        return hitMarker;
    }

    /// <summary>Four strokes on the diagonals round the crosshair, hidden until a hit, and the tick heard with them.</summary>
    private static HitMarker HitConfirmation(Transform root, ResourceStore resources)
    {
        var centre = OverlayBuilder.Element(root, "HitMarker", new Vector2(0.5f), Vector2.Zero, new Vector2(64f));
        centre.SceneObject.Layer = Base.UiLayer;
        var strokes = new List<Image>();
        foreach (float angle in new[] { 45f, 135f, 225f, 315f })
        {
            var along = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            strokes.AddRange(Stroke(centre.Transform, along * 19f, new Vector2(12f, 3f), angle, HitInk));
        }
        var sound = centre.SceneObject.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.SpatialBlend = 0f;
            s.Volume = 0.55f;
            s.Clip = resources.Load<AudioClip>(WeaponContent.HitConfirmPath);
        });
        return centre.SceneObject.AddComponent<HitMarker>(m =>
        {
            m.strokes = [.. strokes];
            m.sound = sound;
        });
    }

    /// <summary>Rounds in the magazine, large, and the reserve after them, in the bottom right corner.</summary>
    internal static void Ammo(Transform root)
    {
        var magazine = Line(root, "Magazine", new Vector2(1f, 0f), new Vector2(-118f, 44f), 160f, 44f);
        magazine.Alignment = TextAlignment.MiddleRight;
        magazine.Bold = true;
        var reserve = Line(root, "Reserve", new Vector2(1f, 0f), new Vector2(-24f, 44f), 90f, 26f);
        reserve.Alignment = TextAlignment.MiddleLeft;
        new SceneObject("AmmoReadout").AddComponent<AmmoReadout>(a =>
        {
            a.magazine = magazine;
            a.reserve = reserve;
        });
    }

    /// <summary>The three weapon slots in a row above the rounds, under the keys that take them.</summary>
    internal static void Slots(Transform root)
    {
        const float width = 168f, gap = 8f;
        var panels = new Image[PlayerWeaponSettings.SlotCount];
        var labels = new Text[panels.Length];
        for (int i = 0; i < panels.Length; i++)
        {
            float x = -24f - (panels.Length - 1 - i) * (width + gap);
            panels[i] = OverlayBuilder.Panel(root, $"Slot{i + 1}", new Vector2(1f, 0f), new Vector2(x, 122f), new Vector2(width, 46f));
            panels[i].RaycastTarget = false;
            panels[i].SceneObject.Layer = Base.UiLayer;
            labels[i] = OverlayBuilder.Label(panels[i].Transform, "", 22f);
            labels[i].Bold = true;
        }
        new SceneObject("SlotReadout").AddComponent<SlotReadout>(s =>
        {
            s.panels = panels;
            s.labels = labels;
        });
    }

    /// <summary>Four short strokes round a dot, each drawn over a slightly larger dark one so it reads on sky and sand alike.</summary>
    internal static void Crosshair(Transform root)
    {
        var centre = OverlayBuilder.Element(root, "Crosshair", new Vector2(0.5f), Vector2.Zero, new Vector2(48f));
        centre.SceneObject.Layer = Base.UiLayer;
        Stroke(centre.Transform, Vector2.Zero, new Vector2(4f));
        foreach (var direction in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
        {
            var size = direction.X != 0f ? new Vector2(10f, 3f) : new Vector2(3f, 10f);
            Stroke(centre.Transform, direction * 12f, size);
        }
    }

    /// <summary>A stroke drawn over a slightly larger dark one, turned by <paramref name="degrees"/>; returns both, dark first.</summary>
    private static Image[] Stroke(Transform parent, Vector2 position, Vector2 size, float degrees = 0f, Color? ink = null)
    {
        var made = new Image[2];
        int i = 0;
        foreach (var (grow, color) in new[] { (2f, CrosshairEdge), (0f, ink ?? CrosshairInk) })
        {
            var stroke = OverlayBuilder.Element(parent, "Stroke", new Vector2(0.5f), position, size + new Vector2(grow));
            stroke.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
            made[i++] = stroke.SceneObject.AddComponent<Image>(image =>
            {
                image.Color = color;
                image.CornerRadius = 1.5f;
                image.RaycastTarget = false;
            });
        }
        return made;
    }

    internal static void PauseMenu(Transform root)
    {
        var menu = CentrePanel(root, "PauseMenu", new Vector2(620f, 330f));
        var t = menu.Transform;
        Line(t, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -22f), 560f, 44f).Content = "已暂停 Paused";
        var keys = Line(t, "Keys", new Vector2(0.5f), new Vector2(0f, 20f), 560f, 22f);
        keys.Wrap = true;
        keys.Content = Keys;
        Button(t, "继续 Resume", new Vector2(0.5f, 0f), new Vector2(-110f, 28f), Events.GameResumeRequested.Call, main: true);
        Button(t, "离开 Leave", new Vector2(0.5f, 0f), new Vector2(110f, 28f), Events.GameLoadHomeSceneRequested.Call);
        menu.SceneObject.AddComponent<EventScreen>(s =>
        {
            s.showOn = [Events.GamePaused];
            s.hideOn = [Events.GameResumed, Events.GameLoadHomeScene];
        });
    }
}
