/*
 * Checks what images, raw pictures and texts work out before anything is drawn: the drawn
 * rectangle, the fill amount, the picture region and the text layout. Most tests configure a lone
 * component and read one result. Only the wrapping test needs a canvas and a box, because its
 * layout depends on the size of the rectangle.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;

namespace Engine.Tests.Overlay;

public sealed class GraphicTests : OverlayFixture
{
    /// <summary>
    /// Supplies a size for the geometry tests; each read of Rgba makes a new zeroed array of four
    /// bytes per pixel.
    /// </summary>
    private sealed class Picture(int width, int height) : IPicture
    {
        public int Width => width;
        public int Height => height;
        public ReadOnlySpan<byte> Rgba => new byte[width * height * 4];
    }

    /// <summary>
    /// The smaller of the two ratios scales the picture: 200×100 in 100×100 gives 0.5, so 100×50,
    /// and half of the spare 50 becomes the y offset of 25. The last case also shows that the
    /// rectangle's own origin is added: 10 + (100 - 40) / 2 = 40.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 0f, 0f, 100f, 100f, 0f, 25f, 100f, 50f)]
    [InlineData(100, 200, 0f, 0f, 100f, 100f, 25f, 0f, 50f, 100f)]
    [InlineData(100, 100, 10f, 20f, 100f, 40f, 40f, 20f, 40f, 40f)]
    public void Preserving_the_aspect_centres_the_picture_in_its_rectangle(int width, int height,
        float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        var image = new SceneObject("picture").AddComponent<Image>(i =>
        {
            i.Sprite = Sprite.Whole(new Picture(width, height));
            i.PreserveAspect = true;
        });

        Assert.Equal(new Rect(ex, ey, ew, eh), image.DrawnRect(new Rect(x, y, w, h)));
    }

    /// <summary>
    /// NaN needs its own case because it fails every ordered comparison and can slip through a
    /// plain clamp.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_fill_amount_stays_within_zero_and_one(float set, float expected)
    {
        var image = new SceneObject("bar").AddComponent<Image>(i => i.Type = ImageType.Filled);

        image.FillAmount = set;

        Assert.Equal(expected, image.Fill!.Value.Amount);
    }

    [Fact]
    public void A_simple_image_has_no_fill_to_cut()
    {
        var image = new SceneObject("bar").AddComponent<Image>(i => i.FillAmount = 0.3f);

        Assert.Null(image.Fill);
    }

    /// <summary>
    /// The UV origin is at the bottom while pixel rows count from the top. V from 0.75 to 1 is
    /// therefore the top quarter, rows 0 to 25, and U from 0.5 covers columns 100 to 200.
    /// </summary>
    [Fact]
    public void Part_of_a_raw_picture_maps_to_its_pixels_from_the_top()
    {
        var raw = new SceneObject("raw").AddComponent<RawImage>(r =>
        {
            r.Picture = new Picture(200, 100);
            r.UvRect = new Rect(0.5f, 0.75f, 0.5f, 0.25f);
        });

        Assert.Equal(new Rect(100f, 0f, 100f, 25f), raw.Region!.Region);
    }

    [Fact]
    public void A_text_wraps_to_its_rectangle_and_lays_out_again_when_it_changes()
    {
        var box = Box(MakeCanvas(), "text", 0f, 0f, 30f, 100f);
        var text = box.AddComponent<Text>(t => { t.Content = "aaa bbb"; t.FontSize = 10f; });
        var first = text.GetLayout();
        Assert.Same(first, text.GetLayout());
        Assert.Equal(2, first.Pieces.Count);

        box.GetComponent<RectLayout>()!.SizeDelta = new Vector2(200f, 100f);
        Assert.Single(text.GetLayout().Pieces);

        text.Content = "<b>x</b>";
        var marked = text.GetLayout();
        Assert.Equal("x", Assert.Single(marked.Pieces).Text);

        // Colour moves no glyph, so the cached layout must survive this change, unlike a change of
        // size or content.
        text.Color = Engine.Rendering.Color.Black;
        Assert.Same(marked, text.GetLayout());
    }

    [Fact]
    public void Every_graphic_gets_a_layout_rectangle()
    {
        var image = new SceneObject("plain").AddComponent<Image>();

        Assert.NotNull(image.GetComponent<RectLayout>());
    }
}
