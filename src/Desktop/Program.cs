using Engine;
using Engine.Logging;
using Engine.Raylib;
using Engine.Raylib.Audio;
using Engine.Raylib.Input;
using Engine.Raylib.Pictures;
using Engine.Rendering;
using Engine.Storage;
using Game.Content;
using Game.Content.Demo;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (args.Contains("--help"))
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (options is null)
        {
            Console.Error.WriteLine($"Desktop: {error}");
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.Headless && options.Frames is null)
        {
            Console.Error.WriteLine("Desktop: --headless needs --frames N (there is no window to close)");
            return 2;
        }

        var dataDir = DataFolder.Resolve("skirmish", options.DataDir);
        using var runtime = new Runtime(new RuntimeOptions
        {
            Seed = options.Seed ?? Environment.TickCount,
            LogFile = Path.Combine(dataDir, "skirmish.log"),
        });
        using var settings = SqliteSettingsStore.InFolder(dataDir);
        runtime.Settings = settings;
        SceneCatalog.Register(runtime.Scenes.BuildList);
        GameContent.Register(runtime);
        Corelane.AutoLoader.LoadAutoLoadableObjects();
        if (!LoadStartScene(runtime, options.Scene)) return 2;
        Log.Info($"desktop: data in {dataDir}; adverts {(options.AdsOn ? "on" : "off")}, area {options.Area.ToString().ToLowerInvariant()}");

        var stats = options.Report ? new FrameStats() : null;
        try
        {
            if (options.Headless) RunHeadless(runtime, options, stats);
            else RunWindow(runtime, options, stats);
        }
        catch (Exception e)
        {
            Log.Error($"desktop: stopped by an error: {e}");
            return 1;
        }
        if (stats is not null) Console.WriteLine(stats.Summary());
        return 0;
    }

    private static void RunWindow(Runtime runtime, HostOptions options, FrameStats? stats)
    {
        using var host = new RaylibHost(runtime, new WindowOptions { VSync = options.VSync });
        runtime.Input.Source = new RaylibInputSource();
        using var sound = new RaylibAudioOutput();
        runtime.Drawing += () => sound.Apply(runtime.Audio);
        host.ScreenshotPath = options.Screenshot;
        host.Renderer.Culling = options.Culling;
        runtime.Rendering.Quality = QualityChoice.Resolve(options.Quality, runtime.Settings, host.GraphicsRenderer);
        Log.Info($"desktop: drawing at {runtime.Rendering.Quality.Name} quality on {host.GraphicsRenderer ?? "an unknown renderer"}");
        if (options.ExtraObjects > 0) runtime.Scenes.SceneLoaded += _ => ExtraBoxes.Add(options.ExtraObjects);
        host.Run(options.Frames, options.FixedDt, stats is null ? null : stats.Add);
        if (stats is not null)
            Console.WriteLine($"last frame: {host.Renderer.LastDrawCount} meshes drawn, {host.Renderer.LastCulledCount} culled, culling {(options.Culling ? "on" : "off")}");
    }

    private static void RunHeadless(Runtime runtime, HostOptions options, FrameStats? stats)
    {
        if (options.Screenshot is not null) Log.Warning("desktop: --screenshot needs a window; nothing is saved in --headless runs");
        runtime.Pictures.Decoder = new RaylibPictureDecoder();
        if (options.ExtraObjects > 0) runtime.Scenes.SceneLoaded += _ => ExtraBoxes.Add(options.ExtraObjects);
        float dt = options.FixedDt ?? 1f / 60f;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int frame = 0; frame < options.Frames && !Engine.Screen.Application.IsQuitRequested; frame++)
        {
            double start = clock.Elapsed.TotalMilliseconds;
            runtime.RunFrame(dt);
            stats?.Add(clock.Elapsed.TotalMilliseconds - start);
        }
    }

    private static bool LoadStartScene(Runtime runtime, string? scene)
    {
        var list = runtime.Scenes.BuildList;
        int index = scene is null ? 0 : int.TryParse(scene, out var i) ? i : list.IndexOf(scene);
        if (index < 0 || index >= list.Count)
        {
            Console.Error.WriteLine($"Desktop: no scene '{scene}'; the scenes are: {string.Join(", ", list.Names.Select((n, k) => $"{k} {n}"))}");
            return false;
        }
        runtime.Scenes.Load(index);
        return true;
    }
}
