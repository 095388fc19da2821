using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Scenes;
using Game.Content.Characters;

namespace Benchmarks.Physics;

/// <summary>One physics step while 10 ragdolls fall and tumble, over the first second of their fall.</summary>
[MemoryDiagnoser]
public class FallingRagdollBenchmarks
{
    private Runtime _runtime = null!;
    private readonly List<SceneObject> _fallen = new();

    [GlobalSetup]
    public void Setup() => _runtime = RagdollYard.Build();

    [IterationSetup]
    public void Fall()
    {
        foreach (var o in _fallen) SceneObject.Destroy(o);
        _fallen.Clear();
        for (int i = 0; i < 10; i++) _fallen.Add(RagdollYard.Figure(i, RagdollYard.Dormant.PoseOnly));
        for (int i = 0; i < 10; i++) _runtime.RunFrame(RagdollYard.Frame);
        foreach (var o in _fallen) CharacterRagdoll.Fall(o, new Vector3(0f, 1f, 2f));
        _runtime.RunFrame(RagdollYard.Frame);
    }

    /// <summary>50 steps; the figure shown is per step.</summary>
    [Benchmark(OperationsPerInvoke = 50)]
    public void Step()
    {
        for (int i = 0; i < 50; i++) _runtime.Physics.Step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();
}
