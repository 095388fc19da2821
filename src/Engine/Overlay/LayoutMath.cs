using System.Numerics;

namespace Engine.Overlay;

/// <summary>
/// Placement of a layout rectangle inside its parent's rectangle, the way anchors, pivot, anchored
/// position and size delta combine. Every coordinate here is in the parent's local space, whose
/// origin is the parent's pivot.
/// </summary>
public static class LayoutMath
{
    /// <summary>
    /// The element's own rectangle (relative to its pivot) and where its pivot sits in the parent.
    /// </summary>
    public static (Rect Local, Vector2 PivotInParent) Place(
        Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var from = parent.PointAt(anchorMin);
        var to = parent.PointAt(anchorMax);
        var size = to - from + sizeDelta;
        var pivotInParent = from + (to - from) * pivot + anchoredPosition;
        return (new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y), pivotInParent);
    }

    /// <summary>Local to parent: scale, then turn about Z, then move the pivot into place.</summary>
    public static Matrix3x2 LocalToParent(Vector2 pivotInParent, Vector2 scale, float rotationDegrees) =>
        Matrix3x2.CreateScale(scale)
        * Matrix3x2.CreateRotation(rotationDegrees * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(pivotInParent);

    /// <summary>The turn about Z of a rotation, in degrees, counter-clockwise with y up.</summary>
    public static float RollDegrees(Quaternion rotation)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(x.Y, x.X) * (180f / MathF.PI);
    }

    /// <summary>
    /// Canvas scale from the screen size: a blend in log space between fitting the reference width
    /// (match 0) and the reference height (match 1), so halfway between two aspect ratios stays fair.
    /// </summary>
    public static float ScaleWithScreenSize(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f)
            return 1f;
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>The four corners of a local rectangle mapped to the screen: lower-left, upper-left, upper-right, lower-right.</summary>
    public static void Corners(Rect local, Matrix3x2 toScreen, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(local.X, local.Y), toScreen);
        corners[1] = Vector2.Transform(new Vector2(local.X, local.YMax), toScreen);
        corners[2] = Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen);
        corners[3] = Vector2.Transform(new Vector2(local.XMax, local.Y), toScreen);
    }

    /// <summary>Screen point to the element's local space; false when the element is squashed flat.</summary>
    public static bool ScreenToLocal(Matrix3x2 toScreen, Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(toScreen, out var toLocal))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screenPoint, toLocal);
        return true;
    }
}
