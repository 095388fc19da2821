/*
 * Checks how a sequence lays tweens, gaps, callbacks and other sequences on one timeline and
 * drives them. xUnit makes a new class instance for each test case, so the engine, the boxes and
 * the event list start fresh. A test builds its sequence, steps the engine by hand with Run, then
 * compares the box values and the recorded events. The expected values take progress as linear,
 * which is what the engine gives when no ease is set.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenEngine _engine = new();
    private readonly List<string> _events = new();
    private readonly FloatBox _a = new();
    private readonly FloatBox _b = new();

    /// <summary>A (0.3 s), a 0.2 s gap, a callback, B (0.5 s), a callback: 1 s in all.</summary>
    private Sequence BuildTimeline() =>
        _engine.Sequence()
            .Append(_a.Tween(_engine, 1f, 0.3f).OnStart(() => _events.Add("A start")).OnComplete(() => _events.Add("A done")))
            .AppendInterval(0.2f)
            .AppendCallback(() => _events.Add("gap over"))
            .Append(_b.Tween(_engine, 1f, 0.5f).OnStart(() => _events.Add("B start")).OnComplete(() => _events.Add("B done")))
            .AppendCallback(() => _events.Add("end"));

    [Fact]
    public void EntriesPlayAtTheirTimesWithOvershootCarriedOn()
    {
        BuildTimeline();
        var frames = new List<(string Events, float A, float B)>();
        // The frames end at 0.2, 0.4, 0.6, 0.8 and 1 s. The third passes the end of the gap at 0.5
        // s, so B starts there and also gets the 0.1 s left over: 0.1 / 0.5 = 0.2.
        for (int i = 0; i < 5; i++)
        {
            _events.Clear();
            _engine.Run(0.2f);
            frames.Add((string.Join(", ", _events), _a.Value, _b.Value));
        }

        Assert.Equal("A start", frames[0].Events);
        Assert.Equal(2f / 3f, frames[0].A, 5);
        Assert.Equal("A done", frames[1].Events);
        Assert.Equal(1f, frames[1].A);
        Assert.Equal("gap over, B start", frames[2].Events);
        Assert.Equal(0.2f, frames[2].B, 5);
        Assert.Equal("", frames[3].Events);
        Assert.Equal(0.6f, frames[3].B, 5);
        Assert.Equal("B done, end", frames[4].Events);
        Assert.Equal(1f, frames[4].B);
    }

    [Theory]
    [InlineData(0.05f, 20)]
    [InlineData(0.35f, 3)]
    [InlineData(1f, 1)]
    [InlineData(5f, 1)]
    public void OrderHoldsHoweverTheFramesFall(float frameTime, int frames)
    {
        int completes = 0;
        Sequence sequence = BuildTimeline().OnComplete(() => completes++);

        // Three frames of 0.35 s reach 1.05 s and one frame of 5 s crosses the whole timeline, yet
        // every entry must report once and in order.
        _engine.Run(frameTime, frames);

        Assert.Equal(["A start", "A done", "gap over", "B start", "B done", "end"], _events);
        Assert.Equal((1f, 1f, 1), (_a.Value, _b.Value, completes));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void EachTweenReadsItsStartWhenItsTurnComes()
    {
        // Both tweens drive the same box. The second must read 5 when its turn comes, which gives
        // 7.5 halfway; a start read at creation would be 0 and give 5 there.
        _engine.Sequence().Append(_a.Tween(_engine, 5f, 1f)).Append(_a.Tween(_engine, 10f, 1f));

        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            _engine.Run(0.5f);
            seen.Add(_a.Value);
        }

        Assert.Equal([2.5f, 5f, 7.5f, 10f], seen);
    }

    [Fact]
    public void AnAppendedTweenWaitsForItsTurnAndObeysTheSequence()
    {
        Tween tween = _a.Tween(_engine, 1f, 1f);
        Sequence sequence = _engine.Sequence().AppendInterval(0.5f).Append(tween);

        _engine.Run(0.5f);
        Assert.Equal(0f, _a.Value);

        // Pausing an appended tween has no effect, because the sequence moves it: half a second
        // into its turn it stands at 0.5. Pausing the sequence does hold it.
        tween.Pause();
        _engine.Run(0.5f);
        Assert.Equal(0.5f, _a.Value);

        sequence.Pause();
        _engine.Run(0.5f);
        Assert.Equal(0.5f, _a.Value);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void JoinPlaysAlongsideAndInsertPlaysAtItsTime()
    {
        _engine.Sequence()
            .Append(_a.Tween(_engine, 1f, 1f))
            .Join(_b.Tween(_engine, 2f, 1f))
            .Insert(0.5f, _engine.Sequence().AppendCallback(() => _events.Add("inserted")));

        _engine.Run(0.25f);
        Assert.Equal((0.25f, 0.5f), (_a.Value, _b.Value));
        Assert.Empty(_events);

        // This frame ends exactly at 0.5 s, which is enough to run the inserted sequence's
        // callback.
        _engine.Run(0.25f);
        Assert.Equal(["inserted"], _events);
    }

    [Fact]
    public void NestedSequencesActAsDelaysAndFinishCallbacks()
    {
        Sequence delay = _engine.Sequence().AppendInterval(0.5f);
        Sequence onFinish = _engine.Sequence().AppendCallback(() => _events.Add("finished"));
        _engine.Sequence().Append(delay).Append(_a.Tween(_engine, 1f, 0.5f)).Append(onFinish);

        // Three frames reach 0.75 s: 0.5 s of delay, then half of the 0.5 s tween.
        _engine.Run(0.25f, 3);
        Assert.Equal(0.5f, _a.Value);
        Assert.Empty(_events);

        _engine.Run(0.25f);
        Assert.Equal(1f, _a.Value);
        Assert.Equal(["finished"], _events);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.25f, 2)]
    [InlineData(LoopType.Yoyo, 0.75f, 1)]
    public void LoopingSequencesReplayTheirEntries(LoopType type, float valueAfterOneAndAQuarter, int callbacksByThen)
    {
        _engine.Sequence()
            .AppendCallback(() => _events.Add("begin"))
            .Append(_a.Tween(_engine, 1f, 1f))
            .SetLoops(2, type);

        // Five frames make 1.25 s, a quarter into the second loop. Restart has run "begin" again
        // and stands at 0.25; Yoyo is on its way back at 0.75 and has not run it again.
        _engine.Run(0.25f, 5);

        Assert.Equal(valueAfterOneAndAQuarter, _a.Value, 5);
        Assert.Equal(callbacksByThen, _events.Count);
    }

    [Fact]
    public void ATweenCanBeInOnlyOneSequence()
    {
        Tween tween = _a.Tween(_engine, 1f, 1f);
        _engine.Sequence().AppendInterval(1f).Append(tween);
        // The second Append is ignored. The tween keeps its place behind the 1 s gap, so at 0.5 s
        // the box still holds 0 instead of 0.5.
        _engine.Sequence().Append(tween);

        _engine.Run(0.5f);

        Assert.Equal(0f, _a.Value);
    }

    [Theory]
    [InlineData(false, 0.5f, 0f, 0)]
    [InlineData(true, 1f, 1f, 1)]
    public void KillingASequenceKillsItsTweens(bool complete, float a, float b, int finishes)
    {
        int kills = 0;
        Tween first = _a.Tween(_engine, 1f, 1f).OnKill(() => kills++);
        Tween second = _b.Tween(_engine, 1f, 1f).OnKill(() => kills++);
        Sequence sequence = _engine.Sequence().Append(first).Append(second).AppendCallback(() => _events.Add("end"));
        _engine.Run(0.5f);

        // Completing also takes the second tween, whose turn has not come, to its end and runs the
        // last callback. Without it the boxes stay at 0.5 and 0. Both tweens report their kill
        // either way.
        sequence.Kill(complete);
        _engine.Run(0.5f);

        Assert.Equal((a, b, finishes, 2), (_a.Value, _b.Value, _events.Count, kills));
        Assert.False(first.IsActive || second.IsActive || sequence.IsActive);
    }
}
