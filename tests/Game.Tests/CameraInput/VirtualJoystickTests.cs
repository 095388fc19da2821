/*
 * Drives an on-screen stick with a simulated finger and checks the values, run flag and knob
 * offset that result. The constructor builds a background, a knob and the stick on one canvas and
 * lets a frame pass; the tests then press, move and lift through the shared overlay input and read
 * the stick straight afterwards. Offsets are given in stick radii, so finger positions, values and
 * knob positions can be compared directly.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.CameraInput;

public sealed class VirtualJoystickTests : GameTestHost
{
    private const float Radius = 100f;
    private readonly OverlayInput _overlay;
    private readonly Image _knob;

    public VirtualJoystickTests()
    {
        _overlay = new OverlayInput(Host);
        var background = OverlayBuilder.Element(_overlay.Canvas.Transform, "Stick", new Vector2(0.5f), Vector2.Zero,
            new Vector2(2f * Radius)).SceneObject.AddComponent<Image>();
        _knob = OverlayBuilder.Element(background.Transform, "Knob", new Vector2(0.5f), Vector2.Zero, new Vector2(60f))
            .SceneObject.AddComponent<Image>(i => i.RaycastTarget = false);
        Stick = background.SceneObject.AddComponent<VirtualJoystick>(j =>
        {
            j._imgBackground = background;
            j._imgJoystick = _knob;
        });
        Host.Frame();
    }

    private VirtualJoystick Stick { get; }

    private void PutFinger(float x, float y)
    {
        // The press lands on the centre, where the offset is zero, so the move alone sets the
        // final offset: (0.6, 1.2) becomes 60 right and 120 up.
        _overlay.Down(OverlayInput.ScreenCentre);
        _overlay.MoveBy(new Vector2(x, y) * Radius);
    }

    /// <summary>
    /// Offsets longer than one radius are scaled back to length 1: (0.7, 1.2) has length 1.389 and
    /// gives (0.504, 0.864), too far sideways to run. (0, 0.9) does not run either, though its
    /// vertical is higher, as the finger is still inside the circle.
    /// </summary>
    [Theory]
    // Finger offset in stick radii → values, run, knob offset in radii.
    [InlineData(2f, 0f, 1f, 0f, false, 1f, 0f)]
    [InlineData(0.3f, -0.4f, 0.3f, -0.4f, false, 0.3f, -0.4f)]
    [InlineData(0f, 1.2f, 0f, 1f, true, 0f, 1f)]
    [InlineData(0.6f, 1.2f, 0.4472136f, 0.8944272f, true, 0.4472136f, 0.8944272f)]
    [InlineData(0.7f, 1.2f, 0.5038911f, 0.8637847f, false, 0.5038911f, 0.8637847f)]
    [InlineData(0f, 0.9f, 0f, 0.9f, false, 0f, 0.9f)]
    public void The_finger_becomes_values_within_the_unit_circle_and_a_push_past_the_top_runs(
        float x, float y, float horizontal, float vertical, bool run, float knobX, float knobY)
    {
        PutFinger(x, y);
        Assert.Equal(horizontal, Stick.HorizontalValue, 4);
        Assert.Equal(vertical, Stick.VerticalValue, 4);
        Assert.Equal(run, Stick.IsRun);
        Assert.Equal(knobX * Radius, _knob.Layout.AnchoredPosition.X, 2);
        Assert.Equal(knobY * Radius, _knob.Layout.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_press_alone_moves_the_stick_and_lifting_the_finger_centres_it()
    {
        _overlay.Down(OverlayInput.ScreenCentre + new Vector2(0f, 0.5f * Radius));
        Assert.Equal(0.5f, Stick.VerticalValue, 4);

        // Half a radius plus a whole one puts the finger 1.5 radii up, past the top.
        _overlay.MoveBy(new Vector2(0f, Radius));
        Assert.True(Stick.IsRun);

        _overlay.Up();
        Assert.Equal((0f, 0f, false), (Stick.HorizontalValue, Stick.VerticalValue, Stick.IsRun));
        Assert.Equal(Vector2.Zero, _knob.Layout.AnchoredPosition);
    }

    [Fact]
    public void A_background_that_takes_no_hits_is_reported_and_the_stick_stays_still()
    {
        var background = OverlayBuilder.Element(_overlay.Canvas.Transform, "Deaf stick", new Vector2(0.5f), Vector2.Zero,
            new Vector2(2f * Radius)).SceneObject.AddComponent<Image>(i => i.RaycastTarget = false);
        var deaf = background.SceneObject.AddComponent<VirtualJoystick>(j => j._imgBackground = background);
        // The working stick has the same place and size, so it has to go before the press or it
        // could take the finger instead.
        SceneObject.Destroy(Stick.SceneObject);
        Host.Frame();

        Assert.Contains(Runtime.Logger.Errors,
            e => e.Message.StartsWith("VirtualJoystick: the stick's background image has to be set to receive pointer events"));
        PutFinger(0.5f, 0f);
        Assert.Equal(0f, deaf.HorizontalValue);
    }
}
