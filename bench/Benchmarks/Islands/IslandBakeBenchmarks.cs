using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Navigation;
using Game.Content.Islands;

namespace Benchmarks.Islands;

/// <summary>Baking the walkable surface of each island from its terrain and scenery colliders, with the sea left out.</summary>
[MemoryDiagnoser]
public class IslandBakeBenchmarks
{
    private NavBuildSource _source = null!;
    private NavBakeSettings _settings = null!;

    [Params(GreenIsland.SceneName, DryIsland.SceneName)]
    public string Island = "";

    [GlobalSetup]
    public void Setup()
    {
        using var host = new HeadlessHost();
        var scene = Island == GreenIsland.SceneName ? IslandScene.Green() : IslandScene.Dry();
        _source = IslandScenery.Build(scene.Site).Obstacles;
        _settings = IslandScene.BakeSettings(scene.Plan);
    }

    [Benchmark]
    public NavSurface Bake() => NavSurfaceBuilder.Build(_source, _settings);
}
