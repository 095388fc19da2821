/*
 * Checks how a Touchpad turns finger drags into look values, which sensitivity it uses and how it
 * leaves the aim events. OverlayInput plays one finger over a full-canvas image and runs a frame
 * for each step. Reading a value also clears it, so each test reads a drag's value once and a
 * second read gives zero.
 */
using System.Numerics;
using Corelane;
using Engine.Overlay;
using Skirmish;

namespace Game.Tests.CameraInput;

public sealed class TouchpadTests : GameTestHost
{
    private readonly OverlayInput _overlay;

    public TouchpadTests() => _overlay = new OverlayInput(Host);

    /// <summary>
    /// The image is added before the pad because the pad checks it as soon as it is added, without
    /// waiting for a frame.
    /// </summary>
    private Touchpad MakePad(bool saveData = false, bool imageTakesHits = true)
    {
        var area = OverlayBuilder.Fill(_overlay.Canvas.Transform, "Look area").SceneObject;
        area.AddComponent<Image>(i => i.RaycastTarget = imageTakesHits);
        return area.AddComponent<Touchpad>(t => t._saveData = saveData);
    }

    private (float Horizontal, float Vertical) Drag(Touchpad pad, Vector2 delta)
    {
        _overlay.Down(OverlayInput.ScreenCentre);
        _overlay.MoveBy(delta);
        // Read while the finger is still down, because nothing is left to read once it lifts.
        var values = (pad.HorizontalValue, pad.VerticalValue);
        _overlay.Up();
        return values;
    }

    [Fact]
    public void A_drag_is_handed_out_once_and_a_resting_finger_yields_nothing()
    {
        var pad = MakePad();
        _overlay.Down(OverlayInput.ScreenCentre);
        Assert.True(pad.IsPressed);

        _overlay.MoveBy(new Vector2(100f, -50f));
        // 100 pixels times 0.0061 times the normal sensitivity of 20 gives 12.2; -50 pixels gives
        // -6.1.
        Assert.Equal(12.2f, pad.HorizontalValue, 4);
        Assert.Equal(-6.1f, pad.VerticalValue, 4);
        Assert.Equal(0f, pad.HorizontalValue);
        Assert.Equal(0f, pad.VerticalValue);

        // A frame with the finger down but not moving must not hand out the last drag again.
        _overlay.MoveBy(Vector2.Zero);
        Assert.Equal(0f, pad.HorizontalValue);

        _overlay.Up();
        Assert.False(pad.IsPressed);
        Assert.Equal(0f, pad.HorizontalValue);
    }

    [Fact]
    public void Aiming_switches_the_next_drag_to_the_scope_sensitivity_and_ending_it_switches_back()
    {
        var pad = MakePad();
        var hundredPixels = new Vector2(100f, 0f);

        Events.PlayerAimActivated.Call();
        // Aiming uses a sensitivity of 6 instead of 20, so the same drag gives 3.66 instead of
        // 12.2.
        Assert.Equal(100f * 0.0061f * 6f, Drag(pad, hundredPixels).Horizontal, 4);

        Events.PlayerAimDeactivated.Call();
        Assert.Equal(100f * 0.0061f * 20f, Drag(pad, hundredPixels).Horizontal, 4);
    }

    /// <summary>
    /// Null leaves the stored setting untouched, so the first row checks its defaults of 30 and 14.
    /// These differ from the 20 and 6 that a pad without stored data uses.
    /// </summary>
    [Theory]
    [InlineData(null, null, 30f, 14f)]
    [InlineData(50f, 10f, 50f, 10f)]
    public void With_stored_data_on_the_sensitivities_come_from_the_settings(
        float? stored, float? storedAiming, float expected, float expectedAiming)
    {
        if (stored is { } s) SaveLoad.TouchpadSensitivity = s;
        if (storedAiming is { } a) SaveLoad.TouchpadAimingSensitivity = a;
        var pad = MakePad(saveData: true);
        // A drag of one pixel makes the result 0.0061 times the sensitivity, such as 0.183 for 30.
        var onePixel = new Vector2(1f, 0f);

        Assert.Equal(0.0061f * expected, Drag(pad, onePixel).Horizontal, 5);
        Events.PlayerAimActivated.Call();
        Assert.Equal(0.0061f * expectedAiming, Drag(pad, onePixel).Horizontal, 5);
        Events.PlayerAimDeactivated.Call();
    }

    [Fact]
    public void A_pad_whose_image_takes_no_hits_reports_it_and_gets_no_input()
    {
        var pad = MakePad(imageTakesHits: false);
        Assert.Contains(Runtime.Logger.Errors, e => e.Message.StartsWith("Touchpad: the touch pad's image has to be set to receive pointer events"));

        _overlay.Down(OverlayInput.ScreenCentre);
        _overlay.MoveBy(new Vector2(100f, 0f));
        Assert.False(pad.IsPressed);
        Assert.Equal(0f, pad.HorizontalValue);
    }

    [Fact]
    public void A_destroyed_pad_leaves_the_aim_events()
    {
        // Counts are compared with those from before the pad existed, so other subscribers to the
        // aim events do not matter.
        var before = (Events.PlayerAimActivated.SubscriberCount, Events.PlayerAimDeactivated.SubscriberCount);
        var pad = MakePad();
        Engine.Scenes.SceneObject.Destroy(pad.SceneObject);
        Host.Frame();
        Assert.Equal(before, (Events.PlayerAimActivated.SubscriberCount, Events.PlayerAimDeactivated.SubscriberCount));
    }
}
