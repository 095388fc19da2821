/*
 * Checks how anchors, pivots, offsets and the canvas scale turn into screen rectangles. Small
 * placement methods set up a RectLayout, Element attaches it under a canvas or another element,
 * and the tests compare the world corners with expected pixels. Positions grow to the right and
 * upwards from the lower left of the screen. Layout values are in reference units, 1280 by 720,
 * which the canvas scale multiplies: 20 units become 30 pixels on a 1920 by 1080 screen.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;

namespace Engine.Tests.Overlay;

public sealed class CanvasLayoutTests : OverlayFixture
{
    private static RectLayout Element(Component parent, Action<RectLayout> place) => Element(parent.Transform, place);

    /// <summary>
    /// The object is parented when it is created, and the placement callback is handed to
    /// AddComponent to set up the new layout.
    /// </summary>
    private static RectLayout Element(Transform parent, Action<RectLayout> place) =>
        new SceneObject("element", parent).AddComponent(place);

    /// <summary>
    /// Anchor and pivot are both the lower left, so the position is the gap between the two lower
    /// left corners.
    /// </summary>
    private static void Corner(RectLayout r)
    {
        r.AnchorAt(Vector2.Zero);
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = new Vector2(20f, 20f);
        r.SizeDelta = new Vector2(100f, 50f);
    }

    /// <summary>
    /// With the pivot at the upper right, negative positions move inwards: on 1280 by 720 the left
    /// edge is 1280 - 10 - 100 = 1170 and the bottom 720 - 10 - 50 = 660.
    /// </summary>
    private static void TopRight(RectLayout r)
    {
        r.AnchorAt(Vector2.One);
        r.Pivot = Vector2.One;
        r.AnchoredPosition = new Vector2(-10f, -10f);
        r.SizeDelta = new Vector2(100f, 50f);
    }

    /// <summary>
    /// Only the size is set, so this relies on a new layout being centred by default: (1280 - 200)
    /// / 2 = 540.
    /// </summary>
    private static void Centre(RectLayout r) => r.SizeDelta = new Vector2(200f, 100f);

    /// <summary>
    /// The anchors span the parent's full width, so a size delta of 0 in x means as wide as the
    /// parent. In y they coincide, so 80 is the height itself.
    /// </summary>
    private static void BottomBar(RectLayout r)
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = new Vector2(1f, 0f);
        r.Pivot = new Vector2(0.5f, 0f);
        r.AnchoredPosition = new Vector2(0f, 10f);
        r.SizeDelta = new Vector2(0f, 80f);
    }

    /// <summary>
    /// Measured from the upper left of its parent. Inside the centred 200 by 100 box, whose left is
    /// 540 and top 410, it lands at x = 550 and y = 410 - 10 - 20 = 380.
    /// </summary>
    private static void InnerTopLeft(RectLayout r)
    {
        r.AnchorAt(new Vector2(0f, 1f));
        r.Pivot = new Vector2(0f, 1f);
        r.AnchoredPosition = new Vector2(10f, -10f);
        r.SizeDelta = new Vector2(50f, 20f);
    }

    // Screen width, height, width-or-height match, then the screen rectangle (x, y, w, h) of each placement.
    [Theory]
    [InlineData(1280, 720, 0.5f, "corner", 20, 20, 100, 50)]
    [InlineData(1920, 1080, 0.5f, "corner", 30, 30, 150, 75)]
    [InlineData(1024, 768, 0f, "corner", 16, 16, 80, 40)]
    [InlineData(1280, 720, 0.5f, "top-right", 1170, 660, 100, 50)]
    [InlineData(1920, 1080, 0.5f, "top-right", 1755, 990, 150, 75)]
    [InlineData(1024, 768, 0f, "top-right", 936, 720, 80, 40)]
    [InlineData(1280, 720, 0.5f, "centre", 540, 310, 200, 100)]
    [InlineData(1920, 1080, 0.5f, "centre", 810, 465, 300, 150)]
    [InlineData(1024, 768, 0f, "centre", 432, 344, 160, 80)]
    [InlineData(1024, 768, 1f, "centre", 405.3333f, 330.6667f, 213.3333f, 106.6667f)]
    [InlineData(1280, 720, 0.5f, "stretched", 40, 40, 1200, 640)]
    [InlineData(1920, 1080, 0.5f, "stretched", 60, 60, 1800, 960)]
    [InlineData(1024, 768, 0f, "stretched", 32, 32, 960, 704)]
    [InlineData(1280, 720, 0.5f, "bottom bar", 0, 10, 1280, 80)]
    [InlineData(1920, 1080, 0.5f, "bottom bar", 0, 15, 1920, 120)]
    [InlineData(1024, 768, 0f, "bottom bar", 0, 8, 1024, 64)]
    [InlineData(1280, 720, 0.5f, "nested", 550, 380, 50, 20)]
    [InlineData(1920, 1080, 0.5f, "nested", 825, 570, 75, 30)]
    [InlineData(1024, 768, 0f, "nested", 440, 400, 40, 16)]
    public void Elements_keep_their_place_on_every_screen(float width, float height, float match, string placement,
        float x, float y, float w, float h)
    {
        Overlay.ScreenSize = new Vector2(width, height);
        var canvas = MakeCanvas();
        // 0 scales by width and 1 by height: 1024 by 768 gives 0.8 or about 1.067. Both ratios
        // agree on 16:9 screens. At 0.8 the canvas is 960 units high, so the top-right box has its
        // bottom at (960 - 60) * 0.8 = 720.
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;

        // The default arm serves the "nested" rows, and a misspelt placement name would also end
        // up there.
        var element = placement switch
        {
            "corner" => Element(canvas, Corner),
            "top-right" => Element(canvas, TopRight),
            "centre" => Element(canvas, Centre),
            "stretched" => Element(canvas, r => r.Stretch(40f)),
            "bottom bar" => Element(canvas, BottomBar),
            _ => Element(Element(canvas, Centre), InnerTopLeft),
        };

        // The corners are already in screen pixels, so the bounding rectangle compares directly
        // with the row; three decimals absorb the rounding of the 1.067 scale.
        var bounds = Rect.Bounding(element.GetWorldCorners());
        Assert.Equal(x, bounds.X, 3);
        Assert.Equal(y, bounds.Y, 3);
        Assert.Equal(w, bounds.Width, 3);
        Assert.Equal(h, bounds.Height, 3);
    }

    [Fact]
    public void The_canvas_is_the_screen_in_reference_units()
    {
        Overlay.ScreenSize = new Vector2(1920f, 1080f);
        var canvas = MakeCanvas();

        // 1920 / 1280 and 1080 / 720 are both 1.5, so the result does not depend on the
        // width-or-height match.
        Assert.Equal(1.5f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(1280f, 720f), canvas.Size);
    }

    [Fact]
    public void Corners_run_lower_left_upper_left_upper_right_lower_right()
    {
        var element = Element(MakeCanvas(), Corner);

        // The order is part of what is tested, so the corners are compared as a sequence and not
        // through their bounds.
        Assert.Equal(new[] { new Vector2(20f, 20f), new Vector2(20f, 70f), new Vector2(120f, 70f), new Vector2(120f, 20f) },
            element.GetWorldCorners());
    }

    [Fact]
    public void Offsets_move_the_edges_of_a_stretched_element()
    {
        var element = Element(MakeCanvas(), r => r.Stretch());

        element.OffsetMin = new Vector2(10f, 20f);
        // Negative values pull the upper right edges inwards, leaving 1280 - 10 - 30 = 1240 by 720
        // - 20 - 40 = 660.
        element.OffsetMax = new Vector2(-30f, -40f);

        Assert.Equal(new Rect(10f, 20f, 1240f, 660f), Rect.Bounding(element.GetWorldCorners()));
    }

    [Fact]
    public void An_object_without_a_layout_passes_its_parent_rectangle_through()
    {
        var canvas = MakeCanvas();
        // The group gets no RectLayout, so its child must resolve its anchors against the canvas,
        // giving the same rectangle as a direct child.
        var group = new SceneObject("group", canvas.Transform);
        var element = Element(group.Transform, Corner);

        Assert.Equal(new Rect(20f, 20f, 100f, 50f), Rect.Bounding(element.GetWorldCorners()));
    }
}
