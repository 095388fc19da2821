using System.Globalization;

namespace Desktop;

/// <summary>
/// Frame times of a run, summarised at exit. The first frame (the scene load) is left out. Times
/// are counted in a fixed histogram of buckets 0.5 % wide, so a run of any length keeps the same
/// small memory; the median and p95 come from it (to within 0.5 %), the mean and max are exact.
/// </summary>
public sealed class FrameStats
{
    private const double SmallestMs = 0.001;
    private const double BucketRatio = 1.005;
    // From 1 µs up to about 14 s; anything longer lands in the last bucket.
    private const int BucketCount = 3300;
    private static readonly double LogRatio = Math.Log(BucketRatio);

    private readonly long[] _buckets = new long[BucketCount];
    private long _count;
    private double _sum;
    private double _max;
    private bool _skippedFirst;

    public long Count => _count;

    public double Mean => _count == 0 ? 0 : _sum / _count;

    public void Add(double milliseconds)
    {
        if (!_skippedFirst)
        {
            _skippedFirst = true;
            return;
        }
        _buckets[BucketOf(milliseconds)]++;
        _count++;
        _sum += milliseconds;
        _max = Math.Max(_max, milliseconds);
    }

    public string Summary()
    {
        if (_count == 0) return "frame times: no frames measured";
        double mean = Mean;
        return string.Create(CultureInfo.InvariantCulture,
            $"frame times over {_count} frames: mean {mean:0.000} ms, median {Percentile(0.5):0.000} ms, " +
            $"p95 {Percentile(0.95):0.000} ms, max {_max:0.000} ms, {1000.0 / mean:0.0} fps");
    }

    /// <summary>The middle of the bucket that holds the frame of this rank, never above the longest frame.</summary>
    public double Percentile(double p)
    {
        long rank = (long)Math.Floor(p * (_count - 1));
        long seen = 0;
        for (int i = 0; i < BucketCount; i++)
        {
            seen += _buckets[i];
            if (seen > rank) return Math.Min(Middle(i), _max);
        }
        return _max;
    }

    // Bucket 0 holds everything up to the smallest time; bucket i > 0 holds [smallest·r^(i-1), smallest·r^i).
    private static int BucketOf(double milliseconds) =>
        milliseconds <= SmallestMs ? 0 : (int)Math.Min(BucketCount - 1, Math.Floor(Math.Log(milliseconds / SmallestMs) / LogRatio) + 1);

    private static double Middle(int bucket) =>
        bucket == 0 ? SmallestMs : SmallestMs * Math.Pow(BucketRatio, bucket - 0.5);
}
