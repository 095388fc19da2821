using BenchmarkDotNet.Attributes;

namespace Benchmarks.Physics;

/// <summary>
/// One physics step of a match: the characters' moves, the world step and the step's 300 ray casts and
/// 50 sphere overlaps, and each part alone, at three sizes to show how the cost grows.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private MatchPhysicsScene _scene = null!;

    [Params(15, 30, 60)]
    public int Characters { get; set; }

    [GlobalSetup]
    public void Setup() => _scene = new MatchPhysicsScene(Characters);

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark(Baseline = true)]
    public int StepWithMovesAndQueries() => _scene.FullStep();

    [Benchmark]
    public void CharacterMoves() => _scene.MoveCharacters();

    [Benchmark]
    public void WorldStep() => _scene.World.Step(MatchPhysicsScene.Step);

    [Benchmark]
    public int RaysAndOverlaps() => _scene.Queries();
}
