/*
 * Asks the overlay which element lies topmost at a screen point and compares its name with the
 * expected one. Tests stack overlapping boxes on one or more canvases, then change order,
 * visibility, masks or transforms and ask again. Coordinates have their origin at the lower-left
 * corner of the screen. The last test checks the conversion from screen points to an element's own
 * coordinates, which must agree with where elements are drawn.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;

namespace Engine.Tests.Overlay;

public sealed class HitTestTests : OverlayFixture
{
    /// <summary>
    /// Gives null when nothing is hit, so a miss can be asserted directly.
    /// </summary>
    private string? HitAt(float x, float y) => Overlay.HitTest(new Vector2(x, y))?.Name;

    [Fact]
    public void A_higher_sort_order_wins_over_creation_order()
    {
        var top = MakeCanvas(sortOrder: 5, name: "top");
        var bottom = MakeCanvas(sortOrder: 1, name: "bottom");
        Target(top, "on top", 0f, 0f, 100f, 100f);
        Target(bottom, "underneath", 0f, 0f, 100f, 100f);

        Assert.Equal("on top", HitAt(50f, 50f));

        // The order is changed after a first hit test, so a result sorted once and kept would fail
        // here.
        bottom.SortOrder = 9;
        Assert.Equal("underneath", HitAt(50f, 50f));
    }

    /// <summary>
    /// With equal sort orders the canvas activated later lies on top.
    /// </summary>
    [Fact]
    public void Equal_sort_orders_keep_activation_order()
    {
        Target(MakeCanvas(name: "first"), "first", 0f, 0f, 100f, 100f);
        Target(MakeCanvas(name: "second"), "second", 0f, 0f, 100f, 100f);

        Assert.Equal("second", HitAt(50f, 50f));
    }

    /// <summary>
    /// The child fills only the parent's lower-left 50×50, so (75, 75) falls to the parent. At
    /// (160, 160) the parent, "early" and "late" all overlap, and sibling order decides.
    /// </summary>
    [Fact]
    public void Later_siblings_and_children_lie_over_earlier_ones()
    {
        var canvas = MakeCanvas();
        var parent = Target(canvas, "parent", 0f, 0f, 200f, 200f);
        Target(parent, "child", 0f, 0f, 50f, 50f);
        var early = Target(canvas, "early", 100f, 100f, 100f, 100f);
        Target(canvas, "late", 150f, 150f, 100f, 100f);

        Assert.Equal("child", HitAt(25f, 25f));
        Assert.Equal("parent", HitAt(75f, 75f));
        Assert.Equal("early", HitAt(120f, 120f));
        Assert.Equal("late", HitAt(160f, 160f));

        early.Transform.SetAsLastSibling();
        Assert.Equal("early", HitAt(160f, 160f));
    }

    /// <summary>
    /// Both the glass and the label cover the box completely and lie above it. The image is
    /// switched off as a target by hand, while the text is left at its default.
    /// </summary>
    [Fact]
    public void What_takes_no_hits_lets_them_through()
    {
        var canvas = MakeCanvas();
        Target(canvas, "below", 0f, 0f, 100f, 100f);
        var glass = Target(canvas, "glass", 0f, 0f, 100f, 100f);
        glass.GetComponent<Image>()!.RaycastTarget = false;
        var label = Box(canvas, "label", 0f, 0f, 100f, 100f);
        label.AddComponent<Text>(t => t.Content = "hello");

        Assert.Equal("below", HitAt(50f, 50f));
    }

    /// <summary>
    /// Each of the three covers "below" at the same point, so a single one that still took hits
    /// would change the answer.
    /// </summary>
    [Fact]
    public void Inactive_objects_disabled_graphics_and_disabled_canvases_are_ignored()
    {
        var canvas = MakeCanvas();
        Target(canvas, "below", 0f, 0f, 100f, 100f);
        var hidden = Target(canvas, "hidden", 0f, 0f, 100f, 100f);
        var switchedOff = Target(canvas, "switched off", 0f, 0f, 100f, 100f);
        var upper = MakeCanvas(sortOrder: 1);
        Target(upper, "upper", 0f, 0f, 100f, 100f);

        hidden.SceneObject.SetActive(false);
        switchedOff.GetComponent<Image>()!.Enabled = false;
        upper.Enabled = false;

        Assert.Equal("below", HitAt(50f, 50f));
    }

    /// <summary>
    /// The content spans 50 to 250 but its masked parent only 0 to 100. At 90 both contain the
    /// point; at 150 only the content does, so the hit is clipped away.
    /// </summary>
    [Fact]
    public void A_mask_clips_hits_on_its_children()
    {
        var canvas = MakeCanvas();
        var window = Target(canvas, "window", 0f, 0f, 100f, 100f);
        window.SceneObject.AddComponent<Mask>();
        Target(window, "content", 50f, 50f, 200f, 200f);

        Assert.Equal("content", HitAt(90f, 90f));
        Assert.Null(HitAt(150f, 150f));
    }

    [Fact]
    public void Nothing_is_hit_outside_every_element() => Assert.Null(HitAt(640f, 360f));

    /// <summary>
    /// The bar is 200×100 around the screen centre (640, 360). Turned by 45 degrees, an offset of
    /// (70, 70) lies about 99 along its length, just within the half length of 100. An offset of
    /// (90, -10) lies about 71 across it, beyond the half height of 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 640f + 90f, 360f, true)]
    [InlineData(0f, 1f, 640f, 360f + 90f, false)]
    [InlineData(90f, 1f, 640f, 360f + 90f, true)]
    [InlineData(90f, 1f, 640f + 90f, 360f, false)]
    [InlineData(0f, 2f, 640f + 180f, 360f + 90f, true)]
    [InlineData(0f, 0.5f, 640f + 60f, 360f, false)]
    [InlineData(45f, 1f, 640f + 70f, 360f + 70f, true)]
    [InlineData(45f, 1f, 640f + 90f, 360f - 10f, false)]
    public void Turned_and_scaled_elements_take_hits_where_they_are_drawn(float degrees, float scale, float x, float y, bool hit)
    {
        var canvas = MakeCanvas();
        var bar = new SceneObject("bar", canvas.Transform);
        bar.AddComponent<RectLayout>(r => r.SizeDelta = new Vector2(200f, 100f));
        bar.AddComponent<Image>();
        bar.Transform.LocalScale = new Vector3(scale, scale, 1f);
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);

        Assert.Equal(hit, HitAt(x, y) == "bar");
    }

    [Fact]
    public void A_screen_point_converts_into_a_turned_scaled_rectangle()
    {
        // This screen is 1.5 times the 1280×720 reference size, so canvas scale and element scale
        // both take part in the conversion.
        Overlay.ScreenSize = new Vector2(1920f, 1080f);
        var canvas = MakeCanvas();
        var pad = new SceneObject("pad", canvas.Transform).AddComponent<RectLayout>(r => r.SizeDelta = new Vector2(200f, 200f));
        pad.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        pad.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        // 30 px right of centre is 20 canvas units, 10 pad units; the turned pad's y axis points left.
        Assert.True(RectangleUtility.ScreenPointToLocalPointInRectangle(pad, new Vector2(990f, 540f), out var local));
        Assert.Equal(0f, local.X, 3);
        Assert.Equal(-10f, local.Y, 3);
        Assert.True(RectangleUtility.RectangleContainsScreenPoint(pad, new Vector2(990f, 540f)));
        // Half the pad's side is 100 units, times 2 for its own scale and 1.5 for the canvas: 300
        // px, so 301 is just outside.
        Assert.False(RectangleUtility.RectangleContainsScreenPoint(pad, new Vector2(960f + 301f, 540f)));
    }
}
