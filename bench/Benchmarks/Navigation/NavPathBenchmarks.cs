/*
 * Setup bakes the island once and prepares 64 start points, each with a distant and a nearby goal,
 * so the benchmarks time path searches alone. Both walk the same starts in the same order and
 * write into one shared path object.
 */
using BenchmarkDotNet.Attributes;
using Engine.Navigation;

namespace Benchmarks.Navigation;

/// <summary>Path queries on the baked island: long ones between far-apart points and short chase-sized ones.</summary>
[MemoryDiagnoser]
public class NavPathBenchmarks
{
    private const int Queries = 64;

    private NavSurface _surface = null!;
    /// <summary>
    /// Reused by each query, so the corner count must be read before the next search overwrites it.
    /// </summary>
    private readonly NavPath _path = new();
    private System.Numerics.Vector3[] _from = null!;
    private System.Numerics.Vector3[] _across = null!;
    private System.Numerics.Vector3[] _near = null!;

    [GlobalSetup]
    public void Setup()
    {
        _surface = NavSurfaceBuilder.Build(IslandMap.Build(), IslandMap.Settings);
        var points = IslandMap.Points(_surface, Queries * 2, seed: 3);
        // The first half of the points are starts and the second half are candidates for the far
        // goals.
        _from = points[..Queries];
        _across = new System.Numerics.Vector3[Queries];
        _near = new System.Numerics.Vector3[Queries];
        for (int i = 0; i < Queries; i++)
        {
            // The farthest of the other points: paths across the island.
            var far = points[Queries];
            foreach (var p in points[Queries..])
                if (System.Numerics.Vector3.Distance(p, _from[i]) > System.Numerics.Vector3.Distance(far, _from[i])) far = p;
            _across[i] = far;
            var offset = new System.Numerics.Vector3(MathF.Cos(i) * 25f, 0f, MathF.Sin(i) * 25f);
            // Steps 25 units away in a direction that turns by one radian per query. If no surface
            // lies within reach there, the goal becomes the start itself and that query is
            // trivial.
            _near[i] = _surface.SamplePosition(_from[i] + offset, 10f, out var hit) ? hit.Position : _from[i];
        }
    }

    /// <summary>
    /// One call runs all 64 queries, and the reported figures are divided by that number.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Queries)]
    public int AcrossTheMap()
    {
        int corners = 0;
        for (int i = 0; i < Queries; i++)
        {
            _surface.CalculatePath(_from[i], _across[i], _path);
            corners += _path.CornerCount;
        }
        return corners;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int WithinTwentyFiveMetres()
    {
        int corners = 0;
        for (int i = 0; i < Queries; i++)
        {
            _surface.CalculatePath(_from[i], _near[i], _path);
            corners += _path.CornerCount;
        }
        return corners;
    }
}
