using Engine.Raylib.FrameDumps;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// Draws one frame the engine drew, with plain Raylib, to measure what the engine adds to drawing:
//   FrameReplay engine SCENE DUMP OUT.png [--at N] [--ground] [--quality low|medium|high] [--frames N]
//     runs SCENE N frames of 16 ms (default 120; a map scene until the aeroplane is over the island), stops its
//     clock and draws the same frame again and again, timing each, then dumps the last and saves it; --ground
//     jumps from the aeroplane at once and stops the clock 5 s after landing
//   FrameReplay plain DUMP OUT.png [--frames N]
//     draws the dump's calls with Raylib alone, as many frames, in a window of the dump's size
//   FrameReplay alternate SCENE FOLDER [engine options] [--rounds N] [--frames N]
//     both in one window: the engine frozen as above and the plain replay of its dump, in turns of
//     N frames (default 6 turns of 100); dump and both pictures go to FOLDER
// All wait 30 frames before timing; times are from the start of drawing to the frame on screen.
const int Warm = 30;
if (args.Length < 3 || args[0] is not ("engine" or "plain" or "alternate") || (args[0] == "engine" && args.Length < 4))
{
    Console.Error.WriteLine("usage: FrameReplay engine SCENE DUMP OUT.png [--at N] [--ground] [--quality Q] [--frames N] | plain DUMP OUT.png [--frames N]" +
        " | alternate SCENE FOLDER [--at N] [--ground] [--quality Q] [--rounds N] [--frames N]");
    return 2;
}
int? at = Option("--at") is { } a ? int.Parse(a) : null;
bool ground = args.Contains("--ground");
string? quality = Option("--quality");
switch (args[0])
{
    case "engine":
        return EngineRun.Run(args[1], at, ground, quality, Warm, Option("--frames") is { } f ? int.Parse(f) : 600, args[2], args[3]);
    case "alternate":
        var folder = Directory.CreateDirectory(args[2]).FullName;
        var name = Path.Combine(folder, args[1]);
        return EngineRun.Run(args[1], at, ground, quality, Warm, Option("--frames") is { } turn ? int.Parse(turn) : 100, name + ".bin",
            name + "-engine.png", Option("--rounds") is { } r ? int.Parse(r) : 6, name + "-plain.png");
}

var dump = FrameDumpFile.Load(args[1]);
int frames = Option("--frames") is { } n ? int.Parse(n) : 600;
RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.InitWindow(dump.Width, dump.Height, "FrameReplay");
RL.SetTargetFPS(0);
var times = new DrawingTimes();
using (var replay = new PlainReplay(dump))
{
    PlainLoop.Run(replay, Warm, null);
    times.StartCpu();
    PlainLoop.Run(replay, frames, times);
    times.StopCpu();
    PlainLoop.Run(replay, 1, null, args[2]);
}
RL.CloseWindow();
Console.WriteLine(times.Summary($"plain {Path.GetFileNameWithoutExtension(args[1])}"));
Console.WriteLine($"plain: {dump.Ops.Count} calls, {dump.Ops.Count(op => op.Kind == DumpOpKind.DrawMesh)} meshes drawn");
return 0;

string? Option(string option)
{
    int i = Array.IndexOf(args, option);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
