using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

/// <summary>The plain replay's frame loop: begin drawing, the dump's calls, end drawing.</summary>
internal static class PlainLoop
{
    /// <summary>Draws <paramref name="frames"/> frames, timing each into <paramref name="times"/>; saves the last as a PNG if asked.</summary>
    public static void Run(PlainReplay replay, int frames, DrawingTimes? times, string? screenshot = null)
    {
        for (int frame = 0; frame < frames && !RL.WindowShouldClose(); frame++)
        {
            long start = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            replay.Draw();
            bool last = frame == frames - 1 && screenshot is not null;
            if (last) SaveScreenshot(screenshot!);
            RL.EndDrawing();
            if (!last) times?.Add(start, replay.PartEnds[0], replay.PartEnds[1], Stopwatch.GetTimestamp());
        }
    }

    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        RL.ExportImage(image, path);
        RL.UnloadImage(image);
    }
}
