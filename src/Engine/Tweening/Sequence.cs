namespace Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens, intervals and callbacks on one timeline. A tween added to a
/// sequence no longer plays by itself; set its options before adding it, since its length fixes
/// where the next entry goes. Killing the sequence kills its tweens.
/// </summary>
public readonly struct Sequence : ITweenHandle
{
    private readonly SequenceTween? _sequence;
    private readonly int _version;

    internal Sequence(SequenceTween sequence)
    {
        _sequence = sequence;
        _version = sequence.Version;
    }

    PooledTween? ITweenHandle.Live => Live;

    private SequenceTween? Live => _sequence is not null && _sequence.Version == _version ? _sequence : null;

    public static implicit operator Tween(Sequence sequence) =>
        sequence._sequence is null ? default : new Tween(sequence._sequence, sequence._version);

    /// <summary>Plays <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        if (Adoptable(tween) is { } child) Live!.Append(child);
        return this;
    }

    /// <summary>Plays <paramref name="tween"/> together with the entry added last.</summary>
    public Sequence Join(Tween tween)
    {
        if (Adoptable(tween) is { } child) Live!.Join(child);
        return this;
    }

    /// <summary>Plays <paramref name="tween"/> from <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        if (Adoptable(tween) is { } child) Live!.Insert(at, child);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        Live?.AppendCallback(callback);
        return this;
    }

    private PooledTween? Adoptable(Tween tween) => Live is null ? null : tween.Live;
}
