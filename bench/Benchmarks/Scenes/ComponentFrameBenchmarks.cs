/*
 * Times whole headless frames over many root objects, each with one component that turns it and
 * one that does nothing, so there are twice as many components as the parameter says.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Scenes;

namespace Benchmarks.Scenes;

/// <summary>One frame of 10,000 active components that each do a little work in their frame update.</summary>
[MemoryDiagnoser]
public class ComponentFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(1_000, 10_000)]
    public int Components;

    private sealed class Spinner : Component
    {
        protected internal override void OnUpdate() =>
            Transform.LocalRotation *= System.Numerics.Quaternion.CreateFromYawPitchRoll(0.01f, 0f, 0f);
    }

    /// <summary>
    /// Overrides no hook, so it shows what a component without an update adds to the frame.
    /// </summary>
    private sealed class Idle : Component { }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < Components; i++)
        {
            var o = new SceneObject("spinner");
            o.AddComponent<Spinner>();
            o.AddComponent<Idle>();
        }
        // Gets first-frame work done before timing starts.
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Frame();
}
