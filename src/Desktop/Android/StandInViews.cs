using System.Numerics;
using Engine.Overlay;
using Engine.Rendering;
using Engine.Scenes;

namespace Desktop.Android;

/// <summary>What the phone would draw over the game, built in the game's own look on a canvas above every scene.</summary>
internal sealed class StandInViews
{
    public const string Mark = "模拟广告 / Simulated ad";

    private readonly Transform _root;

    public StandInViews(Transform root) => _root = root;

    public Image Banner()
    {
        // Between the profile and the coins at the top, and letting presses through: a desktop window has
        // no strip of its own below the game, so the banner must never cover a control.
        var strip = OverlayBuilder.Panel(_root, "SimBanner", new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(480f, 52f));
        strip.RaycastTarget = false;
        var label = OverlayBuilder.Label(strip.Transform, Mark + " · banner", 22f);
        label.Color = OverlayPalette.Accent;
        label.RaycastTarget = false;
        return strip;
    }

    /// <summary>A full-screen page: dark cover, a panel with a title, optional poster, and a corner button.</summary>
    public (Image Page, Text Title, Image Poster, Button Close, Text CloseLabel) Page(string name, Vector2 size)
    {
        var cover = OverlayBuilder.Fill(_root, name).SceneObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.7f));
        var panel = OverlayBuilder.Panel(cover.Transform, "Panel", new Vector2(0.5f), Vector2.Zero, size);
        var title = OverlayBuilder.Label(OverlayBuilder.Element(panel.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(size.X - 40f, 48f)).Transform, "", 28f);
        var poster = OverlayBuilder.Panel(panel.Transform, "Poster", new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(size.X - 80f, size.Y - 170f), OverlayPalette.Track);
        poster.Shadow = null;
        var mark = OverlayBuilder.Label(OverlayBuilder.Element(panel.Transform, "Mark", new Vector2(0f, 0f), new Vector2(20f, 14f), new Vector2(360f, 36f)).Transform, Mark, 22f, TextAlignment.MiddleLeft);
        mark.Color = OverlayPalette.Accent;
        var close = OverlayBuilder.Button(panel.Transform, "Close", "", new Vector2(1f, 0f), new Vector2(-20f, 14f), new Vector2(220f, 56f), main: true);
        return (cover, title, poster, close, close.GetComponentInChildren<Text>()!);
    }

    public (Image Toast, Text Text) Toast()
    {
        var pill = OverlayBuilder.Panel(_root, "SimToast", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(640f, 60f), new Color(0.1f, 0.1f, 0.1f, 0.85f));
        pill.CornerRadius = 30f;
        return (pill, OverlayBuilder.Label(pill.Transform, "", 26f));
    }

    /// <summary>The moving part of the simulated video: a ball that crosses the poster and back.</summary>
    public Image Ball(Image poster)
    {
        var ball = OverlayBuilder.Panel(poster.Transform, "Ball", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(64f), OverlayPalette.Accent);
        ball.CornerRadius = 32f;
        return ball;
    }

    public Button Extra(Image page, string label, Vector2 offset)
    {
        var panel = page.Transform.GetChild(0);
        return OverlayBuilder.Button(panel, label, label, new Vector2(0f, 0f), offset, new Vector2(260f, 56f));
    }
}
