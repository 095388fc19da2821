using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Game.Content;
using Game.Content.Demo;

namespace Benchmarks.Rendering;

/// <summary>
/// The per-camera culling and batching pass over the Demo scene (about 380 renderers) with and
/// without 500 extra boxes strewn round the island, culling on and off.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DrawListBenchmarks
{
    private HeadlessHost _host = null!;
    private Camera _camera = null!;
    private readonly DrawList _list = new();

    [Params(0, 500)]
    public int ExtraObjects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        SceneCatalog.Register(_host.Runtime.Scenes.BuildList);
        _host.Runtime.Scenes.Load(DemoScene.SceneName);
        _host.Frame();
        ExtraBoxes.Add(ExtraObjects);
        _host.RunFrames(2);
        _camera = Camera.Main ?? throw new InvalidOperationException("the Demo has no main camera");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int WithCulling()
    {
        _list.Build(_host.Runtime.Rendering, _camera, cull: true);
        return _list.Opaque.Count + _list.Transparent.Count;
    }

    [Benchmark]
    public int WithoutCulling()
    {
        _list.Build(_host.Runtime.Rendering, _camera, cull: false);
        return _list.Opaque.Count + _list.Transparent.Count;
    }
}
