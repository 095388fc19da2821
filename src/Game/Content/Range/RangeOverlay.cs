using System.Numerics;
using Corelane;
using Engine.Audio;
using Engine.Overlay;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Game.Content.Hud;
using Game.Content.Shared;
using Game.Content.Weapons;
using static Game.Content.Shared.SceneWidgets;

namespace Game.Content.Range;

/// <summary>
/// The range's own screen over the match HUD: the name of the place, the keys, the confirmation of a
/// hit on a target, and the referee that pauses and resumes.
/// </summary>
internal static class RangeOverlay
{
    internal const string Keys =
        "WASD 移动 · Shift 奔跑 · 鼠标 转向 · 左键 开火 · 右键 瞄准 · R 换弹 · 空格 跳 · C 蹲 · 1-3 换枪 · P 武器轮 · K 丢枪 · G 手雷 · F 上下车 · Esc 暂停";

    /// <summary>The key line sits right of centre, clear of the radar in the top left corner.</summary>
    internal const float KeysShift = 110f;

    /// <summary>The referee's clock never starts on the range: nobody lands there.</summary>
    private const float ClockSeconds = 300f;

    private static readonly Color HitInk = Color.FromHex("#FF5A3C");

    /// <summary>Builds the screen and returns its hit confirmation, for the targets.</summary>
    public static HitMarker Build(ResourceStore resources)
    {
        var canvas = OverlayBuilder.Canvas("RangeCanvas");
        canvas.SceneObject.AddComponent<CanvasManager>();
        SceneLanguage.Follow(canvas.SceneObject);
        var root = canvas.Transform;

        var hitMarker = HitConfirmation(root, resources);
        var title = OverlayBuilder.Panel(root, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(300f, 56f));
        title.RaycastTarget = false;
        OverlayBuilder.Label(title.Transform, "练习场 · Practice range", 26f).Bold = true;
        if (!TouchSetting.IsOn) Line(root, "Keys", new Vector2(0.5f, 1f), new Vector2(KeysShift, -84f), 1040f, 20f).Content = Keys;

        RefereeBuilder.Build(root, ClockSeconds);
        return hitMarker;
    }

    /// <summary>Four strokes on the diagonals round the crosshair, hidden until a hit, and the tick heard with them.</summary>
    private static HitMarker HitConfirmation(Transform root, ResourceStore resources)
    {
        var centre = OverlayBuilder.Element(root, "HitConfirmation", new Vector2(0.5f), Vector2.Zero, new Vector2(64f));
        centre.SceneObject.Layer = Base.UiLayer;
        var strokes = new List<Image>();
        foreach (float angle in new[] { 45f, 135f, 225f, 315f })
        {
            var along = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            var (edge, ink) = HudShapes.Stroke(centre.Transform, along * 19f, new Vector2(12f, 3f), HitInk, angle);
            strokes.Add(edge);
            strokes.Add(ink);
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
}
