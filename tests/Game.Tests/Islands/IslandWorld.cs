using Engine;
using Engine.Logging;
using Engine.Navigation;
using Game.Content;
using Game.Content.Islands;

namespace Game.Tests.Islands;

/// <summary>Both map scenes loaded headless once for all the island tests, each with its baked surface and its log.</summary>
public sealed class IslandWorlds : IDisposable
{
    private readonly Dictionary<string, IslandWorld> _worlds = new();

    public IslandWorld this[string sceneName]
    {
        get
        {
            lock (_worlds)
            {
                if (!_worlds.TryGetValue(sceneName, out var world)) _worlds[sceneName] = world = new IslandWorld(sceneName);
                return world;
            }
        }
    }

    public void Dispose()
    {
        foreach (var world in _worlds.Values) world.Dispose();
    }
}

public sealed class IslandWorld : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    internal IslandWorld(string sceneName)
    {
        var runtime = _host.Runtime;
        runtime.Settings = new Engine.Storage.MemorySettingsStore();
        SceneCatalog.Register(runtime.Scenes.BuildList);
        GameContent.Register(runtime);
        int index = runtime.Scenes.BuildList.IndexOf(sceneName);
        Scene = (IslandScene)runtime.Scenes.BuildList[index];
        runtime.Scenes.Load(index);
        _host.Frame();
        BakedBehindFirstFrame = runtime.Navigation.IsBaking;
        Surface = runtime.Navigation.Surface ?? throw new InvalidOperationException($"{sceneName} baked no surface");
        Errors = runtime.Logger.Errors.Select(e => e.Message).ToArray();
        Warnings = runtime.Logger.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
    }

    internal IslandScene Scene { get; }
    internal Runtime Runtime => _host.Runtime;

    /// <summary>Plays the loaded scene on; tests that change it put it back as they found it.</summary>
    public void RunSeconds(float seconds) => _host.RunSeconds(seconds);
    internal IslandSite Site => Scene.Site;
    public NavSurface Surface { get; }

    /// <summary>Whether the first frame was drawn with the bake still out (it is taken when first asked for).</summary>
    public bool BakedBehindFirstFrame { get; }
    public string[] Errors { get; }
    public string[] Warnings { get; }

    public void Dispose() => _host.Dispose();
}
