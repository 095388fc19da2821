using BenchmarkDotNet.Attributes;
using Engine;
using Game.Content;
using Game.Content.Islands;

namespace Benchmarks.Islands;

/// <summary>
/// One headless frame of a map scene after a whole drop: the player standing on the island where the
/// parachute brought them down over land, a gun at every weapon marker and a soldier at every opponent marker.
/// </summary>
[MemoryDiagnoser]
public class IslandFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(GreenIsland.SceneName, DryIsland.SceneName)]
    public string Island = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 1f / 60f);
        var runtime = _host.Runtime;
        runtime.Settings = new Engine.Storage.MemorySettingsStore();
        SceneCatalog.Register(runtime.Scenes.BuildList);
        GameContent.Register(runtime);
        Corelane.AutoLoader.LoadAutoLoadableObjects();
        int index = runtime.Scenes.BuildList.IndexOf(Island);
        var scene = (IslandScene)runtime.Scenes.BuildList[index];
        var terrain = scene.Site.Terrain;
        runtime.Scenes.Load(index);
        _host.Frame();
        var drop = AeroplanGenerator.instance!;
        var aeroplane = drop.plan!.Transform;
        _host.RunUntil(() => terrain.IsLand(aeroplane.Position.X, aeroplane.Position.Z, 8f), 10_000);
        _host.RunSeconds(3f);
        drop.Jump();
        if (!_host.RunUntil(() => !drop.isActive, 10_000)) throw new InvalidOperationException("the player never landed");
        _host.RunSeconds(AeroplanGenerator.EnemyDelay + scene.Plan.EnemyMarkers.Count * AeroplanGenerator.EnemyInterval + 1f);
        if (drop.Enemies.Count != scene.Plan.EnemyMarkers.Count) throw new InvalidOperationException("not every soldier is standing");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Frame();
}
