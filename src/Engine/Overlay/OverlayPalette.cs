using System.Numerics;
using Engine.Rendering;

namespace Engine.Overlay;

/// <summary>The overlay's look: bold panels, one strong accent for the main action, white text outlined in dark.</summary>
public static class OverlayPalette
{
    public static readonly Color Accent = Color.FromHex("#F39C12");
    public static readonly Color Panel = Color.FromHex("#FFFFFF");
    public static readonly Color PanelDark = Color.FromHex("#2C3E50E6");
    public static readonly Color Track = Color.FromHex("#34495E");
    public static readonly Color Groove = Color.FromHex("#FFFFFF40");
    public static readonly Color Ink = Color.FromHex("#2C3E50");
    public static readonly Color TextOutline = Color.FromHex("#1B2631");

    /// <summary>Smallest side of anything a finger must hit, in canvas units at 1280×720.</summary>
    public const float TouchTarget = 64f;

    public const float PanelRadius = 16f;

    public static readonly ShadowStyle PanelShadow = new(new Color(0f, 0f, 0f, 0.35f), new Vector2(0f, -6f), 14f);
}
