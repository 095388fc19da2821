using System.Numerics;
using Engine.Overlay;
using Engine.Rendering;
using Engine.Scenes;
using Skirmish;
using static Game.Content.Hud.HudShapes;

namespace Game.Content.Hud;

/// <summary>The radar in the top-left corner: a dark disc with a ring and a cross, the player's arrow at the centre, and the marker of an opponent.</summary>
public static class RadarPieces
{
    public const float Diameter = 184f;
    public const float MarkerDiameter = 16f;

    private static readonly Color Disc = Color.FromHex("#1B2631A6");
    private static readonly Color Lines = Color.FromHex("#FFFFFF33");

    /// <summary>A red dot edged in dark, for the opponents' markers.</summary>
    public static readonly Template EnemyMarker = Marker("EnemyMarker", Danger);

    public static Radar Build(Transform root)
    {
        var disc = HudShapes.Disc(root, "Radar", new Vector2(0f, 1f), new Vector2(24f + Diameter * 0.5f, -24f - Diameter * 0.5f), Diameter, Disc);
        disc.Shadow = Engine.Overlay.OverlayPalette.PanelShadow;
        var t = disc.Transform;
        var ring = HudShapes.Disc(t, "Ring", new Vector2(0.5f), Vector2.Zero, Diameter * 0.5f, Lines);
        HudShapes.Disc(ring.Transform, "Inside", new Vector2(0.5f), Vector2.Zero, Diameter * 0.5f - 4f, Disc with { A = 0.9f });
        Plain(t, new Vector2(Diameter - 12f, 2f));
        Plain(t, new Vector2(2f, Diameter - 12f));
        // The player's heading: a white chevron pointing up, the way the disc turns.
        foreach (var side in new[] { -1f, 1f })
            Stroke(t, new Vector2(side * 4f, 0f), new Vector2(4f, 16f), Color.White, side * 30f, 1.5f);
        return disc.SceneObject.AddComponent<Radar>(r => r.radarImg = disc);
    }

    private static void Plain(Transform parent, Vector2 size) =>
        Centred(parent, "Line", new Vector2(0.5f), Vector2.Zero, size).SceneObject.AddComponent<Image>(i =>
        {
            i.Color = Lines;
            i.RaycastTarget = false;
        });

    private static Template Marker(string name, Color ink) => new(name, marker =>
    {
        marker.Layer = Corelane.Base.UiLayer;
        marker.AddComponent<RectLayout>(r => r.SizeDelta = new Vector2(MarkerDiameter));
        marker.AddComponent<Image>(i =>
        {
            i.Color = Edge with { A = 0.9f };
            i.CornerRadius = MarkerDiameter * 0.5f;
            i.RaycastTarget = false;
        });
        HudShapes.Disc(marker.Transform, "Dot", new Vector2(0.5f), Vector2.Zero, MarkerDiameter - 4f, ink);
    });
}
