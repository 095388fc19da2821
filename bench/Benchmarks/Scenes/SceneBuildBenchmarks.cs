using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Benchmarks.Scenes;

/// <summary>
/// Loading a scene of N objects, each with an updating component and a renderer, as roots or all under
/// one parent: the previous copy is torn down, the new one built with hooks held back, then its first frame runs.
/// </summary>
[MemoryDiagnoser]
public class SceneBuildBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(4_000, 16_000, 32_000)]
    public int Objects;

    [Params(false, true)]
    public bool UnderOneParent;

    private sealed class Ticker : Component
    {
        public int Ticks;
        protected internal override void OnUpdate() => Ticks++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Runtime.Scenes.BuildList.Add(new DelegateSceneRecipe("Built", _ => Build()));
        LoadAndStart();
    }

    private void Build()
    {
        var parent = UnderOneParent ? new SceneObject("parent").Transform : null;
        for (int i = 0; i < Objects; i++)
        {
            var o = new SceneObject("built", parent);
            o.AddComponent<Ticker>();
            o.AddComponent<MeshRenderer>();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void LoadAndStart()
    {
        _host.Runtime.Scenes.Load("Built");
        _host.Frame();
    }
}
