using Engine.Logging;

namespace Engine.Scenes;

/// <summary>
/// Loads scenes from the build list. A load never happens in the middle of a frame: the switch
/// is made between frames, and the new scene's components get their first frame right after.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly List<SceneLoadOperation> _loads = new();

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
        KeptScene = new Scene("Kept across scenes", -1) { IsLoaded = true };
    }

    public BuildList BuildList { get; } = new();
    public Scene ActiveScene { get; private set; }

    /// <summary>Where objects that survive scene changes live.</summary>
    public Scene KeptScene { get; }

    public event Action<Scene>? SceneLoaded;

    public bool IsLoading => _loads.Count > 0;

    /// <summary>Replaces the active scene between this frame and the next; an unknown scene is an error in the log.</summary>
    public SceneLoadOperation? Load(string name) => Queue(BuildList.IndexOf(name), name, background: false);
    public SceneLoadOperation? Load(int buildIndex) => Queue(buildIndex, $"#{buildIndex}", background: false);

    /// <summary>
    /// Builds the scene at once, outside any frame: a start scene can be built before the first frame, on
    /// a thread that gets the game ready while the window opens. False when it is not in the build list.
    /// </summary>
    public bool LoadNow(int buildIndex)
    {
        if (_runtime.IsInFrame) throw new InvalidOperationException("A scene loads at once only outside a frame; Load switches between frames.");
        if (Load(buildIndex) is null) return false;
        ProcessLoads();
        return true;
    }

    /// <summary>Prepares the scene on a worker thread, then switches between frames once activation is allowed.</summary>
    public SceneLoadOperation? LoadInBackground(string name) => Queue(BuildList.IndexOf(name), name, background: true);
    public SceneLoadOperation? LoadInBackground(int buildIndex) => Queue(buildIndex, $"#{buildIndex}", background: true);

    private SceneLoadOperation? Queue(int index, string label, bool background)
    {
        if (index < 0 || index >= BuildList.Count)
        {
            Log.Error($"Scene '{label}' is not in the build list");
            return null;
        }
        var operation = new SceneLoadOperation(index, BuildList[index]);
        if (background)
        {
            var progress = new Progress(operation);
            operation.Preparation = Task.Run(() =>
            {
                operation.Recipe.Prepare(progress);
                operation.MarkPrepared();
            });
        }
        _loads.Add(operation);
        return operation;
    }

    /// <summary>Called by the frame loop between frames: makes every switch that is ready, in request order.</summary>
    internal void ProcessLoads()
    {
        while (_loads.Count > 0)
        {
            var next = _loads[0];
            if (next.Preparation is { } preparation)
            {
                if (preparation.IsFaulted)
                {
                    _loads.RemoveAt(0);
                    Log.Error($"Preparing scene '{next.SceneName}' failed: {preparation.Exception?.GetBaseException()}");
                    next.Finish(failed: true);
                    continue;
                }
                if (!next.IsPrepared || !next.AllowActivation) return;
            }
            else
            {
                next.Recipe.Prepare(new Progress(next));
                next.MarkPrepared();
            }
            _loads.RemoveAt(0);
            Switch(next);
        }
    }

    private void Switch(SceneLoadOperation operation)
    {
        var old = ActiveScene;
        _runtime.Navigation.SceneChanging();
        old.DestroyRoots(_runtime.Lifecycle);
        old.IsLoaded = false;

        var scene = new Scene(operation.SceneName, operation.BuildIndex);
        ActiveScene = scene;
        bool failed = false;
        using (_runtime.Lifecycle.HoldHooks())
        {
            try { operation.Recipe.Build(scene); }
            catch (Exception e)
            {
                failed = true;
                Log.Error($"Building scene '{scene.Name}' failed: {e}");
            }
        }
        scene.IsLoaded = true;
        operation.Finish(failed);
        try { SceneLoaded?.Invoke(scene); }
        catch (Exception e) { Log.Error($"A scene-loaded listener failed: {e}"); }
    }

    private sealed class Progress : IProgress<float>
    {
        private readonly SceneLoadOperation _operation;
        public Progress(SceneLoadOperation operation) => _operation = operation;
        public void Report(float value) => _operation.ReportPreparation(value);
    }
}
