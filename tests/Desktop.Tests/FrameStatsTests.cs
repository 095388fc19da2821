/*
 * Checks FrameStats against figures worked out apart from it: percentiles may be off by half a
 * percent, while mean and maximum must be exact. The first frame added is never measured, so the
 * expected values leave it out too.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Desktop;

namespace Desktop.Tests;

public sealed class FrameStatsTests
{
    [Theory]
    [InlineData(0.5)]
    [InlineData(0.95)]
    public void Percentiles_of_a_long_run_are_within_half_a_percent(double p)
    {
        var stats = new FrameStats();
        var random = new Random(3);
        // Cubing crowds the times towards 2 ms with a thin tail up to 32, and the fixed seed
        // repeats the same run.
        var times = Enumerable.Range(0, 100_001).Select(_ => 2.0 + 30.0 * Math.Pow(random.NextDouble(), 3)).ToArray();
        foreach (var time in times)
            stats.Add(time);

        var sorted = times.Skip(1).Order().ToArray();
        // The rank is rounded down: of 100,000 times, p = 0.5 takes index 49,999.
        var exact = sorted[(int)Math.Floor(p * (sorted.Length - 1))];
        Assert.InRange(stats.Percentile(p), exact * 0.995, exact * 1.005);
    }

    [Fact]
    public void The_summary_leaves_out_the_first_frame_and_keeps_mean_and_max_exact()
    {
        var stats = new FrameStats();
        // Counting the 500 would lift the mean from 20 to 140.
        foreach (var time in new[] { 500.0, 10.0, 20.0, 30.0 })
            stats.Add(time);

        var summary = stats.Summary();

        Assert.StartsWith("frame times over 3 frames: mean 20.000 ms", summary);
        Assert.Contains("max 30.000 ms", summary);
        var median = double.Parse(Regex.Match(summary, "median ([0-9.]+) ms").Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(median, 19.9, 20.1);
    }

    [Fact]
    public void A_run_without_measured_frames_says_so()
    {
        var stats = new FrameStats();
        // The single frame is the one left out, so nothing remains to average.
        stats.Add(5.0);

        Assert.Equal("frame times: no frames measured", stats.Summary());
    }
}
