using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Input;
using Engine.Time;

namespace Benchmarks.Hosting;

/// <summary>What component code pays to reach the running runtime: 1,000 reads through the static facades.</summary>
public class FacadeBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public float ThousandFacadeReads()
    {
        float sum = 0f;
        for (int i = 0; i < 1000; i++)
            sum += Clock.DeltaTime + (Input.GetKey(Key.Space) ? 1f : 0f);
        return sum;
    }
}
