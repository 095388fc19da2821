/*
 * Checks that the engine's pools keep steady work free of allocations, and that a kill listener
 * hears of each tween once. The allocation tests first build or cycle their tweens so that the
 * pools are filled, and only then measure the same kind of work. They share the fields as tween
 * targets; the values written there do not matter, only the bytes allocated.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenAllocationTests
{
    private const int Frame = 1;
    private float _scalar;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Color _color;

    [Fact]
    public void SteadyStateUpdateOfAThousandTweensAllocatesNothing()
    {
        // The test keeps 1000 tweens alive. The spare room matters because a relay tween is
        // replaced from its own completion callback, before its object can be reused, and growing
        // the pool would allocate.
        var engine = new TweenEngine(tweenCapacity: 1100, sequenceCapacity: 20);
        // The delegates are made once, before the measurement, and shared by the tweens; lambdas
        // created inside the measured loop would be counted as well.
        Func<float> getScalar = () => _scalar;
        Action<float> setScalar = v => _scalar = v;
        Func<Vector3> getPosition = () => _position;
        Action<Vector3> setPosition = v => _position = v;
        Func<Quaternion> getRotation = () => _rotation;
        Action<Quaternion> setRotation = v => _rotation = v;
        Func<Color> getColor = () => _color;
        Action<Color> setColor = v => _color = v;
        Action onFrame = () => _scalar += Frame;
        Quaternion turned = Quaternion.CreateFromYawPitchRoll(1f, 0.5f, 0f);

        for (int i = 0; i < 250; i++)
        {
            engine.To(getScalar, setScalar, i, 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutElastic);
            engine.To(getPosition, setPosition, new Vector3(i), 0.7f).SetLoops(-1).OnUpdate(onFrame);
            engine.To(getRotation, setRotation, turned, 1.3f).SetLoops(-1, LoopType.Yoyo).SetUpdate(UpdateMode.Unscaled);
        }
        for (int i = 0; i < 10; i++)
        {
            Sequence sequence = engine.Sequence().SetLoops(-1, LoopType.Yoyo);
            for (int j = 0; j < 20; j++)
                sequence.Append(engine.To(getColor, setColor, Color.White, 0.05f)).AppendCallback(onFrame);
        }
        // Short tweens that keep replacing themselves exercise the pools.
        Action relay = null!;
        relay = () => engine.To(getScalar, setScalar, 1f, 0.2f).OnComplete(relay);
        for (int i = 0; i < 50; i++) relay();

        long allocated = Allocations.SettledBytes(() =>
        {
            // 600 frames are 10 s, so the looping tweens, 1.6 s long at most, wrap several times
            // and the 0.2 s relays are replaced dozens of times.
            for (int i = 0; i < 600; i++) engine.Update(1f / 60f, 1f / 60f);
        });

        // 250 × 3 single tweens, 10 × 20 in sequences and 50 relays make 1000.
        Assert.Equal(1000, engine.AliveTweens);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void SequencesMadeAndKilledOverAndOverAllocateNothingOnceThePoolsHoldThem()
    {
        var engine = new TweenEngine(tweenCapacity: 50, sequenceCapacity: 50);
        Func<float> getScalar = () => _scalar;
        Action<float> setScalar = v => _scalar = v;
        Action onDone = () => _scalar = 0f;
        void Cycle(int i)
        {
            // A tween and a delay each wrapped in a sequence, as components start them at every change of mind.
            var blend = engine.Sequence().Append(engine.To(getScalar, setScalar, 1f, 0.3f).SetEase(Ease.InSine)).SetId("blend");
            engine.Sequence().Append(engine.Sequence().AppendInterval(0.05f)).AppendCallback(onDone).SetId("wait");
            for (int f = 0; f < 5; f++) engine.Update(1f / 60f, 1f / 60f);
            // Five frames are about 0.083 s, less than the 0.3 s blend. Even cycles therefore kill
            // it midway, every fourth one completing it, and odd cycles leave it to end by itself
            // during later ones.
            if (i % 2 == 0) blend.Kill(complete: i % 4 == 0);
        }
        // This warm-up fills the pools; the measured run below repeats the same cycles.
        for (int i = 0; i < 100; i++) Cycle(i);

        long allocated = Allocations.SettledBytes(() =>
        {
            for (int i = 0; i < 100; i++) Cycle(i);
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AKillListenerIsToldOnceWithTheHandleBesideTheKillCallback()
    {
        var engine = new TweenEngine();
        var listener = new KillJournal();
        int callbacks = 0;
        Tween tween = engine.To(() => _scalar, v => _scalar = v, 1f, 0.1f).OnKill(() => callbacks++).OnKill(listener);
        Tween other = engine.To(() => _scalar, v => _scalar = v, 1f, 1f).OnKill(listener);

        // Twenty frames are about 0.33 s: the 0.1 s tween completes and is killed by the engine,
        // while the 1 s tween is still playing when it is killed by hand.
        for (int i = 0; i < 20; i++) engine.Update(1f / 60f, 1f / 60f);
        other.Kill();
        other.Kill();
        // The recycled objects serve new tweens that nobody listens to.
        engine.To(() => _scalar, v => _scalar = v, 1f, 0.01f).Kill();
        engine.To(() => _scalar, v => _scalar = v, 1f, 0.01f).Kill();

        Assert.Equal(1, callbacks);
        // The listener gets handles equal to those the caller holds, and the second Kill of the
        // same tween adds no entry.
        Assert.Equal([tween, other], listener.Killed);
    }

    private sealed class KillJournal : ITweenKillListener
    {
        public readonly List<Tween> Killed = new();
        public void TweenKilled(Tween tween) => Killed.Add(tween);
    }
}
