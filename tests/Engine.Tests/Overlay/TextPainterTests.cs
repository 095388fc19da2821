/*
 * Checks the draw calls made for outlined text without drawing anything. TextPainter receives a
 * callback in place of a real text drawing call, and Record stores the atlas, position and tint of
 * each call in order. PaddedSource supplies fonts that can have an outline atlas, while
 * DefaultFontSource exercises the way of outlining by offset copies. Since later calls paint over
 * earlier ones, the order in _runs decides what lies under what.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Raylib.Fonts;
using Engine.Raylib.Overlay;
using Raylib_cs;
using OverlayColor = Engine.Rendering.Color;

namespace Engine.Tests.Overlay;

public class TextPainterTests
{
    /// <summary>
    /// The ids only mark which font a recorded call used; no texture is loaded for them.
    /// </summary>
    private const uint PlainAtlas = 1;
    private const uint OutlineAtlas = 2;
    private const float ScreenHeight = 100f;
    private static readonly Rect Box = new(10f, 20f, 200f, 40f);
    private static readonly OverlayColor Fill = OverlayColor.White;
    private static readonly OverlayColor Outline = new(0.1f, 0.2f, 0.3f, 1f);

    private readonly record struct Run(uint Atlas, Vector2 Position, Raylib_cs.Color Tint);

    private readonly List<Run> _runs = [];
    /// <summary>
    /// Gets one entry each time an outline font is made, so it shows both the radius asked for and
    /// how often one was made.
    /// </summary>
    private readonly List<float> _radii = [];

    /// <summary>A font source with one plain atlas at size 24 whose outline fonts come from <see cref="OutlineAtlases"/>.</summary>
    private sealed class PaddedSource(OutlineAtlases outlines) : IOverlayFontSource
    {
        public Font GetFont(int size) => new() { BaseSize = 24, GlyphPadding = 4, Texture = new Texture2D { Id = PlainAtlas } };
        public void EnsureGlyphs(string text) { }
        public bool TryGetOutlineFont(Font font, float radius, out Font outline) => outlines.TryGet(font, radius, out outline);
        public float Spacing(float size) => 0f;
    }

    /// <summary>
    /// The outline font is the plain one with another texture id, so a recorded run reveals which
    /// of the two was drawn.
    /// </summary>
    private PaddedSource Padded() => new(new OutlineAtlases((plain, radius) =>
    {
        _radii.Add(radius);
        return plain with { Texture = new Texture2D { Id = OutlineAtlas } };
    }, _ => { }));

    private void Record(Font font, string text, Vector2 position, float rotation, float size, float spacing, Raylib_cs.Color tint) =>
        _runs.Add(new Run(font.Texture.Id, position, tint));

    private static TextLayout Layout(bool bold) => TextLayout.Arrange(RichText.Parse("Ready", new TextStyle(null, 20f, bold)),
        Box.Size, TextAlignment.UpperLeft, false, 1f, 20f, ApproximateTextMeasurer.Instance);

    /// <summary>
    /// Goes through the painter's own channel conversion, so that rounding to bytes cannot make the
    /// expected tint differ.
    /// </summary>
    private static Raylib_cs.Color Tint(OverlayColor c) =>
        new(MeshPainter.Channel(c.R), MeshPainter.Channel(c.G), MeshPainter.Channel(c.B), MeshPainter.Channel(c.A));

    private void Paint(IOverlayFontSource source, bool bold, OverlayColor? outline = null) =>
        new TextPainter(source, Record).Draw(Layout(bold), Fill, Box, Matrix3x2.Identity, outline ?? Outline, 2.5f, ScreenHeight);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_an_outline_font_the_outline_is_one_pass_under_the_fill_at_the_same_place(bool bold)
    {
        Paint(Padded(), bold);

        // Bold text is drawn twice for each layer, so outline and fill together take 4 calls
        // instead of 2.
        var passes = bold ? 2 : 1;
        Assert.Equal(2 * passes, _runs.Count);
        var (under, over) = (_runs[..passes], _runs[passes..]);
        Assert.All(under, r => Assert.Equal((OutlineAtlas, Tint(Outline)), (r.Atlas, r.Tint)));
        Assert.All(over, r => Assert.Equal((PlainAtlas, Tint(Fill)), (r.Atlas, r.Tint)));
        // The padded outline glyphs must line up with the plain ones, so each outline pass shares
        // the position of its fill pass.
        Assert.Equal(over.Select(r => r.Position), under.Select(r => r.Position));
        // 2.5 pixels on screen, the 24-pixel atlas drawn at 20: 3 atlas texels.
        Assert.Equal([3f], _radii);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bitmap_font_outline_is_eight_offset_passes_under_the_fill(bool bold)
    {
        Paint(new DefaultFontSource(), bold);

        var passes = bold ? 2 : 1;
        // Eight outline copies and one fill, each doubled for bold: 9 or 18 calls.
        Assert.Equal(9 * passes, _runs.Count);
        var fill = _runs[^passes].Position;
        // Takes the first pass of each copy and compares it with the first fill pass, so the
        // second bold pass does not distort the offsets.
        var offsets = _runs[..^passes].Where((_, i) => i % passes == 0).Select(r => r.Position - fill).ToArray();
        Assert.All(_runs[..^passes], r => Assert.Equal(Tint(Outline), r.Tint));
        Assert.All(offsets, o => Assert.Equal(2.5f, o.Length(), 3));
        // Turns each direction into eighths of a turn, so 45° becomes 1; eight distinct results
        // mean that the copies surround the text evenly.
        Assert.Equal(8, offsets.Select(o => MathF.Round(MathF.Atan2(o.Y, o.X) * 4f / MathF.PI)).Distinct().Count());
    }

    [Fact]
    public void An_outline_fades_with_its_text()
    {
        new TextPainter(Padded(), Record).Draw(Layout(false), Fill with { A = 0.5f }, Box, Matrix3x2.Identity, Outline, 2.5f,
            ScreenHeight);

        // The outline is drawn first, so it is run 0, and its alpha of 1 is multiplied by the
        // fill's 0.5.
        Assert.Equal(Tint(Outline with { A = 0.5f }), _runs[0].Tint);
    }

    [Fact]
    public void Drawing_outlined_text_again_allocates_nothing()
    {
        var runs = 0;
        // Counts calls instead of using Record, because a growing list would allocate and spoil
        // the measurement.
        var painter = new TextPainter(Padded(), (_, _, _, _, _, _, _) => runs++);
        var layout = Layout(true);

        Assert.Equal(0, Allocations.SettledBytes(() =>
        {
            for (var i = 0; i < 20; i++)
                painter.Draw(layout, Fill, Box, Matrix3x2.Identity, Outline, 2.5f, ScreenHeight);
        }));
        // The outline font is made once and reused by the later draws, including both bold passes.
        Assert.Single(_radii);
    }
}
