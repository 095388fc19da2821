namespace Engine.Overlay;

/// <summary>One graphic to draw (or hit): where it is, the screen rectangle it is clipped to (if any) and its root canvas.</summary>
public readonly record struct OverlayItem(Graphic Graphic, OverlayPlacement Placement, Rect? Clip, Canvas Canvas)
{
    public bool IsHitBy(System.Numerics.Vector2 screenPoint) =>
        Graphic.RaycastTarget
        && Graphic.IsActiveAndEnabled
        && (Clip is not { } clip || clip.Contains(screenPoint))
        && Placement.Contains(screenPoint);
}
