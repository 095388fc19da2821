using BenchmarkDotNet.Attributes;
using Engine.Navigation;

namespace Benchmarks.Navigation;

/// <summary>Baking the walkable surface of the 512 m island with 200 boxes.</summary>
[MemoryDiagnoser]
public class NavBakeBenchmarks
{
    private NavBuildSource _source = null!;

    [Params(0.5f, 0.4f)]
    public float CellSize;

    [GlobalSetup]
    public void Setup() => _source = IslandMap.Build();

    [Benchmark]
    public NavSurface Bake() => NavSurfaceBuilder.Build(_source, IslandMap.Settings with { CellSize = CellSize });
}
