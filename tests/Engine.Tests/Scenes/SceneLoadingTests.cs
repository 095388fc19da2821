/*
 * Covers the ways of loading a scene and the placing of template copies. The constructor registers
 * "Home" at index 0 and "Map" at index 1; both recipes make one marker that journals its hooks,
 * and Map also has a preparation step that a test can hold up through an event. Load takes effect
 * at the next frame, LoadInBackground can wait for permission to activate, and LoadNow builds
 * before it returns.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();
    /// <summary>
    /// Starts open, so Map's preparation runs straight through unless a test closes it.
    /// </summary>
    private readonly ManualResetEventSlim _releasePreparation = new(true);

    public SceneLoadingTests()
    {
        _host.Runtime.Scenes.BuildList.Add(new DelegateSceneRecipe("Home", s => MakeMarker("home-marker")));
        _host.Runtime.Scenes.BuildList.Add(new DelegateSceneRecipe("Map", s => MakeMarker("map-marker"), progress =>
        {
            // Reports half before waiting, which gives the background test a fixed point to
            // observe.
            progress.Report(0.5f);
            _releasePreparation.Wait();
        }));
    }

    public void Dispose() => _host.Dispose();

    private void MakeMarker(string name) =>
        new SceneObject(name).AddComponent<HookRecorder>(r => { r.Journal = _journal; r.Label = name; });

    [Fact]
    public void A_load_switches_between_frames_and_survivors_are_kept()
    {
        _host.Runtime.Scenes.Load("Home");
        _host.Frame();
        var survivor = new SceneObject("survivor");
        survivor.KeepAcrossScenes();
        Scene? loaded = null;
        _host.Runtime.Scenes.SceneLoaded += s => loaded = s;

        _host.Runtime.Scenes.Load(1);
        // The request alone changes nothing; the old scene stays until the next frame.
        Assert.NotNull(SceneObject.Find("home-marker"));
        _host.Frame();

        Assert.Equal("Map", _host.Runtime.Scenes.ActiveScene.Name);
        Assert.Same(_host.Runtime.Scenes.ActiveScene, loaded);
        Assert.Null(SceneObject.Find("home-marker"));
        Assert.NotNull(SceneObject.Find("map-marker"));
        Assert.False(survivor.IsDestroyed);
        Assert.Contains("home-marker.destroyed", _journal);
        Assert.Contains("map-marker.start", _journal);
    }

    [Fact]
    public void A_background_load_holds_back_activation_until_allowed()
    {
        // Must come before the load starts, or the preparation could run past the wait.
        _releasePreparation.Reset();
        var operation = _host.Runtime.Scenes.LoadInBackground("Map")!;
        operation.AllowActivation = false;
        // Preparation fills the first 0.9 of the progress, so a report of 0.5 shows as 0.45.
        Assert.True(SpinWait.SpinUntil(() => operation.Progress >= 0.45f, 5000));
        Assert.False(operation.IsDone);
        _releasePreparation.Set();
        Assert.True(SpinWait.SpinUntil(() => operation.Progress >= 0.9f, 5000));
        // Preparation has finished, yet these frames must not switch the scene while activation is
        // withheld.
        _host.RunFrames(3);

        Assert.Equal(0.9f, operation.Progress, 3);
        Assert.False(operation.IsDone);
        Assert.Null(SceneObject.Find("map-marker"));

        operation.AllowActivation = true;
        _host.Frame();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.NotNull(SceneObject.Find("map-marker"));
    }

    [Fact]
    public void A_scene_loaded_at_once_is_built_on_the_calling_thread_before_any_frame_and_starts_in_the_first()
    {
        Scene? loaded = null;
        _host.Runtime.Scenes.SceneLoaded += s => loaded = s;
        bool built = false;
        var aside = new Thread(() =>
        {
            // The recipe creates objects without naming a runtime, so this thread makes one
            // current before it builds.
            _host.Runtime.MakeCurrent();
            built = _host.Runtime.Scenes.LoadNow(1);
        });
        aside.Start();
        aside.Join();

        Assert.True(built);
        Assert.Equal("Map", loaded?.Name);
        Assert.NotNull(SceneObject.Find("map-marker"));
        // Built but not started: the start hook waits for the first frame.
        Assert.DoesNotContain("map-marker.start", _journal);
        _host.Frame();
        Assert.Contains("map-marker.start", _journal);
        // There is no scene at index 7, which is answered with false instead of an exception.
        Assert.False(_host.Runtime.Scenes.LoadNow(7));
    }

    [Fact]
    public void A_scene_is_not_loaded_at_once_in_the_middle_of_a_frame()
    {
        _host.Runtime.Scenes.Load("Home");
        _host.Frame();
        var marker = SceneObject.Find("home-marker")!.GetComponent<HookRecorder>()!;
        Exception? refused = null;
        // The exception is caught inside the hook so that the frame can go on, and ??= keeps the
        // first one.
        marker.DuringUpdate = _ => refused ??= Record.Exception(() => _host.Runtime.Scenes.LoadNow(1));
        _host.Frame();

        Assert.IsType<InvalidOperationException>(refused);
        // The refused load must leave the running scene in place.
        Assert.Equal("Home", _host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_unknown_scene_is_an_error_not_an_exception()
    {
        Assert.Null(_host.Runtime.Scenes.Load("Nowhere"));
        Assert.Null(_host.Runtime.Scenes.Load(7));
        Assert.Equal(2, _host.Runtime.Logger.Errors.Count());
    }

    [Fact]
    public void A_template_copy_is_placed_under_its_parent_and_created_whole()
    {
        var seenChild = false;
        var template = new Template("crate", root =>
        {
            // Looks for the lid from the creation hook. The lid is added after this component, so
            // finding it shows that the hook waits for the whole copy.
            root.AddComponent<ChildChecker>(c => c.OnCreated = () => seenChild = c.Transform.Find("lid") is not null);
            new SceneObject("lid", root.Transform).Transform.LocalPosition = new Vector3(0, 1, 0);
        });
        var parent = new SceneObject("shelf");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);

        // Position and rotation are given in world space, although the copy is placed under a
        // turned parent.
        var copy = template.Instantiate(new Vector3(10, 2, 0), Quaternion.Identity, parent.Transform);

        Assert.True(seenChild);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        AssertClose(new Vector3(10, 2, 0), copy.Transform.Position);
        // The lid sits one unit above its crate: 2 + 1 = 3.
        AssertClose(new Vector3(10, 3, 0), copy.Transform.Find("lid")!.Position);
        // The parent is turned by 90 degrees and the copy by 0 in the world, so its local yaw is
        // -90, read back as 270.
        AssertClose(new Vector3(0, 270, 0), copy.Transform.LocalEulerAngles);
    }

    private sealed class ChildChecker : Component
    {
        public Action? OnCreated;
        protected internal override void OnCreate() => OnCreated?.Invoke();
    }

    /// <summary>
    /// Compares by distance, since rotations leave small rounding errors. TransformTests uses it as
    /// well.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
