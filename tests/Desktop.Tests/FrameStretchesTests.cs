/*
 * Checks that FrameStretches averages frame times over ever longer stretches and prints them with
 * their frame ranges.
 */
namespace Desktop.Tests;

public sealed class FrameStretchesTests
{
    [Fact]
    public void Frames_fall_into_stretches_growing_tenfold_and_the_last_one_may_be_short()
    {
        var stretches = new FrameStretches();
        // Frame n takes n ms: the means are those of 1–10, 11–100, 101–150.
        for (int frame = 1; frame <= 150; frame++) stretches.Add(frame);

        // For example, (11 + 100) / 2 = 55.5.
        Assert.Equal([5.5, 55.5, 125.5], stretches.Means);
        Assert.Equal("mean ms by stretch of frames: 1–10 5.500, 11–100 55.500, 101–150 125.500", stretches.Summary());
    }
}
