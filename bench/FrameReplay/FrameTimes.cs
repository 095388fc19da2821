using System.Globalization;

/// <summary>Frame times in milliseconds, summed up as the desktop host's --report does (median and mean).</summary>
internal sealed class FrameTimes
{
    private readonly List<double> _ms = new();

    public void Add(double ms) => _ms.Add(ms);

    public double Median
    {
        get
        {
            var sorted = _ms.Order().ToArray();
            return sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2]
                : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        }
    }

    public double Mean => _ms.Count == 0 ? 0 : _ms.Average();

    public string Summary(string what) =>
        string.Create(CultureInfo.InvariantCulture, $"{what}: {_ms.Count} frames, median {Median:0.000} ms, mean {Mean:0.000} ms");
}
