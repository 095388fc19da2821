/*
 * Turns playhead time into eased progress: Render finds the loop and the time within it, mirrors
 * progress on backward yoyo loops, bends it through Easing and hands it to the subclass's Apply.
 */
namespace Engine.Tweening;

/// <summary>A tween that shows an eased progress 0..1 of each loop.</summary>
internal abstract class EasedTween : PooledTween
{
    internal Ease Ease;
    internal bool Relative;
    private float _duration;

    internal override bool IsSequence => false;
    internal override float Duration => _duration;

    protected void Setup(float duration)
    {
        _duration = MathF.Max(0f, duration);
        Ease = Engine.DefaultEase;
    }

    protected sealed override void Render(float played, bool atEnd)
    {
        CycleAt(played, atEnd, out int loop, out float cycleTime);
        // A zero-length loop counts as fully played, which also avoids dividing zero by zero.
        float progress = _duration > 0f ? cycleTime / _duration : 1f;
        if (IsReversedLoop(loop)) progress = 1f - progress;
        Apply(Easing.Evaluate(Ease, progress));
    }

    protected sealed override void Rewind() => Apply(0f);

    /// <summary>Shows the value at eased progress <paramref name="eased"/>.</summary>
    protected abstract void Apply(float eased);

    internal override void Clear()
    {
        base.Clear();
        Relative = false;
        _duration = 0f;
    }
}
