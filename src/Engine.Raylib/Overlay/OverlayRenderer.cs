using System.Runtime.CompilerServices;
using Engine.Overlay;
using Engine.Raylib.Drawing;
using Raylib_cs;
using OverlayColor = Engine.Rendering.Color;
using OverlayImage = Engine.Overlay.Image;

namespace Engine.Raylib.Overlay;

/// <summary>
/// Draws a runtime's overlay into the window. Call <see cref="Draw"/> once a frame inside the
/// window's drawing, after the 3D scene has ended. It also hands the overlay a measurer that
/// uses the real fonts, so headless layout and drawn layout agree once a window exists.
/// </summary>
public sealed class OverlayRenderer : IDisposable
{
    private const float CaretWidth = 2f;

    private readonly IOverlayFontSource _fonts;
    private readonly IOverlayTextureSource _textures;
    private readonly UploadedTextureSource? _ownTextures;
    private readonly ITextMeasurer _measurer;
    private readonly TextPainter _text;
    private readonly ShapeCache _shapes = new();
    private readonly DiscTexture _dot = new();
    private readonly OverlayMesh _caretMesh = new();
    private readonly List<OverlayItem> _items = new();
    private readonly List<System.Numerics.Vector2> _caret = new(4);
    private readonly ConditionalWeakTable<Text, string> _glyphsEnsuredFor = new();

    public OverlayRenderer(IOverlayFontSource? fonts = null, IOverlayTextureSource? textures = null)
    {
        _fonts = fonts ?? new DefaultFontSource();
        _textures = textures ?? (_ownTextures = new UploadedTextureSource());
        _measurer = new RaylibTextMeasurer(_fonts);
        _text = new TextPainter(_fonts);
    }

    public void Draw(OverlayEventSystem overlay)
    {
        overlay.TextMeasurer = _measurer;
        overlay.CollectDrawList(_items);
        var screenHeight = overlay.ScreenSize.Y;
        // Only the focused field shows a caret, so one look at the selection serves every text.
        var typing = overlay.Selected is InputField { CaretVisible: true } field ? field : null;

        // All glyphs first: a font source may rebuild its atlas for new ones, which must not
        // happen while this frame's batch still holds text drawn with the old atlas.
        foreach (var item in _items)
            if (item.Graphic is Text text)
                EnsureGlyphs(text);
        DrawCalls.Flush();
        DrawCalls.Culling(false);
        DrawCalls.DepthTest(false);
        Rect? clip = null;
        foreach (var item in _items)
        {
            if (item.Clip != clip)
            {
                if (clip is not null)
                    DrawCalls.EndScissorMode();
                clip = item.Clip;
                if (clip is { } c)
                    DrawCalls.BeginScissorMode((int)c.X, (int)(screenHeight - c.YMax), (int)MathF.Ceiling(c.Width),
                        (int)MathF.Ceiling(c.Height));
            }
            switch (item.Graphic)
            {
                case OverlayImage image:
                    DrawImage(image, item.Placement, screenHeight);
                    break;
                case RawImage raw:
                    DrawRaw(raw, item.Placement, screenHeight);
                    break;
                case Text text:
                    DrawText(text, item.Placement, screenHeight);
                    if (typing is not null && typing.TextComponent == text)
                        DrawCaret(typing, text, item.Placement, screenHeight);
                    break;
            }
        }
        if (clip is not null)
            DrawCalls.EndScissorMode();
        DrawCalls.Flush();
        DrawCalls.DepthTest(true);
        DrawCalls.Culling(true);
        _ownTextures?.ReleaseUnused();
    }

    private void DrawImage(OverlayImage image, OverlayPlacement placement, float screenHeight)
    {
        var color = image.DrawnColor;
        var rect = image.DrawnRect(placement.Local);
        if (image.Shadow is { } shadow && color.A > 0f)
        {
            var style = shadow with { Color = shadow.Color * new OverlayColor(1f, 1f, 1f, color.A) };
            MeshPainter.Draw(_shapes.Shadow(image, new ShadowShape(rect, image.CornerRadius, style, placement.ToScreen)), null, null,
                screenHeight);
        }
        if (color.A <= 0f)
            return;
        // A small plain disc is a square showing the dot picture: two triangles where its round outline needs ten or more.
        var dot = image.Sprite is null && DiscTexture.Serves(rect, image.CornerRadius, image.Fill, placement.ToScreen);
        var mesh = _shapes.Panel(image, dot
            ? new PanelShape(rect, 0f, null, placement.ToScreen, color)
            : new PanelShape(rect, image.CornerRadius, image.Fill, placement.ToScreen, color));
        var texture = image.Sprite is { } sprite ? _textures.TextureOf(sprite.Picture) : dot ? _dot.Texture : (Texture2D?)null;
        MeshPainter.Draw(mesh, texture, image.Sprite, screenHeight);
    }

    private void DrawRaw(RawImage raw, OverlayPlacement placement, float screenHeight)
    {
        var color = raw.DrawnColor;
        if (color.A <= 0f)
            return;
        var region = raw.Region;
        var mesh = _shapes.Panel(raw, new PanelShape(placement.Local, 0f, null, placement.ToScreen, color));
        MeshPainter.Draw(mesh, region is null ? null : _textures.TextureOf(region.Picture), region, screenHeight);
    }

    private void EnsureGlyphs(Text text)
    {
        if (_glyphsEnsuredFor.TryGetValue(text, out var ensured) && ReferenceEquals(ensured, text.Content))
            return;
        _fonts.EnsureGlyphs(text.Content);
        _glyphsEnsuredFor.AddOrUpdate(text, text.Content);
    }

    private void DrawText(Text text, OverlayPlacement placement, float screenHeight)
    {
        var color = text.DrawnColor;
        if (color.A > 0f)
            _text.Draw(text.GetLayout(), color, placement.Local, placement.ToScreen, text.Outline, text.OutlineWidth, screenHeight);
    }

    private void DrawCaret(InputField field, Text text, OverlayPlacement placement, float screenHeight)
    {
        var offset = field.CaretOffset(_measurer);
        var local = placement.Local;
        var left = local.X + offset.X;
        var top = local.YMax - offset.Y;
        _caret.Clear();
        _caret.AddRange([new(left, top - text.FontSize), new(left + CaretWidth, top - text.FontSize),
            new(left + CaretWidth, top), new(left, top)]);
        _caretMesh.Clear();
        _caretMesh.AddConvex(_caret, local, placement.ToScreen, text.DrawnColor);
        MeshPainter.Draw(_caretMesh, null, null, screenHeight);
    }

    /// <summary>Frees the textures this renderer uploaded itself (not those of a given texture source).</summary>
    public void Dispose()
    {
        _ownTextures?.Dispose();
        _dot.Dispose();
    }
}
