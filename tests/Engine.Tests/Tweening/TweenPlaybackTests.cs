/*
 * Checks the values a tween writes while it plays: its start and end, delay, relative ends, loops,
 * and the blending of vectors, rotations and colours. Each test makes tweens on its own engine,
 * runs a known amount of time and compares the value with a result worked out by hand. Where the
 * duration is up, the end must be hit exactly, so those comparisons mostly have no tolerance.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenPlaybackTests
{
    private readonly TweenEngine _engine = new();

    [Theory]
    [MemberData(nameof(EasingTests.AllEases), MemberType = typeof(EasingTests))]
    public void FloatTweenLandsExactlyOnItsEndAndCompletesOnce(Ease ease)
    {
        var box = new FloatBox(0.1f);
        int starts = 0, completes = 0, kills = 0;
        Tween tween = box.Tween(_engine, 0.7f, 0.5f).SetEase(ease)
            .OnStart(() => starts++).OnComplete(() => completes++).OnKill(() => kills++);

        _engine.Run(1f / 60f, 60);

        // The comparison is exact for each ease, so a last value that carried a rounding error
        // from blending 0.1 towards 0.7 would fail.
        Assert.Equal(0.7f, box.Value);
        Assert.Equal((1, 1, 1), (starts, completes, kills));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayEnds()
    {
        var box = new FloatBox();
        box.Tween(_engine, 10f, 1f).SetDelay(0.5f);

        _engine.Run(0.25f);
        // The value changes during the delay. After 1 s the tween is half done: 2 + 8 × 0.5 = 6,
        // where a start read at creation would give 5.
        box.Value = 2f;
        _engine.Run(0.25f, 3);

        Assert.Equal(6f, box.Value, 5);
    }

    [Fact]
    public void RelativeEndIsAnOffsetFromTheStart()
    {
        var box = new FloatBox(3f);
        box.Tween(_engine, 2f, 1f).SetRelative();

        _engine.Run(0.5f, 2);

        Assert.Equal(5f, box.Value);
    }

    /// <summary>
    /// At the exact end of a loop the value is that loop's end, so four quarters give 10 and not 0.
    /// After 21 quarters, or 5.25 s, five loops are done: Restart stands at 2.5 and Yoyo, going
    /// back, at 7.5.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Restart, 4, 10f, false)]
    [InlineData(2, LoopType.Restart, 5, 2.5f, false)]
    [InlineData(2, LoopType.Restart, 8, 10f, true)]
    [InlineData(2, LoopType.Yoyo, 5, 7.5f, false)]
    [InlineData(2, LoopType.Yoyo, 8, 0f, true)]
    [InlineData(3, LoopType.Yoyo, 12, 10f, true)]
    [InlineData(-1, LoopType.Restart, 21, 2.5f, false)]
    [InlineData(-1, LoopType.Yoyo, 21, 7.5f, false)]
    public void LoopsRestartOrGoBackAndForth(int loops, LoopType type, int quarterSeconds, float expected, bool completed)
    {
        var box = new FloatBox();
        int completes = 0;
        Tween tween = box.Tween(_engine, 10f, 1f).SetLoops(loops, type).OnComplete(() => completes++);

        _engine.Run(0.25f, quarterSeconds);

        Assert.Equal(expected, box.Value, 5);
        Assert.Equal(completed ? 1 : 0, completes);
        Assert.Equal(!completed, tween.IsActive);
    }

    [Fact]
    public void InfiniteLoopsKeepTimeOverHoursOfSmallFrames()
    {
        var box = new FloatBox();
        box.Tween(_engine, 10f, 1f).SetLoops(-1, LoopType.Yoyo);

        // The frames add up to 10000.25 s. 10000 loops is an even number, so the yoyo is going
        // forward and should stand at 2.5. The range allows a drift of 0.01 s either way; a float
        // that summed up the whole time would lose more, since its steps near 10000 are about
        // 0.001.
        _engine.Run(0.01f, 1_000_025);

        Assert.InRange(box.Value, 2.4f, 2.6f);
    }

    [Fact]
    public void WithoutAutoKillACompletedTweenStaysAndCanRestart()
    {
        var box = new FloatBox();
        int completes = 0;
        Tween tween = box.Tween(_engine, 10f, 1f).SetAutoKill(false).OnComplete(() => completes++);

        // The third frame runs past the end, and the completed tween must neither complete again
        // nor go away.
        _engine.Run(0.5f, 3);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);

        tween.Restart();
        _engine.Run(0.5f);
        Assert.Equal(5f, box.Value);
        Assert.True(tween.IsPlaying);

        _engine.Run(0.5f);
        // One completion comes from the first run and one from the restarted run.
        Assert.Equal(2, completes);
    }

    [Fact]
    public void VectorsBlendComponentWise()
    {
        Vector3 position = new(1f, 2f, 3f);
        Vector2 anchored = Vector2.Zero;
        Vector4 rgba = Vector4.Zero;
        _engine.To(() => position, v => position = v, new Vector3(3f, 2f, -1f), 1f);
        _engine.To(() => anchored, v => anchored = v, new Vector2(4f, -4f), 1f);
        _engine.To(() => rgba, v => rgba = v, Vector4.One, 1f);

        // Each component goes its own way: at half time X has risen from 1 to 2, Y has stayed at 2
        // and Z has fallen from 3 to 1.
        _engine.Run(0.5f);
        Assert.Equal(new Vector3(2f, 2f, 1f), position);
        Assert.Equal(new Vector2(2f, -2f), anchored);
        Assert.Equal(new Vector4(0.5f), rgba);

        _engine.Run(0.5f);
        Assert.Equal(new Vector3(3f, 2f, -1f), position);
    }

    [Fact]
    public void RotationsSlerpAndLandExactly()
    {
        Quaternion rotation = Quaternion.Identity;
        Quaternion end = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
        _engine.To(() => rotation, r => rotation = r, end, 1f);

        _engine.Run(0.5f);
        Quaternion halfway = Quaternion.CreateFromYawPitchRoll(MathF.PI / 4f, 0f, 0f);
        // A quaternion and its negation are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(halfway, rotation)) > 0.99999f);

        _engine.Run(0.5f);
        Assert.Equal(end, rotation);
    }

    [Fact]
    public void ColoursBlendWithoutOvershooting()
    {
        Color color = Color.Clear;
        _engine.To(() => color, c => color = c, Color.White, 1f).SetEase(Ease.OutBack);

        // At half time OutBack is already past 1, and the colour must be held at white instead of
        // going beyond it.
        _engine.Run(0.5f);
        Assert.Equal(Color.White, color);

        _engine.Run(0.5f);
        Assert.Equal(Color.White, color);
    }
}
