using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Navigation;
using Engine.Scenes;

namespace Benchmarks.Navigation;

/// <summary>
/// One navigation step of agents on the baked island, packed into a 60 m square so that they
/// meet and steer around each other. An agent that arrives is sent to its next point at once,
/// so the measured steps include the path searches of a busy match.
/// </summary>
[MemoryDiagnoser]
public class NavAgentBenchmarks
{
    private HeadlessHost _host = null!;
    private NavAgent[] _agents = null!;
    private Vector3[] _targets = null!;
    private int _nextTarget;

    [Params(15, 60)]
    public int Agents;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var surface = _host.Runtime.Navigation.Bake(IslandMap.Build(), IslandMap.Settings);
        var points = IslandMap.Points(surface, 4000, seed: 5);
        _targets = points.Where(p => MathF.Abs(p.X) < 30f && MathF.Abs(p.Z) < 30f).ToArray();
        if (_targets.Length < Agents * 2) _targets = points;
        _agents = new NavAgent[Agents];
        for (int i = 0; i < Agents; i++)
        {
            var o = new SceneObject("agent");
            o.Transform.Position = _targets[i];
            _agents[i] = o.AddComponent<NavAgent>(a => a.Speed = 5f);
            _agents[i].SetDestination(NextTarget());
        }
        _host.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step()
    {
        _host.Runtime.Navigation.Update(1f / 60f);
        foreach (var agent in _agents)
            if (agent.RemainingDistance < 0.5f) agent.SetDestination(NextTarget());
    }

    private Vector3 NextTarget()
    {
        _nextTarget = (_nextTarget + 1) % _targets.Length;
        return _targets[_nextTarget];
    }
}
