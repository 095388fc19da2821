using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks.Physics;

/// <summary>
/// One whole frame of 50 running figures with the kind of dormant ragdoll they carry: none; the game's,
/// which only remembers the last two poses; or twelve kinematic limb bodies per figure following the
/// bones (the design not taken).
/// </summary>
[MemoryDiagnoser]
public class DormantRagdollBenchmarks
{
    private Runtime _runtime = null!;

    [Params(RagdollYard.Dormant.None, RagdollYard.Dormant.PoseOnly, RagdollYard.Dormant.KinematicLimbs)]
    public RagdollYard.Dormant Kind;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = RagdollYard.Build();
        for (int i = 0; i < 50; i++) RagdollYard.Figure(i, Kind);
        for (int i = 0; i < 120; i++) _runtime.RunFrame(RagdollYard.Frame);
    }

    [Benchmark]
    public void Frame() => _runtime.RunFrame(RagdollYard.Frame);

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();
}
