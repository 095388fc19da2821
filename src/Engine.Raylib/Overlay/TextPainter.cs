using System.Numerics;
using Engine.Overlay;
using Engine.Raylib.Drawing;
using Raylib_cs;
using OverlayColor = Engine.Rendering.Color;

namespace Engine.Raylib.Overlay;

/// <summary>
/// Draws laid-out text at an element's placement: turned and scaled with it, bold by a second
/// pass a little to the right, and with an optional outline of eight offset passes underneath.
/// </summary>
internal sealed class TextPainter
{
    private readonly IOverlayFontSource _fonts;

    public TextPainter(IOverlayFontSource fonts) => _fonts = fonts;

    public static float BoldOffset(float pixelSize) => MathF.Max(1f, pixelSize / 24f);

    public void Draw(TextLayout layout, OverlayColor textColor, Rect rect, Matrix3x2 toScreen, OverlayColor? outline, float outlineWidth, float screenHeight)
    {
        var scale = new Vector2(toScreen.M21, toScreen.M22).Length();
        var across = Vector2.Normalize(new Vector2(toScreen.M11, -toScreen.M12));
        var rotation = -MathF.Atan2(toScreen.M12, toScreen.M11) * (180f / MathF.PI);

        if (outline is { } outlineColor)
        {
            var width = MathF.Max(1f, outlineWidth * scale);
            for (var direction = 0; direction < 8; direction++)
            {
                var angle = direction * MathF.PI / 4f;
                var offset = width * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                foreach (var piece in layout.Pieces)
                    DrawPiece(piece, rect, toScreen, scale, across, rotation, offset,
                        outlineColor with { A = outlineColor.A * piece.Style.Resolve(textColor).A }, screenHeight);
            }
        }
        foreach (var piece in layout.Pieces)
            DrawPiece(piece, rect, toScreen, scale, across, rotation, Vector2.Zero, piece.Style.Resolve(textColor), screenHeight);
    }

    private void DrawPiece(PlacedText piece, Rect rect, Matrix3x2 toScreen, float scale, Vector2 across, float rotation,
        Vector2 offset, OverlayColor color, float screenHeight)
    {
        var local = new Vector2(rect.X + piece.Offset.X, rect.YMax - piece.Offset.Y);
        var screen = Vector2.Transform(local, toScreen);
        var position = new Vector2(screen.X, screenHeight - screen.Y) + offset;
        var size = piece.Style.Size * scale;
        var font = _fonts.GetFont((int)MathF.Round(size));
        var spacing = _fonts.Spacing(size);
        var tint = new Raylib_cs.Color(MeshPainter.Channel(color.R), MeshPainter.Channel(color.G), MeshPainter.Channel(color.B),
            MeshPainter.Channel(color.A));
        DrawCalls.DrawTextPro(font, piece.Text, position, Vector2.Zero, rotation, size, spacing, tint);
        if (piece.Style.Bold)
            DrawCalls.DrawTextPro(font, piece.Text, position + across * BoldOffset(size), Vector2.Zero, rotation, size,
                spacing, tint);
    }
}
