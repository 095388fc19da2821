using System.Numerics;
using Corelane;
using Engine.Overlay;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Content.Shared;

/// <summary>Overlay pieces every scene builds its screens from, on the framework's buttons.</summary>
internal static class SceneWidgets
{
    private static readonly Vector2 ButtonSize = new(190f, OverlayPalette.TouchTarget);

    /// <summary>A button whose visual shrinks while held; the transparent root takes the hits.</summary>
    public static ButtonScale Button(Transform parent, string label, Vector2 anchor, Vector2 position, Action onClick, bool main = false)
    {
        var root = OverlayBuilder.Element(parent, label, anchor, position, ButtonSize);
        root.SceneObject.Layer = Base.UiLayer;
        root.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear);
        var visual = OverlayBuilder.Fill(root.Transform, "Visual").SceneObject.AddComponent<Image>(i =>
        {
            i.Color = main ? OverlayPalette.Accent : OverlayPalette.Track;
            i.CornerRadius = OverlayPalette.PanelRadius;
        });
        OverlayBuilder.Label(visual.Transform, label, 26f).Bold = true;
        var button = root.SceneObject.AddComponent<ButtonScale>(b => b.target = visual);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A line of outlined white text in its own rectangle.</summary>
    public static Text Line(Transform parent, string name, Vector2 anchor, Vector2 position, float width, float fontSize = 32f)
    {
        var rect = OverlayBuilder.Element(parent, name, anchor, position, new Vector2(width, fontSize * 1.6f));
        rect.SceneObject.Layer = Base.UiLayer;
        return rect.SceneObject.AddComponent<Text>(t =>
        {
            t.FontSize = fontSize;
            t.Alignment = TextAlignment.MiddleCenter;
            t.Outline = OverlayPalette.TextOutline;
            t.Wrap = false;
        });
    }

    /// <summary>A dark panel in the middle of the screen.</summary>
    public static Image CentrePanel(Transform parent, string name, Vector2 size)
    {
        var panel = OverlayBuilder.Panel(parent, name, new Vector2(0.5f), Vector2.Zero, size);
        panel.SceneObject.Layer = Base.UiLayer;
        return panel;
    }
}
