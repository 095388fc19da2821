namespace Engine.Tweening;

/// <summary>
/// A handle to a tween. Copies are cheap; once the tween is killed every copy goes inert, so
/// controlling a stale handle does nothing even after the engine has reused the tween object.
/// Shared options and controls are in <see cref="TweenHandleExtensions"/>.
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly PooledTween? _tween;
    private readonly int _version;

    internal Tween(PooledTween tween) : this(tween, tween.Version) { }

    internal Tween(PooledTween tween, int version)
    {
        _tween = tween;
        _version = version;
    }

    PooledTween? ITweenHandle.Live => Live;

    // Read without the interface: a cast to it would box the handle on every call.
    internal PooledTween? Live => _tween is not null && _tween.Version == _version ? _tween : null;

    /// <summary>The engine object behind the handle, live or not.</summary>
    internal PooledTween? Object => _tween;

    /// <summary>The same tween in the same life: a handle issued before a kill never equals one issued after.</summary>
    public bool Equals(Tween other) => ReferenceEquals(_tween, other._tween) && _version == other._version;
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_tween, _version);

    /// <summary>Sets the easing curve; a sequence as a tween has none and ignores it.</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is EasedTween tween) tween.Ease = ease;
        return this;
    }

    /// <summary>Makes the end an offset from the start value; text tweens ignore it.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is EasedTween tween) tween.Relative = relative;
        return this;
    }
}
