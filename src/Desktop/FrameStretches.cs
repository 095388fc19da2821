using System.Globalization;

namespace Desktop;

/// <summary>
/// The mean frame time over stretches of a run that grow tenfold (frames 1–10, 11–100, 101–1,000, …),
/// to show whether the early frames already cost what the settled ones do.
/// </summary>
public sealed class FrameStretches
{
    private readonly List<(long Frames, double Sum)> _stretches = new();
    private long _frames;

    public void Add(double milliseconds)
    {
        int stretch = StretchOf(_frames++);
        while (_stretches.Count <= stretch) _stretches.Add((0, 0));
        var (frames, sum) = _stretches[stretch];
        _stretches[stretch] = (frames + 1, sum + milliseconds);
    }

    /// <summary>The mean of each stretch, in milliseconds; the last one may be short.</summary>
    public IReadOnlyList<double> Means => _stretches.Select(s => s.Sum / s.Frames).ToArray();

    public string Summary()
    {
        var parts = _stretches.Select((s, i) => string.Create(CultureInfo.InvariantCulture,
            $"{First(i)}–{First(i) + s.Frames - 1} {s.Sum / s.Frames:0.000}"));
        return "mean ms by stretch of frames: " + string.Join(", ", parts);
    }

    // Frame 0 is counted as frame 1: stretch 0 holds frames 1–10, stretch k frames 10^k + 1 to 10^(k+1).
    private static int StretchOf(long frame)
    {
        int stretch = 0;
        for (long end = 10; frame >= end; end *= 10) stretch++;
        return stretch;
    }

    private static long First(int stretch)
    {
        long tens = 1;
        for (int i = 0; i < stretch; i++) tens *= 10;
        return stretch == 0 ? 1 : tens + 1;
    }
}
