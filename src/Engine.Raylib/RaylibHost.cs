using System.Diagnostics;
using Engine.Logging;
using Engine.Raylib.Drawing;
using Engine.Raylib.Fonts;
using Engine.Raylib.FrameDumps;
using Engine.Raylib.Overlay;
using Engine.Raylib.Pictures;
using Engine.Raylib.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The desktop window: runs the runtime's frame loop in real time (or with a fixed frame
/// time), draws each frame when the runtime reaches its drawing stage, keeps the screen
/// services current and turns focus and minimising into the runtime's notifications.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    /// <summary>What the backend itself may print: its warnings and errors.</summary>
    internal const TraceLogLevel BackendLogLevel = TraceLogLevel.Warning;

    private readonly Runtime _runtime;
    private readonly FontProvider _fonts;
    private readonly OverlayRenderer _overlay;
    private bool _focused;
    private bool _minimised;
    private int _appliedFrameRate = int.MinValue;
    private bool _lastFrame;
    private bool _attached;
    private long _drawStart, _sceneEnd, _effectsTicks, _overlayEnd, _presentEnd, _drawingBytes, _screenshotBytes;

    public RaylibHost(Runtime runtime, WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        _runtime = runtime;
        var flags = (options.Resizable ? ConfigFlags.ResizableWindow : 0) |
                    (options.VSync ? ConfigFlags.VSyncHint : 0) |
                    (options.Antialiasing ? ConfigFlags.Msaa4xHint : 0);
        // Without a display the backend does not fail: it takes the process down.
        if (DisplayCheck.FindProblem() is { } problem) throw new InvalidOperationException(problem);
        RL.SetConfigFlags(flags);
        RL.SetTraceLogLevel(BackendLogLevel);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is a display and OpenGL 3.3 available?)");
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(320, 180);

        GraphicsRenderer = GraphicsDriver.RendererName();
        _fonts = new FontProvider(options.FontPath);
        Textures = new TextureCache();
        Renderer = new SceneRenderer(_fonts, Textures);
        _overlay = new OverlayRenderer(_fonts);
        _focused = RL.IsWindowFocused();
    }

    /// <summary>The shared text font (world texts here, the overlay's texts too).</summary>
    public IFontService Fonts => _fonts;
    public TextureCache Textures { get; }
    public SceneRenderer Renderer { get; }

    /// <summary>The OpenGL renderer's name ("llvmpipe (LLVM 15.0.7, 256 bits)", a card's name), if the driver tells.</summary>
    public string? GraphicsRenderer { get; }

    /// <summary>Before each frame's update: the place to poll input.</summary>
    public event Action? FrameStarting;

    /// <summary>In the drawing stage after the world and the runtime's overlay, in screen pixels (stand-ins, diagnostics).</summary>
    public event Action? OverlayDrawing;

    /// <summary>After a frame is on screen (sound streaming, statistics).</summary>
    public event Action? FrameEnded;

    /// <summary>Where the last frame is saved as PNG, if anywhere.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Whether the screenshot asked for was written (the host exits with an error otherwise).</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>Where everything the last frame sent to Raylib is saved (<see cref="FrameDumps.FrameDumpFile"/>), if anywhere.</summary>
    public string? FrameDumpPath { get; set; }

    /// <summary>Whether the frame dump asked for was written.</summary>
    public bool FrameDumpSaved { get; private set; }

    /// <summary>
    /// Runs until the window closes, the game quits or <paramref name="maxFrames"/> have run.
    /// <paramref name="fixedDeltaTime"/> replaces real frame time (for repeatable runs);
    /// <paramref name="frameMeasured"/> gets each frame's timestamps, from the start of one frame to the start of the next.
    /// </summary>
    public void Run(int? maxFrames = null, float? fixedDeltaTime = null, Action<FrameMarks>? frameMeasured = null)
    {
        _runtime.MakeCurrent();
        Attach();
        var application = _runtime.Application;
        long start = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; maxFrames is null || frame < maxFrames; frame++)
        {
            if (RL.WindowShouldClose() || application.IsQuitRequested) break;
            _drawStart = _sceneEnd = _overlayEnd = _presentEnd = 0;
            _effectsTicks = _drawingBytes = _screenshotBytes = 0;
            RefreshWindowState();
            FrameStarting?.Invoke();
            float dt = fixedDeltaTime ?? (frame == 0 ? 1f / 60f : RL.GetFrameTime());
            _lastFrame = frame + 1 == maxFrames || application.IsQuitRequested;
            _runtime.RunFrame(dt);
            FrameEnded?.Invoke();
            long end = Stopwatch.GetTimestamp();
            long allocatedNow = GC.GetAllocatedBytesForCurrentThread();
            frameMeasured?.Invoke(new FrameMarks(start, _drawStart, _sceneEnd, _effectsTicks, _overlayEnd, _presentEnd, end,
                allocatedNow - allocated - _screenshotBytes, _drawingBytes));
            start = end;
            allocated = allocatedNow;
        }
    }

    /// <summary>
    /// The runtime is taken on here, not when the window opens, so the game can get ready on another
    /// thread while the window is opening.
    /// </summary>
    private void Attach()
    {
        if (_attached) return;
        _attached = true;
        _runtime.Pictures.Decoder ??= new RaylibPictureDecoder();
        _runtime.Drawing += DrawFrame;
        _runtime.Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    public void Dispose()
    {
        _runtime.Drawing -= DrawFrame;
        _overlay.Dispose();
        Renderer.Dispose();
        Textures.Dispose();
        _fonts.Dispose();
        RL.CloseWindow();
    }

    private void DrawFrame()
    {
        _drawStart = Stopwatch.GetTimestamp();
        bool lastFrame = _lastFrame || _runtime.Application.IsQuitRequested;
        if (FrameDumpPath is not null && lastFrame) FrameRecorder.Start(RL.GetScreenWidth(), RL.GetScreenHeight());
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        RL.BeginDrawing();
        Renderer.Draw(_runtime.Rendering, _runtime.Rendering.Lighting, _runtime.Time.Time);
        _sceneEnd = Stopwatch.GetTimestamp();
        _effectsTicks = Renderer.LastEffectsTicks;
        FrameRecorder.Active?.Op(DumpOpKind.Mark, (int)FramePart.Scene);
        _overlay.Draw(_runtime.Overlay);
        OverlayDrawing?.Invoke();
        _overlayEnd = Stopwatch.GetTimestamp();
        FrameRecorder.Active?.Op(DumpOpKind.Mark, (int)FramePart.Overlay);
        // Saving a screenshot is not part of drawing the frame, nor is recording one for a dump: their allocations do not count.
        bool recorded = FrameRecorder.Active is not null;
        long drawnBytes = recorded ? 0 : GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (recorded) SaveFrameDump(FrameDumpPath!);
        if (ScreenshotPath is not null && lastFrame) SaveScreenshot(ScreenshotPath);
        long beforePresent = GC.GetAllocatedBytesForCurrentThread();
        _screenshotBytes = beforePresent - allocatedBefore - drawnBytes;
        RL.EndDrawing();
        _presentEnd = Stopwatch.GetTimestamp();
        _drawingBytes = drawnBytes + GC.GetAllocatedBytesForCurrentThread() - beforePresent;
    }

    private void SaveFrameDump(string path)
    {
        var dump = FrameRecorder.Finish();
        try
        {
            FrameDumpFile.Save(dump, path);
            FrameDumpSaved = true;
            Log.Info($"frame dump saved to {path}: {dump.Ops.Count} calls, {dump.Meshes.Count} meshes, {dump.Textures.Count} textures");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"frame dump: could not write {path}: {e.Message}");
        }
    }

    private void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            ScreenshotSaved = RL.ExportImage(image, path);
            if (ScreenshotSaved) Log.Info($"screenshot saved to {path}");
            else Log.Error($"screenshot: could not write {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot: could not write {path}: {e.Message}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private void RefreshWindowState()
    {
        var screen = _runtime.Screen;
        var application = _runtime.Application;
        screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        _runtime.Overlay.ScreenSize = new System.Numerics.Vector2(screen.Width, screen.Height);
        if (application.TargetFrameRate != _appliedFrameRate)
        {
            _appliedFrameRate = application.TargetFrameRate;
            RL.SetTargetFPS(Math.Max(0, _appliedFrameRate));
        }
        if (screen.FullScreen != RL.IsWindowFullscreen()) RL.ToggleFullscreen();
        bool focused = RL.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            application.IsFocused = focused;
            _runtime.NotifyFocus(focused);
        }
        bool minimised = RL.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            application.IsPaused = minimised;
            _runtime.NotifyPause(minimised);
        }
    }
}
