/*
 * Checks the life of touches from first contact to lifting or cancelling. Fingers are scripted by
 * id and poll number, the rig runs up to the poll of interest, and the state's touches are
 * compared with the expected phase. Touches that ended or were cancelled are still listed for one
 * frame.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class TouchTests
{
    // Finger 7: down at frame 0, still at 1, moved at 2, lifted at 3.
    [Theory]
    [InlineData(0, TouchPhase.Began, 10f, 20f, 0f, 0f)]
    [InlineData(1, TouchPhase.Stationary, 10f, 20f, 0f, 0f)]
    [InlineData(2, TouchPhase.Moved, 15f, 18f, 5f, -2f)]
    [InlineData(3, TouchPhase.Ended, 15f, 18f, 0f, 0f)]
    public void A_finger_goes_through_its_phases(int frame, TouchPhase phase, float x, float y, float dx, float dy)
    {
        var rig = new InputRig();
        rig.Script.TouchDown(7, new Vector2(10, 20), frame: 0)
            .TouchMove(7, new Vector2(15, 18), frame: 2)
            .TouchUp(7, frame: 3);
        rig.Frames(frame + 1);

        Assert.Equal(1, rig.State.TouchCount);
        // The delta covers one poll: (15, 18) - (10, 20) = (5, -2) on frame 2. Lifting keeps the
        // last position but has a zero delta.
        Assert.Equal(new Touch(7, new Vector2(x, y), new Vector2(dx, dy), phase), rig.State.GetTouch(0));
    }

    [Fact]
    public void An_ended_touch_is_gone_the_frame_after()
    {
        var rig = new InputRig();
        rig.Script.TouchDown(1, Vector2.One, frame: 0).TouchUp(1, frame: 1);
        // Poll 1 reports the touch as ended, and poll 2 must no longer list it.
        rig.Frames(3);
        Assert.Equal(0, rig.State.TouchCount);
    }

    [Fact]
    public void Several_fingers_are_tracked_apart()
    {
        var rig = new InputRig();
        rig.Script.TouchDown(1, new Vector2(100, 100), frame: 0)
            .TouchDown(2, new Vector2(900, 500), frame: 1)
            .TouchMove(1, new Vector2(110, 100), frame: 1);
        rig.Frames(2);

        // Looking touches up by finger id keeps the test independent of their order in the list.
        var phases = rig.State.Touches.ToDictionary(t => t.FingerId, t => t.Phase);
        Assert.Equal(TouchPhase.Moved, phases[1]);
        Assert.Equal(TouchPhase.Began, phases[2]);
    }

    [Fact]
    public void Canceled_touches_are_reported_once_and_a_finger_still_down_begins_again()
    {
        var rig = new InputRig();
        // Polls 0 to 2 end with the cancel. The same finger is reported again on poll 3 without
        // having been lifted, and must count as a new touch with the phase Began.
        rig.Script.TouchDown(4, new Vector2(30, 30), frame: 0).CancelTouches(frame: 2).TouchDown(4, new Vector2(30, 30), frame: 3);
        rig.Frames(3);
        Assert.Equal(TouchPhase.Canceled, Assert.Single(rig.State.Touches).Phase);

        rig.Frames(1);
        Assert.Equal(TouchPhase.Began, Assert.Single(rig.State.Touches).Phase);
    }
}
