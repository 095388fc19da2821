using System.Numerics;

namespace Engine.Overlay;

/// <summary>Screen points against layout rectangles.</summary>
public static class RectangleUtility
{
    /// <summary>
    /// The screen point in the rectangle's own space (origin at its pivot, canvas units, turned
    /// and scaled with it); false when the rectangle is squashed flat.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectLayout rect, Vector2 screenPoint, out Vector2 localPoint) =>
        rect.Placement.ScreenToLocal(screenPoint, out localPoint);

    public static bool RectangleContainsScreenPoint(RectLayout rect, Vector2 screenPoint) => rect.Placement.Contains(screenPoint);
}
