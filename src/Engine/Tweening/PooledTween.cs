namespace Engine.Tweening;

/// <summary>
/// The engine-side state of a tween or a sequence. Objects are pooled and reused; each kill bumps
/// <see cref="Version"/>, and handles carry the version they were issued with, so a stale handle
/// can never reach the object's next life.
/// </summary>
internal abstract class PooledTween
{
    internal TweenEngine Engine = null!;
    internal ITweenPool Pool = null!;
    internal int Version;
    internal bool Alive;
    internal SequenceTween? Parent;

    internal object? Id;
    internal object? Target;
    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal UpdateMode UpdateMode;
    internal bool AutoKill;
    internal bool Playing;
    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;
    internal ITweenKillListener? KillListener;

    private float _position;
    private bool _reached;
    private bool _started;
    private bool _completed;

    internal abstract bool IsSequence { get; }

    /// <summary>Length of one loop in seconds.</summary>
    internal abstract float Duration { get; }

    /// <summary>Time from the start of the delay to the end of the last loop.</summary>
    internal float Total =>
        Loops < 0 ? (Duration > 0f ? float.PositiveInfinity : Delay) : Delay + Duration * Loops;

    /// <summary>Whether the playhead has ever been placed; a sequence only rewinds children it has reached.</summary>
    internal bool Reached => _reached;

    internal bool IsComplete => Alive && _completed;

    internal bool IsPlaying =>
        Alive && !_completed && (Parent is null ? Playing : _started && Parent.IsPlaying);

    internal void SetLoops(int count, LoopType type)
    {
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopType = type;
    }

    /// <summary>A frame of the engine's update for a tween that plays by itself.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        int version = Version;
        GoTo(_position + (UpdateMode == UpdateMode.Unscaled ? unscaledDelta : scaledDelta));
        if (Version != version) return;
        if (_completed) Finish();
        else if (Loops < 0) KeepInfinitePlayheadSmall();
    }

    /// <summary>
    /// Places the playhead at <paramref name="position"/> seconds (delay included) and shows the
    /// state there. Callbacks may kill or move this tween; processing stops as soon as one does.
    /// </summary>
    /// <param name="finish">Show the end of the current loop and complete, even when loops are infinite.</param>
    internal void GoTo(float position, bool finish = false)
    {
        if (position < 0f) position = 0f;
        if (_started && position > Total) position = Total;
        if (_reached && position == _position && !finish) return;

        int version = Version;
        _reached = true;
        _position = position;
        if (!_started)
        {
            if (position < Delay && !finish) return;
            _started = true;
            StartCallback?.Invoke();
            if (Interrupted(version, position)) return;
            Begin();
            if (position > Total) _position = position = Total;
        }

        bool atEnd = finish || position >= Total;
        Render(MathF.Max(0f, position - Delay), atEnd);
        if (Interrupted(version, position)) return;
        UpdateCallback?.Invoke();
        if (Interrupted(version, position)) return;

        if (!atEnd) _completed = false;
        else if (!_completed)
        {
            _completed = true;
            CompleteCallback?.Invoke();
        }
    }

    private bool Interrupted(int version, float position) => Version != version || _position != position;

    internal void Pause()
    {
        if (Parent is null) Playing = false;
    }

    internal void Play()
    {
        if (Parent is null && !_completed) Playing = true;
    }

    /// <summary>Back to the start, delay included, keeping the start values taken the first time.</summary>
    internal void Restart()
    {
        if (Parent is not null) return;
        if (_started) Rewind();
        _position = 0f;
        _reached = false;
        _completed = false;
        Playing = true;
    }

    /// <summary>Jumps to the end (of the current loop when loops are infinite) and completes.</summary>
    internal void Complete()
    {
        if (Parent is not null) return;
        int version = Version;
        JumpToEnd();
        if (Version == version) Finish();
    }

    /// <summary>Kills the tween, first jumping to its end when <paramref name="complete"/> is set.</summary>
    internal void Kill(bool complete)
    {
        if (!Alive) return;
        if (complete && !_completed)
        {
            int version = Version;
            JumpToEnd();
            if (Version != version) return;
        }
        var killed = new Tween(this, Version);
        var listener = KillListener;
        Alive = false;
        Version++;
        Engine.Release(this);
        KillChildren();
        KillCallback?.Invoke();
        listener?.TweenKilled(killed);
    }

    private void JumpToEnd()
    {
        if (Loops >= 0)
        {
            GoTo(Total);
            return;
        }
        CycleAt(MathF.Max(0f, _position - Delay), false, out int loop, out _);
        GoTo(Delay + (loop + 1) * Duration, finish: true);
    }

    private void Finish()
    {
        if (AutoKill) Kill(false);
        else Playing = false;
    }

    // Float time loses precision as it grows; infinite loops drop whole even numbers of loops.
    private void KeepInfinitePlayheadSmall()
    {
        float span = 2f * Duration;
        float played = _position - Delay;
        if (span <= 0f || played < span) return;
        int pairs = (int)(played / span);
        _position -= pairs * span;
        OnLoopsDropped(2 * pairs);
    }

    /// <summary>The loop and the time within it at <paramref name="played"/> seconds past the delay.</summary>
    /// <remarks>A time on a loop boundary belongs to the loop that ends there.</remarks>
    protected void CycleAt(float played, bool atEnd, out int loop, out float cycleTime)
    {
        float duration = Duration;
        int last = Loops < 0 ? int.MaxValue : Loops - 1;
        if (duration <= 0f)
        {
            loop = Loops < 0 ? 0 : last;
            cycleTime = 0f;
            return;
        }
        loop = played <= 0f ? 0 : (int)MathF.Ceiling(played / duration) - 1;
        if (loop > last) loop = last;
        cycleTime = atEnd ? duration : Math.Clamp(played - loop * duration, 0f, duration);
    }

    protected bool IsReversedLoop(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Takes the start values when the tween begins, after its delay.</summary>
    protected virtual void Begin() { }

    /// <summary>Shows the state at <paramref name="played"/> seconds past the delay.</summary>
    protected abstract void Render(float played, bool atEnd);

    /// <summary>Shows the start state again (only called once started).</summary>
    protected abstract void Rewind();

    protected virtual void KillChildren() { }

    protected virtual void OnLoopsDropped(int loops) { }

    /// <summary>Sets the options every new tween starts from.</summary>
    internal void Activate(TweenEngine engine)
    {
        Engine = engine;
        Alive = true;
        Playing = true;
        AutoKill = engine.DefaultAutoKill;
        UpdateMode = engine.DefaultUpdateMode;
    }

    /// <summary>Drops every reference before the object goes back to its pool.</summary>
    internal virtual void Clear()
    {
        Parent = null;
        Id = null;
        Target = null;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        StartCallback = UpdateCallback = CompleteCallback = KillCallback = null;
        KillListener = null;
        _position = 0f;
        _reached = _started = _completed = false;
    }
}
