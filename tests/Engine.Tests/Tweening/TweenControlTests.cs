/*
 * Checks the controls a caller has over running tweens: kill, complete, pause, play, restart, the
 * choice of clock and the engine's defaults. Most tests move a box towards 10 over 1 s, step the
 * engine by quarter or half seconds and compare the box with the linear value for that time.
 * Counted adds counters for completion and kill, so that a test can tell whether a callback ran
 * once, twice or not at all.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenControlTests
{
    private readonly TweenEngine _engine = new();
    private readonly FloatBox _box = new();
    private int _completes;
    private int _kills;

    private Tween Counted(Tween tween) => tween.OnComplete(() => _completes++).OnKill(() => _kills++);

    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void KillLeavesTheValueOrCompletesFirst(bool complete, float value, int completes)
    {
        Tween tween = Counted(_box.Tween(_engine, 10f, 1f));
        _engine.Run(0.25f);

        tween.Kill(complete);
        // The second call meets a dead tween and must do nothing, so that both counters stay as
        // the first call left them.
        tween.Kill(complete);
        _engine.Run(0.25f);

        Assert.Equal((value, completes, 1), (_box.Value, _completes, _kills));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillBeforeTheFirstUpdateWithCompleteStillReadsTheStart()
    {
        _box.Value = 4f;
        // No update has run, so the start is still unread. Kill must read 4 before it applies the
        // relative end: 4 + 2 = 6.
        Counted(_box.Tween(_engine, 2f, 1f).SetRelative()).Kill(complete: true);

        Assert.Equal((6f, 1, 1), (_box.Value, _completes, _kills));
    }

    [Fact]
    public void KillFindsTweensByIdentifierOrByTarget()
    {
        var target = new object();
        var byTarget = new FloatBox();
        var untouched = new FloatBox();
        Tween named = _box.Tween(_engine, 1f, 1f).SetId("menu");
        Tween targeted = byTarget.Tween(_engine, 1f, 1f).SetTarget(target);
        Tween other = untouched.Tween(_engine, 1f, 1f).SetId("hud").SetTarget(new object());

        // A string built at run time is a different object from the literal "menu", so identifiers
        // must match by equality and not by reference. The result is the number of tweens killed.
        Assert.Equal(1, _engine.Kill(new string("menu".ToCharArray())));
        Assert.Equal(1, _engine.Kill(target, complete: true));
        Assert.Equal(0, _engine.Kill("nothing"));

        Assert.False(named.IsActive);
        Assert.False(targeted.IsActive);
        Assert.Equal(1f, byTarget.Value);
        Assert.True(other.IsActive);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 10f)]
    public void KillAllEndsEverything(bool complete, float value)
    {
        Tween single = _box.Tween(_engine, 10f, 1f);
        var inSequence = new FloatBox();
        Sequence sequence = _engine.Sequence().Append(inSequence.Tween(_engine, 10f, 1f));
        _engine.Run(0.5f);

        _engine.KillAll(complete);

        Assert.Equal((value, value), (_box.Value, inSequence.Value));
        Assert.False(single.IsActive || sequence.IsActive);
        // The counts must be 0 straight after KillAll, without another update.
        Assert.Equal((0, 0), (_engine.AliveTweens, _engine.AliveSequences));
    }

    [Fact]
    public void PauseHoldsAndPlayGoesOnFromThere()
    {
        Tween tween = _box.Tween(_engine, 10f, 1f);
        _engine.Run(0.25f);

        tween.Pause();
        // Four paused frames add a full second that must not count: after Play one more quarter
        // leads from 2.5 to 5.
        _engine.Run(0.25f, 4);
        Assert.Equal(2.5f, _box.Value);
        Assert.False(tween.IsPlaying);

        tween.Play();
        _engine.Run(0.25f);
        Assert.Equal(5f, _box.Value);
    }

    [Fact]
    public void PauseAllAndPlayAllAreIdempotent()
    {
        var other = new FloatBox();
        _box.Tween(_engine, 10f, 1f);
        Sequence sequence = _engine.Sequence().Append(other.Tween(_engine, 10f, 1f));
        _engine.Run(0.25f);

        // Repeated calls must not stack up. A single PlayAll would have to be enough to undo both
        // pauses, and the second one must not speed anything up: one quarter leads to 5.
        _engine.PauseAll();
        _engine.PauseAll();
        _engine.Run(0.25f, 2);
        Assert.Equal((2.5f, 2.5f), (_box.Value, other.Value));
        Assert.False(sequence.IsPlaying);

        _engine.PlayAll();
        _engine.PlayAll();
        _engine.Run(0.25f);
        Assert.Equal((5f, 5f), (_box.Value, other.Value));
    }

    [Fact]
    public void TweensMadeWhilePausedPlay()
    {
        // PauseAll holds the tweens alive at the time of the call. It sets no lasting state, so a
        // tween made afterwards plays.
        _engine.PauseAll();
        _box.Tween(_engine, 10f, 1f);

        _engine.Run(0.5f);

        Assert.Equal(5f, _box.Value);
    }

    [Fact]
    public void CompleteJumpsToTheEndAndKills()
    {
        Tween tween = Counted(_box.Tween(_engine, 10f, 1f));
        _engine.Run(0.25f);

        tween.Complete();

        Assert.Equal((10f, 1, 1), (_box.Value, _completes, _kills));
    }

    [Fact]
    public void CompletingAnInfiniteYoyoEndsItsCurrentLoop()
    {
        Tween tween = Counted(_box.Tween(_engine, 10f, 1f).SetLoops(-1, LoopType.Yoyo));
        // After 1.25 s the yoyo is in its second loop, on the way back, so the end of the current
        // loop is the start value 0 and not 10.
        _engine.Run(0.25f, 5);

        tween.Complete();

        Assert.Equal((0f, 1), (_box.Value, _completes));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void RestartReplaysTheDelayAndTheFirstStartValue()
    {
        _box.Value = 1f;
        Tween tween = _box.Tween(_engine, 10f, 1f).SetDelay(0.5f);
        // One second is 0.5 s of delay and half the tween: 1 + 9 × 0.5 = 5.5.
        _engine.Run(0.25f, 4);
        Assert.Equal(5.5f, _box.Value);

        // Restart writes the first start value back at once, before any update. The next two
        // frames only use up the delay again.
        tween.Restart();
        Assert.Equal(1f, _box.Value);
        _engine.Run(0.25f, 2);
        Assert.Equal(1f, _box.Value);
        _engine.Run(0.25f, 2);
        Assert.Equal(5.5f, _box.Value);
    }

    [Theory]
    [InlineData(UpdateMode.Scaled, 0f)]
    [InlineData(UpdateMode.Unscaled, 5f)]
    public void OnlyUnscaledTweensRunWhileTimeIsStopped(UpdateMode mode, float value)
    {
        _box.Tween(_engine, 10f, 1f).SetUpdate(mode);
        var inSequence = new FloatBox();
        // The mode is set on the sequence alone; the tween inside follows the sequence's clock.
        _engine.Sequence().Append(inSequence.Tween(_engine, 10f, 1f)).SetUpdate(mode);

        // Scaled time stands still while 0.5 s of unscaled time passes.
        _engine.Update(0f, 0.5f);

        Assert.Equal((value, value), (_box.Value, inSequence.Value));
    }

    [Fact]
    public void DefaultsApplyToNewTweens()
    {
        // The defaults are set before the tween is made, as they serve new tweens. InQuad at half
        // time gives 0.5² × 10 = 2.5, and a zero scaled step shows that the unscaled clock is in
        // use.
        _engine.DefaultEase = Ease.InQuad;
        _engine.DefaultUpdateMode = UpdateMode.Unscaled;
        _engine.DefaultAutoKill = false;
        Tween tween = _box.Tween(_engine, 10f, 1f);

        _engine.Update(0f, 0.5f);
        Assert.Equal(2.5f, _box.Value);

        _engine.Update(0f, 0.5f);
        // The full second has passed, so the tween is still active only because auto kill is off.
        Assert.True(tween.IsActive);
    }
}
