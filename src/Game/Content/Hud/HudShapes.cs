using System.Numerics;
using Corelane;
using Engine.Overlay;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Content.Hud;

/// <summary>The small drawn pieces the HUD is made of: strokes edged in dark, discs and outlined labels, centred where placed.</summary>
internal static class HudShapes
{
    public static readonly Color Edge = Color.FromHex("#1B2631A6");
    public static readonly Color Danger = Color.FromHex("#FF4B3A");

    /// <summary>An element whose centre sits <paramref name="centre"/> away from the parent's <paramref name="anchor"/> point.</summary>
    public static RectLayout Centred(Transform parent, string name, Vector2 anchor, Vector2 centre, Vector2 size)
    {
        var rect = OverlayBuilder.Element(parent, name, anchor, centre, size);
        rect.Pivot = new Vector2(0.5f);
        rect.SceneObject.Layer = Base.UiLayer;
        return rect;
    }

    /// <summary>A rounded stroke over a slightly larger dark one, turned by <paramref name="degrees"/>, so it reads on sky and sand alike.</summary>
    public static (Image Edge, Image Ink) Stroke(Transform parent, Vector2 position, Vector2 size, Color ink, float degrees = 0f, float edge = 2f)
    {
        var made = new Image[2];
        int i = 0;
        foreach (var (grow, color) in new[] { (edge, Edge), (0f, ink) })
        {
            var stroke = Centred(parent, "Stroke", new Vector2(0.5f), position, size + new Vector2(grow));
            stroke.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
            made[i++] = stroke.SceneObject.AddComponent<Image>(image =>
            {
                image.Color = color;
                image.CornerRadius = MathF.Min(size.X, size.Y) * 0.5f;
                image.RaycastTarget = false;
            });
        }
        return (made[0], made[1]);
    }

    public static Image Disc(Transform parent, string name, Vector2 anchor, Vector2 centre, float diameter, Color color, bool takesHits = false) =>
        Centred(parent, name, anchor, centre, new Vector2(diameter)).SceneObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = diameter * 0.5f;
            i.RaycastTarget = takesHits;
        });

    public static Text Label(Transform parent, string content, float size, Color? color = null)
    {
        var text = OverlayBuilder.Label(parent, content, size);
        text.Bold = true;
        text.Color = color ?? Color.White;
        text.OutlineWidth = 2.5f;
        text.SceneObject.Layer = Base.UiLayer;
        return text;
    }
}
