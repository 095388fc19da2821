using System.Numerics;
using Engine.Scenes;

namespace Engine.Overlay;

/// <summary>
/// The layout rectangle of an overlay element, placed inside its parent's rectangle by anchors
/// (fractions of the parent), a pivot (fraction of its own size), the anchored position (pivot
/// offset from the anchor point, canvas units) and the size delta (size beyond the anchors' span).
/// The object's Transform adds its local scale (x, y) and its turn about Z around the pivot; its
/// local position is not used. An object without a RectLayout inside a canvas passes its
/// parent's rectangle through to its children.
/// </summary>
public sealed class RectLayout : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f);

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>Puts both anchors on one point of the parent.</summary>
    public void AnchorAt(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Fills the parent, inset by <paramref name="margin"/> on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin);
    }

    /// <summary>The rectangle in the element's own space (origin at the pivot), in canvas units.</summary>
    public Rect Rect => Placement.Local;

    public Vector2 Size => Rect.Size;

    /// <summary>Computed from the root canvas down, on every read.</summary>
    public OverlayPlacement Placement => OverlayPlacements.Of(SceneObject);

    /// <summary>Screen positions of the corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var corners = new Vector2[4];
        var placement = Placement;
        LayoutMath.Corners(placement.Local, placement.ToScreen, corners);
        return corners;
    }

    /// <summary>This element placed inside a parent placement.</summary>
    internal OverlayPlacement PlaceIn(OverlayPlacement parent)
    {
        var (local, pivotInParent) = LayoutMath.Place(parent.Local, AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta);
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var toParent = LayoutMath.LocalToParent(pivotInParent, scale, LayoutMath.RollDegrees(Transform.LocalRotation));
        return new OverlayPlacement(local, toParent * parent.ToScreen);
    }
}
