/*
 * Builds each ready-made control on a fresh canvas and checks its size, its hit area and how its
 * parts react to touch. Build maps a kind name to a builder call, so one theory can cover all the
 * controls. They are centred on the 1280×720 screen, which puts their middle at (640, 360), and
 * the touch positions are derived from that.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;

namespace Engine.Tests.Overlay;

public sealed class OverlayBuilderTests : OverlayFixture
{
    private static readonly Vector2 Centre = new(0.5f);

    public static TheoryData<string> Controls => new() { "button", "slider", "toggle", "dropdown", "input" };

    /// <summary>
    /// Any name without its own arm builds the input field, so a new entry in Controls needs an arm
    /// here to be tested.
    /// </summary>
    private static Component Build(string kind, Transform parent) => kind switch
    {
        "button" => OverlayBuilder.Button(parent, "b", "OK", Centre, Vector2.Zero, new Vector2(40f, 30f)),
        "slider" => OverlayBuilder.Slider(parent, "s", Centre, Vector2.Zero, 300f),
        "toggle" => OverlayBuilder.Toggle(parent, "t", "Sound", Centre, Vector2.Zero),
        "dropdown" => OverlayBuilder.Dropdown(parent, "d", ["20", "30"], Centre, Vector2.Zero, 240f),
        _ => OverlayBuilder.InputField(parent, "i", "Name", Centre, Vector2.Zero, 240f),
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Every_control_is_at_least_a_finger_high_and_takes_presses_over_its_whole_area(string kind)
    {
        var control = Build(kind, OverlayBuilder.Canvas().Transform);

        var bounds = Rect.Bounding(control.GetComponent<RectLayout>()!.GetWorldCorners());
        // The button is requested at only 40 by 30 and must still meet the minimum in both
        // directions.
        Assert.True(bounds.Width >= OverlayPalette.TouchTarget && bounds.Height >= OverlayPalette.TouchTarget, $"{bounds}");
        // The two opposite corners are probed one unit inside the edge, and whatever is hit must
        // belong to the control.
        foreach (var corner in new[] { bounds.Min + Vector2.One, bounds.Max - Vector2.One })
            Assert.True(Overlay.HitTest(corner)?.Transform.IsChildOf(control.Transform), $"{kind} at {corner}");
    }

    [Fact]
    public void The_built_slider_handle_and_fill_follow_a_drag()
    {
        var slider = OverlayBuilder.Slider(OverlayBuilder.Canvas().Transform, "s", Centre, Vector2.Zero, 300f, 0f, 100f);
        // The slider is 300 wide around x 640, so its left end is at 490. Stopping 225 along it is
        // three quarters of the range, a value of 75, where the handle's centre and the fill's
        // right edge must meet.
        var left = 640f - 150f;

        Pointers(Touch(0, left + 150f, 360f));
        Pointers(Touch(0, left + 225f, 360f));

        Assert.Equal(75f, slider.Value, 3);
        Assert.Equal(left + 225f, Rect.Bounding(slider.HandleRect!.GetWorldCorners()).Center.X, 3);
        Assert.Equal(left + 225f, Rect.Bounding(slider.FillRect!.GetWorldCorners()).XMax, 3);
    }

    [Fact]
    public void The_built_toggle_shows_its_check_only_while_on()
    {
        var toggle = OverlayBuilder.Toggle(OverlayBuilder.Canvas().Transform, "t", "Sound", Centre, Vector2.Zero, isOn: true);
        Assert.True(toggle.Checkmark!.Enabled);

        // The tap lands on the toggle's centre and turns it off, so the check's state is seen both
        // before and after.
        Tap(new Vector2(640f, 360f));

        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark.Enabled);
    }
}
