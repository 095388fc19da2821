using System.Numerics;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// Runs every tween and sequence of one runtime. The frame loop calls <see cref="Update"/> once
/// per frame; tweens and sequences are pooled, and a steady-state update allocates nothing.
/// </summary>
public sealed class TweenEngine
{
    private readonly List<PooledTween> _tweens = new();
    private readonly Dictionary<Type, ITweenPool> _pools = new();
    private readonly TweenPool<SequenceTween> _sequencePool;
    private int _aliveTweens;
    private int _aliveSequences;

    public TweenEngine(int tweenCapacity = 200, int sequenceCapacity = 50)
    {
        _sequencePool = new TweenPool<SequenceTween>(sequenceCapacity);
        _pools.Add(typeof(SequenceTween), _sequencePool);
        SetCapacity(tweenCapacity, sequenceCapacity);
    }

    /// <summary>How many tweens may be alive at once before the pools grow (with a warning).</summary>
    public int TweenCapacity { get; private set; }

    /// <summary>How many sequences may be alive at once before the pools grow (with a warning).</summary>
    public int SequenceCapacity { get; private set; }

    public Ease DefaultEase { get; set; } = Ease.Linear;

    /// <summary>Whether new tweens are killed (and recycled) when they complete.</summary>
    public bool DefaultAutoKill { get; set; } = true;

    public UpdateMode DefaultUpdateMode { get; set; } = UpdateMode.Scaled;

    /// <summary>Tweens alive now, those inside sequences included.</summary>
    public int AliveTweens => _aliveTweens;

    public int AliveSequences => _aliveSequences;

    public void SetCapacity(int tweens, int sequences)
    {
        TweenCapacity = Math.Max(1, tweens);
        SequenceCapacity = Math.Max(1, sequences);
        _tweens.EnsureCapacity(TweenCapacity + SequenceCapacity);
        foreach (ITweenPool pool in _pools.Values) pool.EnsureCapacity(TweenCapacity);
        _sequencePool.EnsureCapacity(SequenceCapacity);
        _sequencePool.Fill(SequenceCapacity);
    }

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To<float, FloatLerp>(getter, setter, end, duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To<Vector2, Vector2Lerp>(getter, setter, end, duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To<Vector3, Vector3Lerp>(getter, setter, end, duration);

    public Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        To<Vector4, Vector4Lerp>(getter, setter, end, duration);

    /// <summary>A rotation tween along the shortest arc.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        To<Quaternion, QuaternionSlerp>(getter, setter, end, duration);

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To<Color, ColorLerp>(getter, setter, end, duration);

    /// <summary>A tween of any value kind, blended by <typeparamref name="TLerp"/>.</summary>
    /// <remarks>The start value is read when the tween begins, after its delay.</remarks>
    public Tween To<T, TLerp>(Func<T> getter, Action<T> setter, T end, float duration)
        where TLerp : struct, IValueLerp<T>
    {
        var tween = Take<ValueTween<T, TLerp>>();
        tween.Setup(getter, setter, end, duration);
        return new Tween(tween);
    }

    /// <summary>Types <paramref name="text"/> in over the duration, passing each step to the setter.</summary>
    public Tween Text(Action<string> setter, string text, float duration)
    {
        var tween = Take<TextTween>();
        tween.Setup(setter, text, duration);
        return new Tween(tween);
    }

    /// <summary>An empty sequence; it plays from the next update on.</summary>
    public Sequence Sequence() => new(Take<SequenceTween>());

    /// <summary>Pauses every tween that plays by itself; pausing twice is the same as once.</summary>
    public void PauseAll()
    {
        foreach (PooledTween tween in _tweens)
            if (tween.Alive) tween.Pause();
    }

    /// <summary>Plays every paused tween that has not completed.</summary>
    public void PlayAll()
    {
        foreach (PooledTween tween in _tweens)
            if (tween.Alive) tween.Play();
    }

    /// <summary>Kills every tween and sequence; with <paramref name="complete"/> each jumps to its end first.</summary>
    public void KillAll(bool complete = false)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            PooledTween tween = _tweens[i];
            if (tween.Alive && tween.Parent is null) tween.Kill(complete);
        }
    }

    /// <summary>
    /// Kills every tween whose identifier equals <paramref name="idOrTarget"/> or whose target is
    /// that object; returns how many matched.
    /// </summary>
    public int Kill(object idOrTarget, bool complete = false)
    {
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            PooledTween tween = _tweens[i];
            if (!tween.Alive || !(Equals(tween.Id, idOrTarget) || ReferenceEquals(tween.Target, idOrTarget))) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>
    /// Advances every playing tween by one frame. Tweens created by callbacks during the update
    /// start with the next one; killed tweens go back to their pools at the end. A tween whose
    /// setter or callback throws is killed, with the error in the log.
    /// </summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            PooledTween tween = _tweens[i];
            if (!tween.Alive || !tween.Playing || tween.Parent is not null) continue;
            try
            {
                tween.Advance(scaledDelta, unscaledDelta);
            }
            catch (Exception e)
            {
                KillFailed(tween, e);
            }
        }
        RecycleKilled();
    }

    // A throwing callback would throw again every frame: the tween dies and play goes on.
    private static void KillFailed(PooledTween tween, Exception failure)
    {
        Log.Error($"A tween failed and is killed: {failure}");
        try
        {
            tween.Kill(false);
        }
        catch (Exception e)
        {
            Log.Error($"A tween's kill callback failed: {e}");
        }
    }

    // Killed objects leave the list only here, so one can never be listed twice.
    private void RecycleKilled()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            PooledTween tween = _tweens[i];
            if (tween.Alive) _tweens[kept++] = tween;
            else tween.Pool.Return(tween);
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private T Take<T>() where T : PooledTween, new()
    {
        if (!_pools.TryGetValue(typeof(T), out ITweenPool? pool))
        {
            pool = new TweenPool<T>(TweenCapacity);
            _pools.Add(typeof(T), pool);
        }
        T tween = ((TweenPool<T>)pool).Take();
        tween.Activate(this);
        if (tween.IsSequence)
        {
            if (++_aliveSequences > SequenceCapacity) Grow(TweenCapacity, 2 * SequenceCapacity);
        }
        else if (++_aliveTweens > TweenCapacity)
        {
            Grow(2 * TweenCapacity, SequenceCapacity);
        }
        _tweens.Add(tween);
        return tween;
    }

    private void Grow(int tweens, int sequences)
    {
        Log.Warning($"Tween capacity exceeded ({_aliveTweens} tweens, {_aliveSequences} sequences alive); " +
                    $"raising it to {tweens} tweens and {sequences} sequences.");
        SetCapacity(tweens, sequences);
    }

    internal void Release(PooledTween tween)
    {
        if (tween.IsSequence) _aliveSequences--;
        else _aliveTweens--;
    }
}
