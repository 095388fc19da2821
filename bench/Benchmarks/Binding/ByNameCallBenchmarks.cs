using System.Reflection;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Binding;
using Engine.Bridge;
using Engine.Scenes;

namespace Benchmarks.Binding;

/// <summary>
/// A by-name call of a one-string method: through the compiled delegate the binder hands out, beside
/// <see cref="MethodInfo.Invoke(object, object[])"/> of the same method (how messages were called
/// before); and a frame delivering 100 bridge messages.
/// </summary>
[MemoryDiagnoser]
public class ByNameCallBenchmarks
{
    private const int Messages = 100;

    private HeadlessHost _host = null!;
    private Receiver _receiver = null!;
    private MethodInfo _method = null!;
    private Action<Component, string> _call = null!;

    private sealed class Receiver : Component
    {
        public int Count;

        [MessageReceiver]
        public void OnAdvert(string argument) => Count += argument.Length;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _receiver = new SceneObject("ADManager").AddComponent<Receiver>();
        _method = typeof(Receiver).GetMethod(nameof(Receiver.OnAdvert))!;
        var binder = new MethodBinder<string>(static _ => true, [CallShape<string>.Whole]);
        _call = binder.Bind(typeof(Receiver), nameof(Receiver.OnAdvert)).Call!;
        _host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void ReflectionInvoke() => _method.Invoke(_receiver, ["done"]);

    [Benchmark]
    public void CompiledCall() => _call(_receiver, "done");

    [Benchmark(OperationsPerInvoke = Messages)]
    public void DeliverMessages()
    {
        for (int i = 0; i < Messages; i++) _host.Runtime.Messages.Send("ADManager", nameof(Receiver.OnAdvert), "done");
        _host.Frame();
    }
}
