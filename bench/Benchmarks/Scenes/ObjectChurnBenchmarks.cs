using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Benchmarks.Scenes;

/// <summary>
/// One headless frame beside a crowd of updating roots, steady and with ten updating roots (each
/// with a renderer) destroyed and ten made in their place, as short-lived things like shots do.
/// </summary>
[MemoryDiagnoser]
public class ObjectChurnBenchmarks
{
    private const int Churned = 10;

    private readonly SceneObject[] _churning = new SceneObject[Churned];
    private HeadlessHost _host = null!;

    [Params(2_000, 8_000)]
    public int Updaters;

    private sealed class Ticker : Component
    {
        public int Ticks;
        protected internal override void OnUpdate() => Ticks++;
    }

    private static SceneObject Spawn()
    {
        var o = new SceneObject("churned");
        o.AddComponent<Ticker>();
        o.AddComponent<MeshRenderer>();
        return o;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < Updaters; i++) new SceneObject("updater").AddComponent<Ticker>();
        for (int i = 0; i < Churned; i++) _churning[i] = Spawn();
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void SteadyFrame() => _host.Frame();

    [Benchmark]
    public void ChurnFrame()
    {
        for (int i = 0; i < Churned; i++)
        {
            SceneObject.Destroy(_churning[i]);
            _churning[i] = Spawn();
        }
        _host.Frame();
    }
}
