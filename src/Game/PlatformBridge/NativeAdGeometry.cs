using System.Globalization;
using Engine.Overlay;

/// <summary>Where an overlay rectangle sits on the screen, as the Android side reads it: "x;y;w;h" from the top-left.</summary>
public static class NativeAdGeometry
{
    /// <param name="canvasSize">The root canvas's size in its own units (sw, sh).</param>
    public static string tran(RectLayout rect, System.Numerics.Vector2 screen, System.Numerics.Vector2 canvasSize)
    {
        var bounds = rect.Placement.ScreenBounds;
        float x = bounds.X;
        float y = screen.Y - bounds.YMax;
        float w = screen.X / canvasSize.X * rect.Size.X;
        float h = screen.Y / canvasSize.Y * rect.Size.Y;
        return string.Join(";", new[] { x, y, w, h }.Select(f => f.ToString(CultureInfo.InvariantCulture)));
    }
}
