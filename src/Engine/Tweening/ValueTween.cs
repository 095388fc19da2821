/*
 * Animates a single value in a fixed order: Setup stores the accessors and given end, Begin reads
 * the start, and Apply writes each blend.
 */
namespace Engine.Tweening;

/// <summary>Tweens one value through a getter and a setter, blended by <typeparamref name="TLerp"/>.</summary>
internal sealed class ValueTween<T, TLerp> : EasedTween where TLerp : struct, IValueLerp<T>
{
    private Func<T>? _getter;
    private Action<T>? _setter;
    private T _endGiven = default!;
    private T _start = default!;
    private T _end = default!;

    internal void Setup(Func<T> getter, Action<T> setter, T end, float duration)
    {
        Setup(duration);
        _getter = getter;
        _setter = setter;
        _endGiven = end;
    }

    protected override void Begin()
    {
        _start = _getter!();
        // A start of 3 with a relative end of 2 ends at 5; _endGiven stays unchanged, so another
        // Begin would not add the offset twice.
        _end = Relative ? TLerp.Add(_start, _endGiven) : _endGiven;
    }

    protected override void Apply(float eased) => _setter!(TLerp.Lerp(_start, _end, eased));

    internal override void Clear()
    {
        base.Clear();
        // Dropping the delegates keeps a pooled tween from holding on to the objects they
        // captured.
        _getter = null;
        _setter = null;
        _endGiven = _start = _end = default!;
    }
}
