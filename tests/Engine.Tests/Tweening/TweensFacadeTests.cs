/*
 * Checks that the static Tweens calls go to the engine of the host made last, with two hosts alive
 * at once and the first one's engine left untouched.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweensFacadeTests
{
    [Fact]
    public void TheFacadeUsesTheCurrentRuntimesEngine()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        var box = new FloatBox();

        Tweens.To(box.Get, box.Set, 1f, 1f);
        Tweens.Sequence();

        Assert.Equal((1, 1), (second.Runtime.Tweens.AliveTweens, second.Runtime.Tweens.AliveSequences));
        Assert.Equal((0, 0), (first.Runtime.Tweens.AliveTweens, first.Runtime.Tweens.AliveSequences));
    }
}
