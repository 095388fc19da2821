using BenchmarkDotNet.Attributes;
using Engine;
using Game.Content;
using Game.Content.Islands;

namespace Benchmarks.Islands;

/// <summary>
/// Loading a map scene headless until it is ready for its first frame: the island's site worked out from its
/// layout, the terrain, buildings and scenery made, the walkable surface baked. Each load is on a fresh engine
/// with a fresh build list, so nothing of an earlier load is reused.
/// </summary>
[MemoryDiagnoser]
public class IslandLoadBenchmarks
{
    private HeadlessHost _host = null!;
    private int _index;

    [Params(GreenIsland.SceneName, DryIsland.SceneName)]
    public string Island = "";

    [IterationSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 1f / 60f);
        _host.Runtime.Settings = new Engine.Storage.MemorySettingsStore();
        SceneCatalog.Register(_host.Runtime.Scenes.BuildList);
        GameContent.Register(_host.Runtime);
        _index = _host.Runtime.Scenes.BuildList.IndexOf(Island);
    }

    [IterationCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Load()
    {
        _host.Runtime.Scenes.Load(_index);
        _host.Frame();
    }
}
