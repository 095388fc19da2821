namespace Engine.Tweening;

/// <summary>
/// A handle to a tween. Copies are cheap; once the tween is killed every copy goes inert, so
/// controlling a stale handle does nothing even after the engine has reused the tween object.
/// Shared options and controls are in <see cref="TweenHandleExtensions"/>.
/// </summary>
public readonly struct Tween : ITweenHandle
{
    private readonly PooledTween? _tween;
    private readonly int _version;

    internal Tween(PooledTween tween) : this(tween, tween.Version) { }

    internal Tween(PooledTween tween, int version)
    {
        _tween = tween;
        _version = version;
    }

    PooledTween? ITweenHandle.Live => _tween is not null && _tween.Version == _version ? _tween : null;

    /// <summary>The engine object behind the handle, live or not.</summary>
    internal PooledTween? Object => _tween;

    /// <summary>Sets the easing curve; a sequence as a tween has none and ignores it.</summary>
    public Tween SetEase(Ease ease)
    {
        if (((ITweenHandle)this).Live is EasedTween tween) tween.Ease = ease;
        return this;
    }

    /// <summary>Makes the end an offset from the start value; text tweens ignore it.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (((ITweenHandle)this).Live is EasedTween tween) tween.Relative = relative;
        return this;
    }
}
