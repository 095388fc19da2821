/*
 * Checks how scripted keys and mouse movement become axis values. A test writes its events into an
 * InputRig's script, steps the rig some frames of 0.1 s, then reads the smoothed value through
 * Axis and, in several tests, the unsmoothed one through GetAxisRaw. Events given without a frame
 * land on the first poll, so after Frames(n) such a key has been held for n frames. Trace records
 * a whole press and release for comparing two keys.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public class AxisTests
{
    // At 0.1 s per frame, sensitivity and gravity of 3 move the value by 0.3 per frame.
    [Theory]
    [InlineData(1, 0.3f)]
    [InlineData(2, 0.6f)]
    [InlineData(3, 0.9f)]
    [InlineData(4, 1f)]
    [InlineData(20, 1f)]
    public void Holding_a_key_ramps_the_axis_up_to_one(int framesHeld, float expected)
    {
        var rig = new InputRig();
        rig.Script.Press(Key.D);
        rig.Frames(framesHeld);
        Assert.Equal(expected, rig.Axis("Horizontal"), 4);
        // The raw value is at 1 from the first frame, while the smoothed one climbs 0.3, 0.6, 0.9
        // and is then clamped, since a fourth full step would give 1.2.
        Assert.Equal(1f, rig.State.GetAxisRaw("Horizontal"));
    }

    [Theory]
    [InlineData(1, 0.7f)]
    [InlineData(3, 0.1f)]
    [InlineData(4, 0f)]
    [InlineData(10, 0f)]
    public void Releasing_lets_the_axis_fall_back_with_gravity(int framesAfterRelease, float expected)
    {
        var rig = new InputRig();
        // Polls 0 to 4 see the key held, which is enough to reach 1. Poll 5 is the first without
        // it, so one frame after release reads 1 - 0.3 = 0.7, and the fourth stops at 0 instead of
        // going on to -0.2.
        rig.Script.Press(Key.W).Release(Key.W, frame: 5);
        rig.Frames(5 + framesAfterRelease);
        Assert.Equal(expected, rig.Axis("Vertical"), 4);
        Assert.Equal(0f, rig.State.GetAxisRaw("Vertical"));
    }

    [Theory]
    [InlineData(Key.D, Key.A, -0.3f)]
    [InlineData(Key.A, Key.D, 0.3f)]
    [InlineData(Key.RightArrow, Key.LeftArrow, -0.3f)]
    public void Reversing_snaps_through_zero(Key first, Key reverse, float expectedAfterOneFrame)
    {
        var rig = new InputRig();
        // Both changes fall on poll 5, the sixth and last one run. Gravity alone would leave 1 -
        // 0.3 = 0.7; the expected -0.3 needs the value dropped to 0 before the step towards the
        // new direction.
        rig.Script.Press(first).Release(first, frame: 5).Press(reverse, frame: 5);
        rig.Frames(6);
        Assert.Equal(expectedAfterOneFrame, rig.Axis("Horizontal"), 4);
    }

    [Theory]
    [InlineData("Horizontal", Key.A, Key.D)]
    [InlineData("Horizontal", Key.LeftArrow, Key.RightArrow)]
    [InlineData("Vertical", Key.S, Key.W)]
    [InlineData("Vertical", Key.UpArrow, Key.DownArrow)]
    public void Both_directions_held_read_zero(string axis, Key one, Key other)
    {
        var rig = new InputRig();
        rig.Script.Press(one).Press(other);
        rig.Frames(3);
        Assert.Equal(0f, rig.Axis(axis));
        Assert.Equal(0f, rig.State.GetAxisRaw(axis));
    }

    [Theory]
    [InlineData("Horizontal", Key.D, Key.RightArrow, 1f)]
    [InlineData("Horizontal", Key.A, Key.LeftArrow, -1f)]
    [InlineData("Vertical", Key.W, Key.UpArrow, 1f)]
    [InlineData("Vertical", Key.S, Key.DownArrow, -1f)]
    public void Letter_keys_and_arrows_drive_the_axis_alike(string axis, Key letter, Key arrow, float direction)
    {
        // The arrays are compared element by element without a tolerance, so both keys must give
        // the same ramp, clamp and fall.
        Assert.Equal(Trace(axis, letter), Trace(axis, arrow));
        // The key is down for the first five samples. Multiplying by the direction turns a correct
        // negative value positive, so one check serves both signs.
        Assert.All(Trace(axis, letter).Take(5), v => Assert.True(v * direction > 0f));
    }

    [Fact]
    public void A_custom_dead_zone_hides_small_values()
    {
        var rig = new InputRig();
        rig.State.AddAxis(new KeyAxis("Throttle", [Key.E], [Key.Q]) { DeadZone = 0.5f });
        rig.Script.Press(Key.E);
        rig.Frames(1);
        // The value is 0.3 here and hidden by the dead zone, but it keeps building up underneath:
        // the next frame reads the full 0.6, neither restarted nor rescaled.
        Assert.Equal(0f, rig.Axis("Throttle"));
        rig.Frames(1);
        Assert.Equal(0.6f, rig.Axis("Throttle"), 4);
    }

    [Theory]
    [InlineData(10f, 0f, 1f, 0f)]
    [InlineData(-25f, 0f, -2.5f, 0f)]
    [InlineData(0f, -20f, 0f, 2f)]
    [InlineData(3f, 4f, 0.3f, -0.4f)]
    public void Mouse_axes_are_movement_times_a_tenth_with_y_up(float dx, float dy, float expectedX, float expectedY)
    {
        var rig = new InputRig();
        rig.Script.MoveMouse(dx, dy);
        rig.Frames(1);
        Assert.Equal(expectedX, rig.Axis("Mouse X"), 4);
        Assert.Equal(expectedY, rig.Axis("Mouse Y"), 4);
        Assert.Equal(expectedX, rig.State.GetAxisRaw("Mouse X"), 4);

        // Movement belongs to the poll that saw it, so a frame without any reads zero at once,
        // with no gravity.
        rig.Frames(1);
        Assert.Equal(0f, rig.Axis("Mouse X"));
        Assert.Equal(0f, rig.Axis("Mouse Y"));
    }

    [Fact]
    public void An_unknown_axis_reads_zero_and_is_logged_once()
    {
        var rig = new InputRig().Frames(1);
        // The log is reached through a static and may already hold errors, so the test compares
        // against the count before the reads.
        var before = Logging.Log.Current.Errors.Count();
        Assert.Equal(0f, rig.Axis("Throttle"));
        Assert.Equal(0f, rig.Axis("Throttle"));
        Assert.Equal(before + 1, Logging.Log.Current.Errors.Count());
    }

    private static float[] Trace(string axis, Key key)
    {
        var rig = new InputRig();
        rig.Script.Press(key).Release(key, frame: 6);
        var values = new float[10];
        // Frames returns the rig, so each sample is read right after one more step. Samples 0 to 5
        // are taken with the key down, 6 to 9 while the value falls back.
        for (var i = 0; i < values.Length; i++) values[i] = rig.Frames(1).Axis(axis);
        return values;
    }
}
