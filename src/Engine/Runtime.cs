using Engine.Bridge;
using Engine.Logging;
using Engine.Randomness;
using Engine.Resources;
using Engine.Routines;
using Engine.Scenes;
using Engine.Screen;
using Engine.Time;

namespace Engine;

/// <summary>
/// One running engine: its scenes, clock, log and subsystems, and the frame loop that drives them.
/// Component code reaches the runtime <see cref="Current"/> on its thread through the static facades
/// (Clock, Log, Screen, ...). Creating, running or disposing a runtime makes it current on the calling
/// thread, so several runtimes can run side by side, each on a thread of its own.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? _current;

    private readonly int _maxPhysicsSteps;
    private float _physicsAccumulator;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Logger = new Logger { EchoToConsole = options.EchoLogToConsole };
        if (options.LogFile is not null) Logger.OpenFile(options.LogFile);
        Application = new ApplicationState(Logger);
        Time = new TimeState { FixedDeltaTime = options.FixedDeltaTime };
        Random = new RandomSource(options.Seed);
        _maxPhysicsSteps = Math.Max(1, options.MaxPhysicsStepsPerFrame);
        _current = this;
        Registry = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Scenes = new SceneManager(this);
        Messages = new MessageQueue(this);
    }

    /// <summary>The runtime this thread runs (or created last); null when it has none.</summary>
    public static Runtime? Current => _current;

    /// <summary>
    /// Raised as a runtime ends, on its thread while it is still current and after its objects are gone:
    /// where process-wide state that held on to it (a game's statics) is cleared.
    /// </summary>
    public static event Action<Runtime>? Ending;

    public static Runtime Require() =>
        Current ?? throw new InvalidOperationException("No engine runtime is running");

    public Logger Logger { get; }
    public TimeState Time { get; }
    public RandomSource Random { get; }
    public SceneManager Scenes { get; }
    public ResourceStore Resources { get; } = new();
    public MessageQueue Messages { get; }

    /// <summary>The app's Android side (a stand-in on the desktop, a scripted one in tests); null when there is none.</summary>
    public IAndroidSide? Android { get; set; }

    internal ObjectRegistry Registry { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal DelayedCallScheduler DelayedCalls { get; }

    public int ObjectCount => Registry.Count;
    public bool IsInFrame { get; private set; }

    /// <summary>Drawing and sound output of the frame, between the late updates and the end-of-frame routines (desktop host).</summary>
    public event Action? Drawing;

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void RunFrame(float realDelta)
    {
        _current = this;
        Time.BeginFrame(realDelta);
        Logger.Frame = Time.FrameCount;
        IsInFrame = true;
        try
        {
            Input.BeginFrame(Time.UnscaledDeltaTime);
            Overlay.Process(Input);
            Messages.Deliver();
            Pictures.DeliverCompleted();
            Scenes.ProcessLoads();
            Lifecycle.RunPendingStarts();
            RunPhysicsSteps();
            Lifecycle.Updates.Walk(static c => c.OnUpdate(), nameof(Component.OnUpdate));
            Navigation.Update(Time.DeltaTime);
            Routines.Advance();
            DelayedCalls.Advance();
            Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
            Animation.Step(Time.DeltaTime, Time.UnscaledDeltaTime);
            Rendering.Advance(Time.DeltaTime);
            Lifecycle.LateUpdates.Walk(static c => c.OnLateUpdate(), nameof(Component.OnLateUpdate));
            Audio.Update(Time.UnscaledDeltaTime, Time.TimeScale);
            RaiseDrawing();
            Routines.AdvanceEndOfFrame();
            Lifecycle.AdvanceTimedDestroys(Time.DeltaTime);
            Lifecycle.FlushDestroys();
        }
        finally
        {
            IsInFrame = false;
        }
    }

    private void RunPhysicsSteps()
    {
        _physicsAccumulator += Time.DeltaTime;
        int steps = 0;
        float step = Time.FixedDeltaTime;
        while (_physicsAccumulator >= step && steps < _maxPhysicsSteps)
        {
            _physicsAccumulator -= step;
            steps++;
            Time.EnterPhysicsStep();
            try
            {
                Lifecycle.PhysicsSteps.Walk(static c => c.OnPhysicsStep(), nameof(Component.OnPhysicsStep));
                Physics.Step(step);
            }
            finally
            {
                Time.ExitPhysicsStep();
            }
        }
        if (steps == _maxPhysicsSteps) _physicsAccumulator = MathF.Min(_physicsAccumulator, step);
        Physics.InterpolationAlpha = _physicsAccumulator / step;
    }

    private void RaiseDrawing()
    {
        try { Drawing?.Invoke(); }
        catch (Exception e) { Logger.Error($"Drawing failed: {e}"); }
    }

    /// <summary>The window gained or lost focus.</summary>
    public void NotifyFocus(bool hasFocus) =>
        NotifyAll(HookKind.Focus, c => c.OnFocus(hasFocus), nameof(Component.OnFocus));

    /// <summary>The application was paused (minimised) or resumed.</summary>
    public void NotifyPause(bool paused) =>
        NotifyAll(HookKind.Pause, c => c.OnPause(paused), nameof(Component.OnPause));

    private enum HookKind { Focus, Pause }

    private void NotifyAll(HookKind kind, Action<Component> hook, string name)
    {
        foreach (var component in Registry.FindComponents<Component>(includeInactive: false))
        {
            var hooks = HookTable.For(component.GetType());
            if (!component.IsActiveAndEnabled || !(kind == HookKind.Focus ? hooks.Focus : hooks.Pause)) continue;
            try { hook(component); }
            catch (Exception e) { Lifecycle.ReportHookFailure(component, name, e); }
        }
    }

    /// <summary>Makes this runtime the one the calling thread's facades reach (hosts call it before driving it).</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>
    /// Ends every object, raises <see cref="Ending"/> and releases the log; the runtime is no longer current,
    /// and a runtime that was current on this thread before stays so.
    /// </summary>
    public void Dispose()
    {
        var previous = _current;
        _current = this;
        foreach (var root in Scenes.ActiveScene.RootObjects.ToArray()) Lifecycle.DestroyObjectNow(root);
        foreach (var root in Scenes.KeptScene.RootObjects.ToArray()) Lifecycle.DestroyObjectNow(root);
        RaiseEnding();
        Physics.Dispose();
        Logger.Dispose();
        _current = previous == this ? null : previous;
    }

    private void RaiseEnding()
    {
        if (Ending is not { } ending) return;
        foreach (var handler in ending.GetInvocationList())
        {
            try { ((Action<Runtime>)handler)(this); }
            catch (Exception e) { Logger.Error($"Runtime ending: {e}"); }
        }
    }
}
