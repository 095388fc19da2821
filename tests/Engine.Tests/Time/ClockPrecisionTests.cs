/*
 * Checks that TimeState adds up many small steps without the loss a float total would suffer.
 * BeginFrame drives the frame clock and the enter and exit pair the physics clock. The double
 * totals are held to tight limits, the float view Time to wider ones.
 */
using Engine.Time;

namespace Engine.Tests.Time;

public class ClockPrecisionTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Ten_hours_of_frames_add_up_to_ten_hours()
    {
        var clock = new TimeState();
        const int frames = 10 * 3600 * 60;

        for (int i = 0; i < frames; i++) clock.BeginFrame(Frame);

        double expected = frames * (double)Frame;
        Assert.Equal(expected, clock.TimeAsDouble, 1e-6);
        Assert.Equal(expected, clock.UnscaledTimeAsDouble, 1e-6);
        Assert.Equal(36_000f, clock.Time, 0.01f);
    }

    [Theory]
    [InlineData(524_288.0)]
    [InlineData(4_194_304.0)]
    public void The_clock_keeps_running_past_where_a_float_total_stops(double start)
    {
        // At 524,288 neighbouring floats lie 0.0625 apart, so adding 1/60, less than half of that,
        // would change nothing. Steps of 1024 get there in 512 frames.
        var clock = new TimeState { MaximumDeltaTime = 1024f };
        while (clock.TimeAsDouble < start) clock.BeginFrame(1024f);
        double before = clock.TimeAsDouble;
        float beforeView = clock.Time;

        for (int i = 0; i < 600; i++) clock.BeginFrame(Frame);

        Assert.Equal(600 * (double)Frame, clock.TimeAsDouble - before, 1e-6);
        // At 4,194,304 floats lie 0.5 apart, hence the tolerance.
        Assert.Equal(10f, clock.Time - beforeView, 0.5f);
    }

    [Fact]
    public void Physics_steps_count_in_full_precision_too()
    {
        // 1/64 is exact in binary, so the sum needs no tolerance; a float total would stop at
        // 262,144.
        var clock = new TimeState { FixedDeltaTime = 1f / 64f };
        for (int i = 0; i < 64 * 600_000; i++)
        {
            clock.EnterPhysicsStep();
            clock.ExitPhysicsStep();
        }
        Assert.Equal(600_000.0, clock.FixedTimeAsDouble);
    }
}
