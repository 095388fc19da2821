using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Storage;
using Game.Content;
using Game.Content.Islands;
using Skirmish;

/// <summary>
/// The engine drawing one scene with its clock stopped: the scene runs until the frame asked for (on a
/// map, until the aeroplane is over the island), then every frame is drawn with no time passing, so
/// each is the same picture; the last one is dumped and saved as a screenshot.
/// </summary>
internal static class EngineRun
{
    private const float FrameTime = 0.016f;

    public static int Run(string scene, int at, string? quality, int warm, int frames, string? dumpPath, string? screenshot)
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
        for (int frame = 0; frame < at || (map && !OverTheIsland()); frame++)
        {
            host.Run(1, FrameTime);
            // The objective box would cover most of the aeroplane's view; the player reads it and goes on.
            if (map && frame == 5) TipBox.instance?.OkBtn?.onClick.Invoke();
            // The menus may ask for a frame rate cap; the measure is of drawing flat out.
            runtime.Application.TargetFrameRate = -1;
        }

        var drawing = new FrameTimes();
        var whole = new FrameTimes();
        int measured = 0;
        host.ScreenshotPath = screenshot;
        host.FrameDumpPath = dumpPath;
        host.Run(warm + frames + 1, 0f, marks =>
        {
            // The last frame is dumped, which is not drawing.
            if (measured++ < warm || measured > warm + frames) return;
            drawing.Add(Ms(marks.PresentEnd - marks.DrawStart));
            whole.Add(Ms(marks.End - marks.Start));
        });
        Console.WriteLine(drawing.Summary($"engine {scene} {runtime.Rendering.Quality.Name} drawing"));
        Console.WriteLine(whole.Summary($"engine {scene} whole frame"));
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
