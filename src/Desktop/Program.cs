using Engine;
using Engine.Logging;
using Engine.Raylib;
using Engine.Raylib.Audio;
using Engine.Raylib.Input;
using Engine.Raylib.Pictures;
using Engine.Raylib.Platform;
using Engine.Rendering;
using Engine.Storage;
using Game.Content;
using Game.Content.Demo;

namespace Desktop;

public static class Program
{
    /// <summary>The window cannot open: no display (2 is a bad command line, 1 an error while running).</summary>
    public const int NoDisplayExitCode = 3;

    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (args.Contains("--help"))
        {
            Console.WriteLine(HostOptions.Usage);
            Console.WriteLine(SceneList());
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

        if (!options.Headless && DisplayCheck.FindProblem() is { } noDisplay)
        {
            Console.Error.WriteLine($"Desktop: {noDisplay}");
            return NoDisplayExitCode;
        }

        // Null when the folder cannot be used (logged): settings in memory, the log on the console.
        var dataDir = DataFolder.Resolve("skirmish", options.DataDir);
        using var runtime = new Runtime(new RuntimeOptions
        {
            Seed = options.Seed ?? Environment.TickCount,
            LogFile = dataDir is null ? null : Path.Combine(dataDir, "skirmish.log"),
        });
        using var settings = dataDir is null ? null : SqliteSettingsStore.InFolder(dataDir);
        if (settings is not null) runtime.Settings = settings;
        SceneCatalog.Register(runtime.Scenes.BuildList);
        if (StartSceneIndex(runtime, options.Scene) is not int start) return 2;
        runtime.Pictures.Decoder = new RaylibPictureDecoder();
        if (options.ExtraObjects > 0) runtime.Scenes.SceneLoaded += _ => ExtraBoxes.Add(options.ExtraObjects);
        Log.Info($"desktop: data in {dataDir ?? "memory"}; adverts {(options.AdsOn ? "on" : "off")}, area {options.Area.ToString().ToLowerInvariant()}");
        var stats = options.Report && options.Headless ? new FrameStats() : null;
        var stretches = options.Report && options.Headless ? new FrameStretches() : null;
        var report = options.Report && !options.Headless ? new FrameReport() : null;
        try
        {
            if (options.Headless)
            {
                GetReady(runtime, options, start);
                RunHeadless(runtime, options, stats, stretches);
            }
            else if (!RunWindow(runtime, options, start, report)) return 1;
        }
        catch (Exception e)
        {
            Log.Error($"desktop: stopped by an error: {e}");
            return 1;
        }
        if (stats is not null) Console.WriteLine(stats.Summary());
        if (stretches is not null) Console.WriteLine(stretches.Summary());
        if (report is not null) Console.WriteLine(report.Summary());
        return 0;
    }

    /// <summary>
    /// The game's content and start scene, built before the first frame: registered content, stored
    /// settings applied, the advertising stand-in, and the start scene built at once.
    /// </summary>
    private static void GetReady(Runtime runtime, HostOptions options, int startScene)
    {
        // The start scene's own preparation computes data only: it runs beside the registration.
        var recipe = runtime.Scenes.BuildList[startScene];
        var preparing = Task.Run(() => recipe.Prepare(new Progress<float>()));
        GameContent.Register(runtime);
        Corelane.AutoLoader.LoadAutoLoadableObjects();
        DesktopSettings.Apply(runtime);
        // The area is the build's: it decides the language unless the player picked one in the settings.
        ADBuild.Area = options.Area == AdArea.Domestic ? ADManager.gnhw.CN : ADManager.gnhw.EN;
        Desktop.Android.AndroidStandIn.Install(runtime, options.AdsOn, options.Area == AdArea.Domestic);
        if (options.Touch) Skirmish.SaveLoad.IsTouchControls = true;
        preparing.GetAwaiter().GetResult();
        runtime.Scenes.LoadNow(startScene);
    }

    /// <summary>Runs the window; false when the screenshot or frame dump asked for could not be saved (logged).</summary>
    private static bool RunWindow(Runtime runtime, HostOptions options, int startScene, FrameReport? report)
    {
        // The game gets ready on a thread of its own while the window opens (the window does not touch
        // the runtime until it runs); the frames then run here.
        var ready = GetReadyAside(runtime, options, startScene);
        RaylibHost? opened = null;
        // A window that cannot open ends the run, but not under the getting-ready thread's feet.
        try { opened = new RaylibHost(runtime, new WindowOptions { VSync = options.VSync }); }
        finally { if (opened is null) ready.Join(); }
        using var host = opened;
        using var input = new RaylibInputSource();
        using var sound = new RaylibAudioOutput();
        ready.Join();
        ready.Failure?.Throw();
        runtime.MakeCurrent();
        runtime.Input.Source = input;
        runtime.Drawing += () => sound.Apply(runtime.Audio);
        host.ScreenshotPath = options.Screenshot;
        host.FrameDumpPath = options.DumpFrame;
        host.Renderer.Culling = options.Culling;
        runtime.Rendering.Quality = QualityChoice.Resolve(options.Quality, runtime.Settings, host.GraphicsRenderer);
        host.FrameEnded += NoteFirstFrame;
        host.Run(options.Frames, options.FixedDt, report is null ? null : report.Add);
        if (report is not null)
            Console.WriteLine($"last frame: {host.Renderer.LastDrawCount} meshes drawn, {host.Renderer.LastCulledCount} culled, culling {(options.Culling ? "on" : "off")}");
        return (options.Screenshot is null || host.ScreenshotSaved) && (options.DumpFrame is null || host.FrameDumpSaved);
    }

    private static bool _firstFrameNoted;

    // Start-up as a player feels it: from the process starting to the first frame on screen.
    private static void NoteFirstFrame()
    {
        if (_firstFrameNoted) return;
        _firstFrameNoted = true;
        var started = System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Log.Info($"desktop: first frame drawn {(DateTime.Now - started).TotalMilliseconds:0} ms after the process started");
    }

    private static void RunHeadless(Runtime runtime, HostOptions options, FrameStats? stats, FrameStretches? stretches)
    {
        float dt = options.FixedDt ?? 1f / 60f;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int frame = 0; frame < options.Frames && !Engine.Screen.Application.IsQuitRequested; frame++)
        {
            double start = clock.Elapsed.TotalMilliseconds;
            runtime.RunFrame(dt);
            double took = clock.Elapsed.TotalMilliseconds - start;
            stats?.Add(took);
            stretches?.Add(took);
        }
    }

    private static string SceneList()
    {
        var lines = SceneCatalog.Guide.Select((scene, index) => $"  {index} {scene.Name,-12} {scene.About}");
        return "scenes (--scene NAME or INDEX):" + Environment.NewLine + string.Join(Environment.NewLine, lines);
    }

    private static int? StartSceneIndex(Runtime runtime, string? scene)
    {
        var list = runtime.Scenes.BuildList;
        int index = scene is null ? 0 : int.TryParse(scene, out var i) ? i : list.IndexOf(scene);
        if (index >= 0 && index < list.Count) return index;
        Console.Error.WriteLine($"Desktop: no scene '{scene}'; the scenes are: {string.Join(", ", list.Names.Select((n, k) => $"{k} {n}"))}");
        return null;
    }

    private static Aside GetReadyAside(Runtime runtime, HostOptions options, int startScene)
    {
        var aside = new Aside();
        aside.Thread = new Thread(() =>
        {
            runtime.MakeCurrent();
            try { GetReady(runtime, options, startScene); }
            catch (Exception e) { aside.Failure = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e); }
        }) { Name = "getting ready", IsBackground = true };
        aside.Thread.Start();
        return aside;
    }

    /// <summary>Work on a thread of its own, and what stopped it, if anything.</summary>
    private sealed class Aside
    {
        public Thread? Thread { get; set; }
        public System.Runtime.ExceptionServices.ExceptionDispatchInfo? Failure { get; set; }
        public void Join() => Thread?.Join();
    }
}
