using BenchmarkDotNet.Attributes;

namespace Benchmarks.Opponents;

/// <summary>
/// <see cref="OpponentCrowd"/>: <c>Frame</c> is one headless frame with the player, 50 soldiers and 10
/// zombies at work, <c>FrameWithoutOpponents</c> the same ground and player alone, <c>FrameHoldingFire</c>
/// the crowd with its bullets left out (each gun fires once at the start). The rest take one
/// share of a soldier's frame apart, for all 50 soldiers at once: the line-of-fire and field-of-view
/// tests with their caches cleared, the navigation step of every agent, the animation step of every
/// animator, and a strafing step of every soldier's character body.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class OpponentFrameBenchmarks
{
    private OpponentCrowd _crowd = null!;
    private OpponentCrowd _empty = null!;
    private OpponentCrowd _holdingFire = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new OpponentCrowd(opponents: false);
        _crowd = new OpponentCrowd();
        _holdingFire = new OpponentCrowd(shootFrequency: 1e6f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _crowd.Dispose();
        _empty.Dispose();
        _holdingFire.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutOpponents()
    {
        _empty.Host.Runtime.MakeCurrent();
        _empty.Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _crowd.Host.Runtime.MakeCurrent();
        _crowd.Frame();
    }

    /// <summary>The same crowd whose guns each fire once and never again: the frame less the bullets.</summary>
    [Benchmark]
    public void FrameHoldingFire()
    {
        _holdingFire.Host.Runtime.MakeCurrent();
        _holdingFire.Frame();
    }

    [Benchmark]
    public int SightTests()
    {
        _crowd.Host.Runtime.MakeCurrent();
        int noticed = 0;
        foreach (var soldier in _crowd.Soldiers)
        {
            if (!soldier.IsAlive()) continue;
            soldier.cachedRaycastFrame = soldier.cachedFOVFrame = -1;
            if (soldier.IsPlayerNoticedByRaycast() && soldier.IsPlayerInFieldOfView()) noticed++;
        }
        return noticed;
    }

    [Benchmark]
    public void Navigation()
    {
        var runtime = _crowd.Host.Runtime;
        runtime.MakeCurrent();
        runtime.Navigation.Update(1f / 60f);
    }

    [Benchmark]
    public void Animation()
    {
        var runtime = _crowd.Host.Runtime;
        runtime.MakeCurrent();
        runtime.Animation.Step(1f / 60f, 1f / 60f);
    }

    [Benchmark]
    public void CharacterBodies()
    {
        _crowd.Host.Runtime.MakeCurrent();
        float step = 3f / 60f;
        foreach (var soldier in _crowd.Soldiers)
            if (soldier.characterController is { Enabled: true } body) body.Move(soldier.Transform.Right * step);
        step = -step;
        foreach (var soldier in _crowd.Soldiers)
            if (soldier.characterController is { Enabled: true } body) body.Move(soldier.Transform.Right * step);
    }
}
