using System.Globalization;

/// <summary>Frame times in milliseconds, summed up as the desktop host's --report does (median and mean).</summary>
internal sealed class FrameTimes
{
    private readonly List<double> _ms = new();

    public int Count => _ms.Count;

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

/// <summary>
/// A frame's drawing and its parts: the scene (with world texts), the overlay, and presenting it; and the
/// processor time of all the process's threads (the driver's rasterisers too) per frame over stretches
/// of frames, which other jobs on the machine do not lengthen as they do the wall-clock times.
/// </summary>
internal sealed class DrawingTimes
{
    private readonly FrameTimes _drawing = new(), _scene = new(), _overlay = new(), _present = new();
    private TimeSpan _cpu, _cpuStart;
    private int _cpuFrames, _cpuStartFrames;

    /// <summary>Starts a stretch of frames whose processor time counts.</summary>
    public void StartCpu() => (_cpuStart, _cpuStartFrames) = (ProcessorTime(), _drawing.Count);

    public void StopCpu()
    {
        _cpu += ProcessorTime() - _cpuStart;
        _cpuFrames += _drawing.Count - _cpuStartFrames;
    }

    public double CpuMsPerFrame => _cpuFrames == 0 ? 0 : _cpu.TotalMilliseconds / _cpuFrames;

    public void Add(long start, long sceneEnd, long overlayEnd, long presentEnd)
    {
        _drawing.Add(Ms(presentEnd - start));
        _scene.Add(Ms(sceneEnd - start));
        _overlay.Add(Ms(overlayEnd - sceneEnd));
        _present.Add(Ms(presentEnd - overlayEnd));
    }

    public double Median => _drawing.Median;

    public string Summary(string what) => _drawing.Summary($"{what} drawing") + Environment.NewLine + string.Create(CultureInfo.InvariantCulture,
        $"{what} split, median ms: scene {_scene.Median:0.000}, overlay {_overlay.Median:0.000}, present {_present.Median:0.000}; " +
        $"processor {CpuMsPerFrame:0.000} ms a frame");

    private static double Ms(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    private static TimeSpan ProcessorTime()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }
}
