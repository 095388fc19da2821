using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Raylib.FrameDumps;
using Engine.Rendering;
using Engine.Storage;
using Game.Content;
using Game.Content.Islands;
using Skirmish;

/// <summary>
/// The engine drawing one scene with its clock stopped: the scene runs until the frame asked for (by
/// default on a map until the aeroplane is over the island, elsewhere 120 frames), then every frame is drawn with no time passing, so
/// each is the same picture; the last one is dumped and saved as a screenshot. On a map it may instead
/// jump at once and stop a few seconds after landing (the ground view).
/// </summary>
internal static class EngineRun
{
    private const float FrameTime = 0.016f;

    /// <summary>Seconds on the ground after landing before the clock stops, for the soldiers to come.</summary>
    private const float GroundSeconds = 5f;

    /// <param name="rounds">0 times the engine alone; more alternates it with the plain replay of its dump in the same window,
    /// that many turns of <paramref name="frames"/> each, the replay's last frame saved to <paramref name="plainScreenshot"/>.</param>
    public static int Run(string scene, int? at, bool ground, string? quality, int warm, int frames, string? dumpPath, string? screenshot,
        int rounds = 0, string? plainScreenshot = null)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 7 });
        runtime.Settings = new MemorySettingsStore();
        SceneCatalog.Register(runtime.Scenes.BuildList);
        GameContent.Register(runtime);
        Corelane.AutoLoader.LoadAutoLoadableObjects();
        int index = runtime.Scenes.BuildList.IndexOf(scene);
        if (index < 0)
        {
            Console.Error.WriteLine($"FrameReplay: no scene '{scene}'");
            return 2;
        }
        runtime.Scenes.Load(index);
        using var host = new RaylibHost(runtime, new WindowOptions { VSync = false });
        runtime.Rendering.Quality = QualityChoice.Resolve(quality, runtime.Settings, host.GraphicsRenderer);
        bool map = runtime.Scenes.BuildList[index] is IslandScene;
        // A map waits for the aeroplane unless a frame is given; other scenes stop at frame 120 by default.
        for (int frame = 0; at is { } stop ? frame < stop : map ? !OverTheIsland() : frame < 120; frame++)
        {
            host.Run(1, FrameTime);
            // The objective box would cover most of the aeroplane's view; the player reads it and goes on.
            if (map && frame == 5) TipBox.instance?.OkBtn?.onClick.Invoke();
            // The menus may ask for a frame rate cap; the measure is of drawing flat out.
            runtime.Application.TargetFrameRate = -1;
        }

        if (map && ground)
        {
            // Out of the aeroplane at once; the parachute opens by itself on the way down.
            AeroplanGenerator.instance?.Jump();
            for (int frame = 0; AeroplanGenerator.instance is { isActive: true } && frame < 20_000; frame++) host.Run(1, FrameTime);
            host.Run((int)(GroundSeconds / FrameTime), FrameTime);
        }

        host.ScreenshotPath = screenshot;
        host.FrameDumpPath = dumpPath;
        if (rounds == 0)
        {
            var drawing = new DrawingTimes();
            var whole = new FrameTimes();
            int measured = 0;
            host.Run(warm + frames + 1, 0f, marks =>
            {
                // The last frame is dumped, which is not drawing.
                if (measured == warm) drawing.StartCpu();
                if (measured++ < warm || measured > warm + frames) return;
                drawing.Add(marks.DrawStart, marks.SceneEnd, marks.OverlayEnd, marks.PresentEnd);
                if (measured == warm + frames) drawing.StopCpu();
                whole.Add(Ms(marks.End - marks.Start));
            });
            Console.WriteLine(drawing.Summary($"engine {scene} {runtime.Rendering.Quality.Name}"));
            Console.WriteLine(whole.Summary($"engine {scene} whole frame"));
        }
        else
        {
            // Both in this one window, in turns of a block of frames each, so a change of load on the
            // machine falls on both alike.
            host.Run(warm + 1, 0f);
            host.ScreenshotPath = host.FrameDumpPath = null;
            if (!host.FrameDumpSaved) return 1;
            using var replay = new PlainReplay(FrameDumpFile.Load(dumpPath!));
            PlainLoop.Run(replay, warm, null);
            var engine = new DrawingTimes();
            var plain = new DrawingTimes();
            for (int round = 0; round < rounds; round++)
            {
                engine.StartCpu();
                host.Run(frames, 0f, marks => engine.Add(marks.DrawStart, marks.SceneEnd, marks.OverlayEnd, marks.PresentEnd));
                engine.StopCpu();
                plain.StartCpu();
                PlainLoop.Run(replay, frames, plain);
                plain.StopCpu();
            }
            PlainLoop.Run(replay, 1, null, plainScreenshot);
            Console.WriteLine(engine.Summary($"engine {scene} {runtime.Rendering.Quality.Name}"));
            Console.WriteLine(plain.Summary($"plain {scene}"));
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{scene}: engine / plain {engine.Median / plain.Median:0.000} over {rounds} turns of {frames} frames each, " +
                $"processor time {engine.CpuMsPerFrame / plain.CpuMsPerFrame:0.000}"));
        }
        Console.WriteLine($"engine {scene}: {host.Renderer.LastDrawCount} meshes drawn");
        return (dumpPath is null || host.FrameDumpSaved) && (screenshot is null || host.ScreenshotSaved) ? 0 : 1;
    }

    private static bool OverTheIsland()
    {
        var plane = AeroplanGenerator.instance?.plan?.Transform;
        return plane is not null && new Vector2(plane.Position.X, plane.Position.Z).Length() <= 330f;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
