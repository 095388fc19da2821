using System.Globalization;
using Engine.Raylib;

namespace Desktop;

/// <summary>
/// The windowed run's report: frame times, their split into parts (mean and median of each), and what
/// the steady frames allocated. Frames before <see cref="SettleFrames"/> (loading, first draws of each
/// thing) do not count towards the allocations.
/// </summary>
public sealed class FrameReport
{
    public const int SettleFrames = 60;

    private readonly FrameStats _update = new(), _scene = new(), _effects = new(), _overlay = new(), _present = new();
    private long _frames;
    private long _steadyFrames;
    private long _steadyBytes;
    private long _maxSteadyBytes;
    private long _allocatingFrames;
    private long _drawingAllocatingFrames;
    private long _maxDrawingBytes;

    public FrameStats Total { get; } = new();

    /// <summary>Steady frames that allocated anything at all.</summary>
    public long AllocatingFrames => _allocatingFrames;

    /// <summary>Steady frames whose drawing (scene, overlay, present) allocated anything.</summary>
    public long DrawingAllocatingFrames => _drawingAllocatingFrames;

    public void Add(FrameMarks marks) => Add(FrameSplit.From(marks), marks.AllocatedBytes, marks.DrawingBytes);

    public void Add(FrameSplit split, long allocatedBytes, long drawingBytes = 0)
    {
        Total.Add(split.TotalMs);
        _update.Add(split.UpdateMs);
        _scene.Add(split.SceneMs);
        _effects.Add(split.EffectsMs);
        _overlay.Add(split.OverlayMs);
        _present.Add(split.PresentMs);
        if (_frames++ < SettleFrames) return;
        _steadyFrames++;
        _steadyBytes += allocatedBytes;
        _maxSteadyBytes = Math.Max(_maxSteadyBytes, allocatedBytes);
        if (allocatedBytes > 0) _allocatingFrames++;
        _maxDrawingBytes = Math.Max(_maxDrawingBytes, drawingBytes);
        if (drawingBytes > 0) _drawingAllocatingFrames++;
    }

    public string Summary()
    {
        var lines = new List<string> { Total.Summary() };
        if (Total.Count == 0) return lines[0];
        lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"frame split, mean / median ms: update {Part(_update)}, scene {Part(_scene)}, effects {Part(_effects)}, " +
            $"overlay {Part(_overlay)}, present {Part(_present)}"));
        lines.Add(_steadyFrames == 0
            ? $"allocations: no steady frames (the first {SettleFrames} settle)"
            : string.Create(CultureInfo.InvariantCulture,
                $"allocations over {_steadyFrames} steady frames: mean {(double)_steadyBytes / _steadyFrames:0} B, " +
                $"max {_maxSteadyBytes} B, {_allocatingFrames} frames allocated; " +
                $"drawing allocated in {_drawingAllocatingFrames} (max {_maxDrawingBytes} B)"));
        return string.Join(Environment.NewLine, lines);
    }

    private static string Part(FrameStats part) =>
        string.Create(CultureInfo.InvariantCulture, $"{part.Mean:0.000} / {part.Percentile(0.5):0.000}");
}
