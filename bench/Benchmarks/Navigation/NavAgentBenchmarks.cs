using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Navigation;
using Engine.Scenes;

namespace Benchmarks.Navigation;

/// <summary>
/// One navigation step of agents on the baked island. Roaming: each walks to a point anywhere on
/// the island and is sent on to the next as soon as it arrives, so the steps include the path
/// searches of a busy match. Chasing: all of them run after one target circling at 2 m/s (their
/// destinations renewed every fourth step), so they crowd and steer around each other.
/// </summary>
[MemoryDiagnoser]
public class NavAgentBenchmarks
{
    public enum Scene { Roaming, Chasing }

    private HeadlessHost _host = null!;
    private NavSurface _surface = null!;
    private NavAgent[] _agents = null!;
    private Vector3[] _points = null!;
    private int _nextPoint;
    private int _step;

    [Params(15, 60)]
    public int Agents;

    [Params(Scene.Roaming, Scene.Chasing)]
    public Scene Kind;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _surface = _host.Runtime.Navigation.Bake(IslandMap.Build(), IslandMap.Settings);
        _points = IslandMap.Points(_surface, 4000, seed: 5);
        _agents = new NavAgent[Agents];
        for (int i = 0; i < Agents; i++)
        {
            var o = new SceneObject("agent");
            o.Transform.Position = Kind == Scene.Roaming ? _points[i] : _points[i] * 0.2f;
            _agents[i] = o.AddComponent<NavAgent>(a =>
            {
                a.Speed = 5f;
                a.StoppingDistance = Kind == Scene.Chasing ? 1.5f : 0f;
            });
            if (Kind == Scene.Roaming) _agents[i].SetDestination(NextPoint());
        }
        for (int i = 0; i < 600; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step()
    {
        _step++;
        if (Kind == Scene.Roaming)
        {
            foreach (var agent in _agents)
                if (agent.RemainingDistance < 0.5f) agent.SetDestination(NextPoint());
        }
        else if (_step % 4 == 0)
        {
            float t = _step / 60f * 0.1f;
            var around = new Vector3(MathF.Cos(t) * 20f, 0f, MathF.Sin(t) * 20f);
            around.Y = IslandMap.Height(around.X, around.Z);
            if (_surface.SamplePosition(around, 5f, out var target))
                foreach (var agent in _agents) agent.SetDestination(target.Position);
        }
        _host.Runtime.Navigation.Update(1f / 60f);
    }

    private Vector3 NextPoint()
    {
        _nextPoint = (_nextPoint + 1) % _points.Length;
        return _points[_nextPoint];
    }
}
