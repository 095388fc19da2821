/*
 * Checks that the host's frame loop hands both clocks to the tweens: with the time scale at 0,
 * five frames of 0.1 s finish a 0.5 s unscaled tween while the scaled one does not move.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweensInTheFrameTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_frame_loop_plays_unscaled_tweens_at_time_scale_zero_and_holds_scaled_ones()
    {
        float scaled = 0f, unscaled = 0f;
        var tweens = _host.Runtime.Tweens;
        tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(UpdateMode.Unscaled);
        _host.Runtime.Time.TimeScale = 0f;
        _host.RunFrames(5);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }
}
