/*
 * Feeds lists of pointer states to the overlay and checks which events elements get and in what
 * order. Each call to Pointers stands for one frame and lists the pointers known then; Tap chains
 * such calls for a single finger. Recorders write their events into the shared Journal, so one
 * string shows the order across several elements. Small handler components at the end cover what
 * the recorder cannot: switching off the drag threshold, reading movement and throwing.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Overlay;
using Engine.Scenes;

namespace Engine.Tests.Overlay;

public sealed class PointerEventTests : OverlayFixture
{
    /// <summary>
    /// The threshold is 10 canvas units and reaching it is enough to start a drag. On the 1920 wide
    /// screen one unit is 1.5 px, so 14 px is still a tap and 15 px a drag. Once a drag has begun,
    /// the release gives no click.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 0f, "a.enter a.down a.up a.click a.exit")]
    [InlineData(1280f, 720f, 9f, "a.enter a.down a.up a.click a.exit")]
    [InlineData(1280f, 720f, 10f, "a.enter a.down a.begin-drag a.drag a.up a.end-drag a.exit")]
    [InlineData(1920f, 1080f, 14f, "a.enter a.down a.up a.click a.exit")]
    [InlineData(1920f, 1080f, 15f, "a.enter a.down a.begin-drag a.drag a.up a.end-drag a.exit")]
    public void Moving_past_the_threshold_in_canvas_units_turns_a_tap_into_a_drag(float width, float height, float moved, string expected)
    {
        Overlay.ScreenSize = new Vector2(width, height);
        var scale = width / 1280f;
        Target(MakeCanvas(), "a", 0f, 0f, 200f, 200f);

        Tap(new Vector2(50f, 50f) * scale, new Vector2(50f * scale + moved, 50f * scale));

        Assert.Equal(expected, string.Join(' ', Journal));
    }

    /// <summary>
    /// The release frame also moves the finger, and hovering is updated first: "a" is left and "b"
    /// entered before the up event. That event still goes to "a", which took the press, and no
    /// click follows because press and release hit different elements.
    /// </summary>
    [Fact]
    public void Release_over_another_element_clicks_neither()
    {
        var canvas = MakeCanvas();
        Target(canvas, "a", 0f, 0f, 100f, 100f);
        Target(canvas, "b", 100f, 0f, 100f, 100f);
        Pointers(Touch(0, 95f, 50f));
        Pointers(Touch(0, 105f, 50f, pressed: false));

        Assert.Equal("a.enter a.down a.exit b.enter a.up b.exit", string.Join(' ', Journal));
    }

    /// <summary>
    /// The middle point is 40 away and starts the drag. Returning to the starting point does not
    /// turn it back into a tap.
    /// </summary>
    [Fact]
    public void A_drag_comes_back_to_the_same_element_without_a_click()
    {
        Target(MakeCanvas(), "a", 0f, 0f, 200f, 200f);

        Tap(new Vector2(50f, 50f), new Vector2(90f, 50f), new Vector2(50f, 50f));

        Assert.DoesNotContain("a.click", Journal);
        Assert.Contains("a.end-drag", Journal);
    }

    /// <summary>
    /// The icon's image takes the hit but the icon has no handlers, so its parent gets the complete
    /// sequence, enter and exit included.
    /// </summary>
    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_with_a_handler()
    {
        var canvas = MakeCanvas();
        var button = Target(canvas, "button", 0f, 0f, 200f, 100f);
        var icon = Box(button, "icon", 10f, 10f, 40f, 40f);
        icon.AddComponent<Image>();

        Tap(new Vector2(20f, 20f));

        Assert.Equal("button.enter button.down button.up button.click button.exit", string.Join(' ', Journal));
    }

    /// <summary>
    /// The panel spans x 0 to 300, with "a" on 0 to 100 and "b" on 200 to 300. Moving from "a" to
    /// "b" or into the gap at 150 stays within the panel, so it gets no event until the pointer
    /// leaves at 500. On entering, the child is told before its parent.
    /// </summary>
    [Fact]
    public void Enter_and_exit_go_to_each_object_the_pointer_comes_into_or_leaves()
    {
        var canvas = MakeCanvas();
        var panel = Target(canvas, "panel", 0f, 0f, 300f, 100f);
        Target(panel, "a", 0f, 0f, 100f, 100f);
        Target(panel, "b", 200f, 0f, 100f, 100f);

        var steps = new List<string>();
        foreach (var x in new[] { 50f, 250f, 150f, 500f, 50f })
        {
            // Clearing before each move keeps the events of one step apart from those of the next.
            Journal.Clear();
            Pointers(Mouse(x, 50f));
            steps.Add(string.Join(' ', Journal));
        }

        Assert.Equal(["a.enter panel.enter", "a.exit b.enter", "b.exit", "panel.exit", "a.enter panel.enter"], steps);
    }

    [Fact]
    public void The_mouse_keeps_hovering_after_release_but_a_lifted_finger_does_not()
    {
        var canvas = MakeCanvas();
        Target(canvas, "a", 0f, 0f, 100f, 100f);

        Pointers(Mouse(50f, 50f, pressed: true));
        Pointers(Mouse(50f, 50f));
        Assert.True(Overlay.IsPointerOverElement(PointerState.MouseId));
        Assert.DoesNotContain("a.exit", Journal);

        // The mouse stays listed while the finger comes and goes, so the single exit at the end
        // can only belong to the finger.
        Pointers(Mouse(50f, 50f), Touch(3, 50f, 50f));
        Pointers(Mouse(50f, 50f), Touch(3, 50f, 50f, pressed: false));
        Assert.False(Overlay.IsPointerOverElement(3));
        Assert.Equal(1, Journal.Count(e => e == "a.exit"));
    }

    /// <summary>
    /// Pressed state is kept per pointer: both buttons must be down together, and each release
    /// clicks its own button.
    /// </summary>
    [Fact]
    public void Two_fingers_press_two_buttons_at_once()
    {
        var canvas = MakeCanvas();
        var fire = new SceneObject("fire", canvas.Transform);
        var jump = new SceneObject("jump", canvas.Transform);
        var clicks = new List<string>();
        foreach (var (button, x) in new[] { (fire, 100f), (jump, 400f) })
        {
            // The pivot is left at its default, the centre, so the anchored position is also the
            // point to touch.
            button.AddComponent<RectLayout>(r => { r.AnchorAt(Vector2.Zero); r.AnchoredPosition = new Vector2(x, 100f); });
            button.AddComponent<Image>();
            button.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(button.Name));
        }

        Pointers(Touch(0, 100f, 100f), Touch(1, 400f, 100f));
        Assert.True(fire.GetComponent<Button>()!.IsPressed);
        Assert.True(jump.GetComponent<Button>()!.IsPressed);

        Pointers(Touch(0, 100f, 100f, pressed: false), Touch(1, 400f, 100f, pressed: false));
        Assert.Equal(["fire", "jump"], clicks);
    }

    [Fact]
    public void One_finger_holding_does_not_stop_another_from_clicking()
    {
        var canvas = MakeCanvas();
        Target(canvas, "stick", 0f, 0f, 200f, 200f);
        Target(canvas, "reload", 600f, 0f, 100f, 100f);

        Pointers(Touch(0, 100f, 100f));
        // The first finger has moved 30 units, past the threshold, so this frame brings its first
        // drag event and the next frame the second.
        Pointers(Touch(0, 130f, 100f), Touch(1, 650f, 50f));
        Pointers(Touch(0, 160f, 100f), Touch(1, 650f, 50f, pressed: false));

        Assert.Contains("reload.click", Journal);
        Assert.DoesNotContain("stick.up", Journal);
        Assert.Equal(2, Journal.Count(e => e == "stick.drag"));
    }

    /// <summary>
    /// An empty list counts as lifting the finger. The release happens at the last known position,
    /// still on "a", so it completes a click.
    /// </summary>
    [Fact]
    public void A_finger_no_longer_listed_is_released_where_it_last_was()
    {
        Target(MakeCanvas(), "a", 0f, 0f, 100f, 100f);

        Pointers(Touch(0, 50f, 50f));
        Pointers();

        Assert.Equal("a.enter a.down a.up a.click a.exit", string.Join(' ', Journal));
    }

    /// <summary>
    /// Steps of 3 and 2 units would stay below the usual threshold of 10. With the threshold off
    /// each gives a drag event, and the release brings a click as well, placed between up and
    /// end-drag.
    /// </summary>
    [Fact]
    public void Without_the_drag_threshold_a_drag_starts_with_the_first_movement_and_still_allows_a_click()
    {
        var pad = Target(MakeCanvas(), "pad", 0f, 0f, 300f, 300f);
        pad.SceneObject.AddComponent<ThresholdOff>();

        Tap(new Vector2(50f, 50f), new Vector2(53f, 50f), new Vector2(55f, 50f));

        Assert.Equal("pad.enter pad.down pad.begin-drag pad.drag pad.drag pad.up pad.click pad.end-drag pad.exit",
            string.Join(' ', Journal));
    }

    /// <summary>
    /// The press itself gives no drag event, so three points yield two movements: 20 to the right,
    /// then 30 up. The release at the last point adds none.
    /// </summary>
    [Fact]
    public void Drag_reports_the_movement_since_the_last_frame()
    {
        var pad = Target(MakeCanvas(), "pad", 0f, 0f, 300f, 300f);
        var deltas = pad.SceneObject.AddComponent<DeltaRecorder>().Deltas;

        Tap(new Vector2(50f, 50f), new Vector2(70f, 50f), new Vector2(70f, 80f));

        Assert.Equal([new Vector2(20f, 0f), new Vector2(0f, 30f)], deltas);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        var a = Target(MakeCanvas(), "a", 0f, 0f, 100f, 100f);
        // The thrower sits on the same object as the recorder and fails on the press; the later
        // click must still be recorded.
        a.SceneObject.AddComponent<Thrower>();

        Tap(new Vector2(50f, 50f));

        Assert.Contains("a.click", Journal);
        Assert.True(Host.Runtime.Logger.Contains(LogLevel.Error, "Thrower"));
    }

    /// <summary>
    /// Clears the flag during the press, before any movement is compared with the threshold.
    /// </summary>
    private sealed class ThresholdOff : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => eventData.UseDragThreshold = false;
    }

    /// <summary>
    /// Keeps the movement carried by each drag event, which the journal's plain labels leave out.
    /// </summary>
    private sealed class DeltaRecorder : Component, IDragHandler
    {
        public List<Vector2> Deltas { get; } = new();
        public void OnDrag(PointerEventData eventData) => Deltas.Add(eventData.Delta);
    }

    /// <summary>
    /// The log entry is looked up by this type's name, so renaming it means changing the assertion
    /// too.
    /// </summary>
    private sealed class Thrower : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("boom");
    }
}
