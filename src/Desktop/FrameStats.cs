using System.Globalization;

namespace Desktop;

/// <summary>Frame times of a run, summarised at exit. The first frame (the scene load) is left out.</summary>
public sealed class FrameStats
{
    private readonly List<double> _milliseconds = new();
    private bool _skippedFirst;

    public void Add(double milliseconds)
    {
        if (!_skippedFirst)
        {
            _skippedFirst = true;
            return;
        }
        _milliseconds.Add(milliseconds);
    }

    public string Summary()
    {
        if (_milliseconds.Count == 0) return "frame times: no frames measured";
        var sorted = _milliseconds.Order().ToArray();
        double mean = sorted.Average();
        return string.Create(CultureInfo.InvariantCulture,
            $"frame times over {sorted.Length} frames: mean {mean:0.000} ms, median {Percentile(sorted, 0.5):0.000} ms, " +
            $"p95 {Percentile(sorted, 0.95):0.000} ms, max {sorted[^1]:0.000} ms, {1000.0 / mean:0.0} fps");
    }

    private static double Percentile(double[] sorted, double p)
    {
        double rank = p * (sorted.Length - 1);
        int low = (int)Math.Floor(rank);
        int high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }
}
