/*
 * Checks that pooled tween objects can be reused without old handles reaching their new users, and
 * that callbacks may create, kill or throw in the middle of an update. A killed tween's object
 * goes back into use only after the update, which is why some tests run a frame of zero seconds
 * between a kill and the next creation. The tests of callbacks rely on tweens being updated in the
 * order they were made.
 */
using Engine.Logging;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenPoolingTests
{
    private readonly TweenEngine _engine = new();
    private readonly FloatBox _box = new();

    [Fact]
    public void AStaleHandleCannotReachTheTweenThatReusedItsObject()
    {
        Tween old = _box.Tween(_engine, 1f, 1f);
        old.Kill();
        // A zero step moves nothing but lets the engine take the killed object back, so that the
        // next tween gets the same one.
        _engine.Run(0f);
        var other = new FloatBox();
        Tween reused = other.Tween(_engine, 10f, 1f);
        Assert.Same(old.Object, reused.Object);

        // Through a stale handle these calls must do nothing: the pause would hold the new tween
        // at 0, and the identifier would show up in reused.Id.
        old.SetId("stale").SetLoops(3).Pause();
        old.Kill();

        Assert.False(old.IsActive);
        Assert.True(reused.IsActive);
        Assert.Null(reused.Id);
        _engine.Run(0.5f, 2);
        Assert.Equal((0f, 10f), (_box.Value, other.Value));
    }

    [Fact]
    public void AStaleSequenceHandleCannotReachTheNextSequence()
    {
        Sequence old = _engine.Sequence();
        // An empty sequence has nothing to wait for, so a zero step ends it and frees its object.
        _engine.Run(0f);
        var events = new List<string>();
        Sequence reused = _engine.Sequence().AppendInterval(1f);
        Tween oldAsTween = old;

        old.AppendCallback(() => events.Add("stale"));
        // A stale sequence does not take the tween in, so it goes on playing by itself and reaches
        // 0.5.
        old.Append(_box.Tween(_engine, 1f, 1f));
        oldAsTween.Kill();
        _engine.Run(0.5f);

        Assert.True(reused.IsActive);
        Assert.Empty(events);
        Assert.Equal(0.5f, _box.Value);
    }

    [Fact]
    public void ExceedingTheCapacityGrowsItWithAWarning()
    {
        var engine = new TweenEngine(tweenCapacity: 2, sequenceCapacity: 1);
        var boxes = new[] { new FloatBox(), new FloatBox(), new FloatBox() };
        foreach (FloatBox box in boxes) box.Tween(engine, 1f, 1f);

        engine.Run(1f);

        Assert.True(Log.Current.Contains(LogLevel.Warning, "raising it to 4 tweens"));
        // The third tween exceeds the capacity of 2, which grows to 4; the tweens already made
        // must live through the growth and finish.
        Assert.Equal(4, engine.TweenCapacity);
        Assert.All(boxes, box => Assert.Equal(1f, box.Value));
    }

    [Fact]
    public void TweensMadeInCallbacksStartWithTheNextUpdate()
    {
        Tween third = default;
        // Each tween ends on a frame's last moment and starts the next one. The new tween must
        // wait for the following update: if it moved in the same one, the second value seen would
        // be 1.5 and not 1.
        _box.Tween(_engine, 1f, 0.5f).OnComplete(() =>
            _box.Tween(_engine, 2f, 0.5f).OnComplete(() => third = _box.Tween(_engine, 3f, 0.5f)));

        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            _engine.Run(0.25f);
            seen.Add(_box.Value);
        }

        Assert.Equal([0.5f, 1f, 1.5f, 2f, 2.5f, 3f], seen);
        Assert.False(third.IsActive);
    }

    [Fact]
    public void TweensKilledByCallbacksStopAtOnceAndTheirObjectsAreNotReusedMidUpdate()
    {
        var victim = new FloatBox();
        var replacement = new FloatBox();
        // The variables need a value before the callback below can capture them; the real handles
        // are assigned before the first update.
        Tween victimTween = default, replacementTween = default;
        _box.Tween(_engine, 1f, 0.5f).OnComplete(() =>
        {
            victimTween.Kill();
            replacementTween = replacement.Tween(_engine, 1f, 0.5f);
        });
        victimTween = victim.Tween(_engine, 1f, 1f);

        _engine.Run(0.5f);
        // The victim was made later, so its turn in this update comes after the callback that
        // kills it, and it must not write even once.
        Assert.Equal(0f, victim.Value);
        // The victim's object may still be waiting for its turn in the running update, so the
        // replacement must get another one.
        Assert.NotSame(victimTween.Object, replacementTween.Object);

        _engine.Run(0.5f);
        Assert.Equal((0f, 1f), (victim.Value, replacement.Value));
    }

    [Fact]
    public void CallbacksMayKillEverythingMidUpdate()
    {
        var later = new FloatBox();
        Tween self = default;
        self = _box.Tween(_engine, 1f, 1f).OnUpdate(() => _engine.KillAll());
        later.Tween(_engine, 1f, 1f);
        _engine.Sequence().AppendCallback(() => self.Kill());

        _engine.Run(0.5f);
        _engine.Run(0.5f);

        // The first tween writes 0.5 before its callback kills everything; the later one never
        // gets its turn.
        Assert.Equal((0.5f, 0f), (_box.Value, later.Value));
        Assert.Equal((0, 0), (_engine.AliveTweens, _engine.AliveSequences));
    }

    [Fact]
    public void ATweenMayKillItselfFromItsOwnUpdate()
    {
        int kills = 0, completes = 0;
        Tween self = default;
        self = _box.Tween(_engine, 1f, 1f)
            .OnUpdate(() => { if (_box.Value >= 0.5f) self.Kill(); })
            .OnKill(() => kills++).OnComplete(() => completes++);

        // The second frame reaches 0.5 and kills the tween, so the other two frames change nothing
        // and no completion is reported.
        _engine.Run(0.25f, 4);

        Assert.Equal((0.5f, 1, 0), (_box.Value, kills, completes));
    }

    [Fact]
    public void ATweenWhoseCallbackThrowsIsKilledAndTheOthersPlayOn()
    {
        var other = new FloatBox();
        Tween failing = _box.Tween(_engine, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("broken"));
        other.Tween(_engine, 1f, 1f);

        _engine.Run(0.5f, 2);

        // The exception stays inside Update: it ends the tween that threw it and is logged as an
        // error, while the other tween reaches its end.
        Assert.False(failing.IsActive);
        Assert.Equal(1f, other.Value);
        Assert.True(Log.Current.Contains(LogLevel.Error, "broken"));
    }
}
