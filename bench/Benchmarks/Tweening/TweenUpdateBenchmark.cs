/*
 * Times one Update of a tween engine that Setup fills once with 500 float and 500 Vector3 tweens,
 * which loop so that calls keep finding a full load.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Tweening;

namespace Benchmarks.Tweening;

/// <summary>One frame of the tween engine with 1,000 tweens running.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class TweenUpdateBenchmark
{
    private const float FrameTime = 1f / 60f;
    private readonly float[] _scalars = new float[500];
    private readonly Vector3[] _positions = new Vector3[500];
    private TweenEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new TweenEngine(tweenCapacity: 1000, sequenceCapacity: 10);
        for (int i = 0; i < 500; i++)
        {
            // The lambdas capture the variable, not its value, so without a copy per pass they
            // would all see i at 500, past the arrays' end.
            int slot = i;
            // The last argument goes from 1 to 2 in steps of 0.25 (slot 7 gives 1.5), which
            // spreads out the turning points.
            _engine.To(() => _scalars[slot], v => _scalars[slot] = v, slot, 1f + slot % 5 * 0.25f)
                .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            _engine.To(() => _positions[slot], v => _positions[slot] = v, new Vector3(slot), 0.8f)
                .SetLoops(-1).SetEase(Ease.OutBack);
        }
        _engine.Update(FrameTime, FrameTime);
    }

    [Benchmark]
    public void UpdateOneFrameOfAThousandTweens() => _engine.Update(FrameTime, FrameTime);
}
