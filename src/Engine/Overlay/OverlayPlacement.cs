using System.Numerics;

namespace Engine.Overlay;

/// <summary>
/// Where an element ended up: its rectangle in its own space (origin at its pivot) and the map
/// from that space to the screen (pixels, origin lower-left, y up).
/// </summary>
public readonly record struct OverlayPlacement(Rect Local, Matrix3x2 ToScreen)
{
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local) => LayoutMath.ScreenToLocal(ToScreen, screenPoint, out local);

    public bool Contains(Vector2 screenPoint) => ScreenToLocal(screenPoint, out var local) && Local.Contains(local);

    /// <summary>The axis-aligned screen rectangle around the element's four corners.</summary>
    public Rect ScreenBounds
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            LayoutMath.Corners(Local, ToScreen, corners);
            return Rect.Bounding(corners);
        }
    }
}
