using System.Diagnostics;
using Engine.Raylib;

namespace Desktop;

/// <summary>
/// One windowed frame in parts that add up to the whole: the game's update (the runtime's frame minus
/// its drawing), the scene without its effects, the effects, the overlay, and presenting (the swap and
/// any wait for the frame rate).
/// </summary>
public readonly record struct FrameSplit(double UpdateMs, double SceneMs, double EffectsMs, double OverlayMs, double PresentMs)
{
    public double TotalMs => UpdateMs + SceneMs + EffectsMs + OverlayMs + PresentMs;

    /// <summary>A frame whose drawing did not run to the end counts whole as update.</summary>
    public static FrameSplit From(in FrameMarks marks, long ticksPerSecond)
    {
        double ms = 1000.0 / ticksPerSecond;
        double total = (marks.End - marks.Start) * ms;
        if (marks.DrawStart == 0 || marks.PresentEnd == 0) return new FrameSplit(total, 0, 0, 0, 0);
        double effects = marks.EffectsTicks * ms;
        double scene = (marks.SceneEnd - marks.DrawStart) * ms - effects;
        double overlay = (marks.OverlayEnd - marks.SceneEnd) * ms;
        double present = (marks.PresentEnd - marks.OverlayEnd) * ms;
        double drawing = (marks.PresentEnd - marks.DrawStart) * ms;
        return new FrameSplit(total - drawing, scene, effects, overlay, present);
    }

    public static FrameSplit From(in FrameMarks marks) => From(marks, Stopwatch.Frequency);
}
