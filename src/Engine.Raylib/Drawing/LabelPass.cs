/*
 * Gathers the texts and bars within range into one list with their screen points and depths, sorts
 * it farthest first and draws each as screen pixels. Draw order alone decides what covers what, so
 * texts and bars must share the one list. The depth found by the projection also sets the size of
 * each item.
 */
using System.Numerics;
using Engine.Raylib.Fonts;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Drawing;

/// <summary>
/// World texts and bars, drawn flat on the screen at their projected points after the 3D pass,
/// sized by distance so they read as part of the world; nearer ones are drawn over farther ones.
/// </summary>
internal sealed class LabelPass
{
    /// <summary>
    /// Also caps a text's own MinPixels.
    /// </summary>
    private const float MaxTextPixels = 56f;

    // The eight directions of the outline's passes, scaled by its width for each text.
    private static readonly Vector2[] OutlineDirections =
        [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-1, -1), new(1, 1), new(-1, 1), new(1, -1)];

    private readonly IFontService _fonts;
    /// <summary>
    /// Each entry holds either a text or a bar, the other being null. The list is reused from frame
    /// to frame.
    /// </summary>
    private readonly List<(float Depth, WorldText? Text, WorldBar? Bar, Vector3 Screen)> _items = new();

    public LabelPass(IFontService fonts) => _fonts = fonts;

    public void Draw(RenderWorld world, Engine.Rendering.Camera camera)
    {
        _items.Clear();
        foreach (var text in world.Texts)
        {
            if (string.IsNullOrEmpty(text.Text)) continue;
            var s = camera.WorldToScreenPoint(text.WorldPosition);
            // Z is the depth before the camera; a point at or behind the near plane has no usable
            // place on the screen.
            if (s.Z > camera.Near && s.Z < text.MaxDistance) _items.Add((s.Z, text, null, s));
            // Runs for texts outside the range too, and before the drawing loop takes its first
            // font.
            _fonts.EnsureGlyphs(text.Text);
        }
        foreach (var bar in world.Bars)
        {
            var s = camera.WorldToScreenPoint(bar.WorldPosition);
            if (s.Z > camera.Near && s.Z < bar.MaxDistance) _items.Add((s.Z, null, bar, s));
        }
        _items.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var item in _items)
        {
            // At 0.02 units per pixel this gives 50 pixels per metre.
            float pixelsPerMetre = 1f / camera.WorldUnitsPerPixel(item.Depth);
            if (item.Text is { } t) DrawText(t, item.Screen, pixelsPerMetre);
            else if (item.Bar is { } b) DrawBar(b, item.Screen, pixelsPerMetre);
        }
    }

    private void DrawText(WorldText text, Vector3 screen, float pixelsPerMetre)
    {
        // The lower bound is capped as well because Math.Clamp throws when the minimum exceeds the
        // maximum: a MinPixels of 80 simply gives 56.
        float size = Math.Clamp(text.Height * pixelsPerMetre, MathF.Min(text.MinPixels, MaxTextPixels), MaxTextPixels);
        var font = _fonts.GetFont(size);
        var extent = RL.MeasureTextEx(font, text.Text, size, 0f);
        // Centred on the point, then rounded to whole pixels so that the glyphs are not smeared
        // between them.
        var at = new Vector2(MathF.Round(screen.X - extent.X * 0.5f), MathF.Round(screen.Y - extent.Y * 0.5f));
        // The outline grows with the text: 2 pixels at size 28, 4 at size 56, and at least 1.
        float o = MathF.Max(1f, MathF.Round(size / 14f));
        var outline = text.OutlineColor.ToRaylib();
        // The outline is the same text drawn eight times, shifted; the real text must come last to
        // lie on top.
        foreach (var direction in OutlineDirections)
            DrawCalls.DrawTextEx(font, text.Text, at + direction * o, size, 0f, outline);
        DrawCalls.DrawTextEx(font, text.Text, at, size, 0f, text.Color.ToRaylib());
    }

    private static void DrawBar(WorldBar bar, Vector3 screen, float pixelsPerMetre)
    {
        // Each axis is limited by itself, so very near or far bars lose their proportions.
        var size = Vector2.Clamp(bar.Size * pixelsPerMetre, new Vector2(24f, 4f), new Vector2(220f, 18f));
        // The back reaches 2 pixels past the bar on each side; the fill below steps in by the same
        // 2.
        var back = new Rectangle(screen.X - size.X * 0.5f - 2f, screen.Y - size.Y * 0.5f - 2f, size.X + 4f, size.Y + 4f);
        DrawCalls.DrawRectangleRounded(back, 0.5f, 6, bar.BackColor.ToRaylib());
        // An empty bar shows just its back.
        if (bar.Fill <= 0f) return;
        var fill = new Rectangle(back.X + 2f, back.Y + 2f, size.X * bar.Fill, size.Y);
        DrawCalls.DrawRectangleRounded(fill, 0.5f, 6, bar.CurrentFillColor.ToRaylib());
        // A lighter top half gives the bar a little shine.
        var shine = new Rectangle(fill.X, fill.Y, fill.Width, MathF.Max(1f, size.Y * 0.4f));
        DrawCalls.DrawRectangleRounded(shine, 0.5f, 6, new Raylib_cs.Color(255, 255, 255, 60));
    }
}
