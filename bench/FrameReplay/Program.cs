using System.Diagnostics;
using Engine.Raylib.FrameDumps;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// Draws one frame the engine drew, with plain Raylib, to measure what the engine adds to drawing:
//   FrameReplay engine SCENE DUMP OUT.png [--at N] [--quality low|medium|high] [--frames N]
//     runs SCENE N frames (default 120; a map scene until the aeroplane is over the island), stops its
//     clock and draws the same frame again and again, timing each, then dumps the last and saves it
//   FrameReplay plain DUMP OUT.png [--frames N]
//     draws the dump's calls with Raylib alone, as many frames, in a window of the dump's size
// Both wait 30 frames before timing; times are from the start of drawing to the frame on screen.
const int Warm = 30;
if (args.Length < 3 || args[0] is not ("engine" or "plain") || (args[0] == "engine" && args.Length < 4))
{
    Console.Error.WriteLine("usage: FrameReplay engine SCENE DUMP OUT.png [--at N] [--quality Q] [--frames N] | plain DUMP OUT.png [--frames N]");
    return 2;
}
int frames = Option("--frames") is { } f ? int.Parse(f) : 600;
if (args[0] == "engine")
    return EngineRun.Run(args[1], Option("--at") is { } at ? int.Parse(at) : 120, Option("--quality"), Warm, frames, args[2], args[3]);

var dump = FrameDumpFile.Load(args[1]);
RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.InitWindow(dump.Width, dump.Height, "FrameReplay");
RL.SetTargetFPS(0);
var times = new FrameTimes();
using (var replay = new PlainReplay(dump))
{
    for (int frame = 0; frame < Warm + frames + 1 && !RL.WindowShouldClose(); frame++)
    {
        long start = Stopwatch.GetTimestamp();
        RL.BeginDrawing();
        replay.Draw();
        if (frame == Warm + frames) SaveScreenshot(args[2]);
        RL.EndDrawing();
        if (frame >= Warm && frame < Warm + frames) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}
RL.CloseWindow();
Console.WriteLine(times.Summary($"plain {Path.GetFileNameWithoutExtension(args[1])} drawing"));
Console.WriteLine($"plain: {dump.Ops.Count} calls, {dump.Ops.Count(op => op.Kind == DumpOpKind.DrawMesh)} meshes drawn");
return 0;

string? Option(string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

static void SaveScreenshot(string path)
{
    Rlgl.DrawRenderBatchActive();
    var image = RL.LoadImageFromScreen();
    RL.ExportImage(image, path);
    RL.UnloadImage(image);
}
