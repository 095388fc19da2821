/*
 * Wraps SceneWidgets and OverlayBuilder so that the home screens share one look and one click
 * sound. Screen builders call these helpers with a parent, an anchor and an offset from it, and
 * get back the component to adjust further. Offsets count upwards, so something anchored to the
 * top edge takes a negative y. Nothing is kept between calls apart from the two shared colours.
 */
using System.Numerics;
using Corelane;
using Engine.Overlay;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Shared;

namespace Game.Content.Home;

/// <summary>The home screens' pieces: buttons that click, panels, titles and picture frames, in the overlay's look.</summary>
internal static class HomeUi
{
    public static readonly Color Gold = Color.FromHex("#F7C948");
    public static readonly Color Shade = Color.FromHex("#1B263180");

    /// <summary>A framework button that raises the menu click before it acts, unless its action clicks itself.</summary>
    public static ButtonScale Button(Transform parent, string label, Vector2 anchor, Vector2 position, Action onClick,
        bool main = false, Vector2? size = null, float fontSize = 26f, bool click = true)
    {
        // The click is raised before the action, so it is sent even when the action hides the
        // button or leaves the scene.
        var button = SceneWidgets.Button(parent, label, anchor, position, () =>
        {
            if (click) Events.MenuClickSound.Call();
            onClick();
        }, main);
        // Each side is raised to at least TouchTarget on its own, so a wide but flat size keeps
        // its width and gains height. Without a size the widget's own stays.
        if (size is { } s) button.GetComponent<RectLayout>()!.SizeDelta = Vector2.Max(s, new Vector2(OverlayPalette.TouchTarget));
        if (button.target.GetComponentInChildren<Text>() is { } text) text.FontSize = fontSize;
        return button;
    }

    /// <summary>
    /// The button must have a Text under its target; callers get it unchecked.
    /// </summary>
    public static Text LabelOf(ButtonScale button) => button.target.GetComponentInChildren<Text>()!;

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var panel = OverlayBuilder.Panel(parent, name, anchor, position, size, color);
        panel.SceneObject.Layer = Base.UiLayer;
        return panel;
    }

    /// <summary>A full-screen shade that takes every press, for modal boxes.</summary>
    public static Image Blocker(Transform parent, string name, Color? color = null)
    {
        // A Color cannot be a default parameter value, so null stands for Shade.
        var shade = OverlayBuilder.Fill(parent, name).SceneObject.AddComponent<Image>(i => i.Color = color ?? Shade);
        shade.SceneObject.Layer = Base.UiLayer;
        return shade;
    }

    public static Text Title(Transform parent, string text, float y = -30f, float size = 40f)
    {
        var title = SceneWidgets.Line(parent, "Title", new Vector2(0.5f, 1f), new Vector2(0f, y), 900f, size);
        title.Content = text;
        title.Bold = true;
        return title;
    }

    public static Text Line(Transform parent, string name, Vector2 anchor, Vector2 position, float width, float size = 26f,
        TextAlignment alignment = TextAlignment.MiddleCenter, string content = "")
    {
        var line = SceneWidgets.Line(parent, name, anchor, position, width, size);
        line.Alignment = alignment;
        line.Content = content;
        return line;
    }

    /// <summary>A rounded frame holding a picture that fills it.</summary>
    public static RawImage Picture(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // The frame is 12 larger each way and the picture is inset by 6 on each side, so a size of
        // 200 by 100 gives a 212 by 112 frame and a picture of exactly 200 by 100. Change both
        // numbers together.
        var frame = Panel(parent, name, anchor, position, size + new Vector2(12f), OverlayPalette.Panel);
        frame.CornerRadius = 10f;
        // The picture ignores presses, leaving them to the frame or whatever lies behind.
        return OverlayBuilder.Fill(frame.Transform, "Picture", 6f).SceneObject.AddComponent<RawImage>(r => r.RaycastTarget = false);
    }
}
