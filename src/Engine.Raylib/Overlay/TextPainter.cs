using System.Numerics;
using Engine.Overlay;
using Engine.Raylib.Drawing;
using Raylib_cs;
using OverlayColor = Engine.Rendering.Color;

namespace Engine.Raylib.Overlay;

/// <summary>
/// Draws laid-out text at an element's placement: turned and scaled with it, bold by a second pass a little
/// to the right. An outline goes underneath as one pass of the font's outline font in the outline colour,
/// or, where the font source has no outline font for it, as eight offset passes of the text itself.
/// </summary>
internal sealed class TextPainter
{
    /// <summary>Draws one run of glyphs at a window position (y down), turned by degrees about it.</summary>
    public delegate void GlyphRun(Font font, string text, Vector2 position, float rotation, float size, float spacing,
        Raylib_cs.Color tint);

    private readonly IOverlayFontSource _fonts;
    private readonly GlyphRun _draw;

    /// <param name="draw">Where glyph runs go; the window's text drawing unless given.</param>
    public TextPainter(IOverlayFontSource fonts, GlyphRun? draw = null)
    {
        _fonts = fonts;
        _draw = draw ?? DrawInWindow;
    }

    public static float BoldOffset(float pixelSize) => MathF.Max(1f, pixelSize / 24f);

    public void Draw(TextLayout layout, OverlayColor textColor, Rect rect, Matrix3x2 toScreen, OverlayColor? outline, float outlineWidth, float screenHeight)
    {
        var frame = new Frame(rect, toScreen, screenHeight);
        if (outline is { } outlineColor)
        {
            var width = MathF.Max(1f, outlineWidth * frame.Scale);
            foreach (var piece in layout.Pieces)
                DrawOutline(piece, frame, width, outlineColor with { A = outlineColor.A * piece.Style.Resolve(textColor).A });
        }
        foreach (var piece in layout.Pieces)
        {
            var size = piece.Style.Size * frame.Scale;
            DrawPiece(piece, _fonts.GetFont((int)MathF.Round(size)), size, frame, Vector2.Zero, piece.Style.Resolve(textColor));
        }
    }

    private void DrawOutline(PlacedText piece, in Frame frame, float width, OverlayColor color)
    {
        var size = piece.Style.Size * frame.Scale;
        var font = _fonts.GetFont((int)MathF.Round(size));
        // The outline font spreads in its own atlas's texels, which drawing stretches from the font's size to this one.
        if (_fonts.TryGetOutlineFont(font, width * font.BaseSize / size, out var outlineFont))
        {
            DrawPiece(piece, outlineFont, size, frame, Vector2.Zero, color);
            return;
        }
        for (var direction = 0; direction < 8; direction++)
        {
            var angle = direction * MathF.PI / 4f;
            DrawPiece(piece, font, size, frame, width * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), color);
        }
    }

    private void DrawPiece(PlacedText piece, Font font, float size, in Frame frame, Vector2 offset, OverlayColor color)
    {
        var local = new Vector2(frame.Rect.X + piece.Offset.X, frame.Rect.YMax - piece.Offset.Y);
        var screen = Vector2.Transform(local, frame.ToScreen);
        var position = new Vector2(screen.X, frame.ScreenHeight - screen.Y) + offset;
        var spacing = _fonts.Spacing(size);
        var tint = new Raylib_cs.Color(MeshPainter.Channel(color.R), MeshPainter.Channel(color.G), MeshPainter.Channel(color.B),
            MeshPainter.Channel(color.A));
        _draw(font, piece.Text, position, frame.Rotation, size, spacing, tint);
        if (piece.Style.Bold)
            _draw(font, piece.Text, position + frame.Across * BoldOffset(size), frame.Rotation, size, spacing, tint);
    }

    private static void DrawInWindow(Font font, string text, Vector2 position, float rotation, float size, float spacing,
        Raylib_cs.Color tint) => DrawCalls.DrawTextPro(font, text, position, Vector2.Zero, rotation, size, spacing, tint);

    /// <summary>Where a text's box lies on the window, and how it is scaled and turned there.</summary>
    private readonly struct Frame(Rect rect, Matrix3x2 toScreen, float screenHeight)
    {
        public readonly Rect Rect = rect;
        public readonly Matrix3x2 ToScreen = toScreen;
        public readonly float ScreenHeight = screenHeight;
        public readonly float Scale = new Vector2(toScreen.M21, toScreen.M22).Length();
        public readonly Vector2 Across = Vector2.Normalize(new Vector2(toScreen.M11, -toScreen.M12));
        public readonly float Rotation = -MathF.Atan2(toScreen.M12, toScreen.M11) * (180f / MathF.PI);
    }
}
