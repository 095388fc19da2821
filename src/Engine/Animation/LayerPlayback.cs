namespace Engine.Animation;

/// <summary>
/// What one layer of a controller is playing: the current state and, during a cross-fade, the state
/// fading in. Both run their clocks and fire their events while the fade lasts (so an event placed near
/// the end of a state that fades out is not lost); once the fade ends the old state fires nothing more.
/// A fade interrupted by Play or CrossFade fades on from a frozen copy of the blended pose, which fires
/// no events.
/// </summary>
internal sealed class LayerPlayback
{
    private readonly MotionContext _context;
    private StateClock _current = new();
    private StateClock _next = new();
    private readonly Pose _frozenSource;
    private bool _sourceFrozen;
    private double _fadeElapsed;
    private float _fadeDuration;

    public LayerPlayback(AnimatorLayer layer, MotionContext context)
    {
        Layer = layer;
        _context = context;
        Mask = layer.Mask?.Resolve(context.Rig);
        Weight = layer.DefaultWeight;
        Pose = new Pose(context.Rig);
        _frozenSource = new Pose(context.Rig);
        _current.Enter(layer.DefaultState!, 0, context);
    }

    public AnimatorLayer Layer { get; }
    public bool[]? Mask { get; }
    public float Weight { get; set; }

    /// <summary>The layer's pose from the last evaluation.</summary>
    public Pose Pose { get; }

    public bool InTransition { get; private set; }
    public StateClock Current => _current;
    public StateClock? Next => InTransition ? _next : null;
    public float FadeProgress => InTransition ? (float)Math.Clamp(_fadeElapsed / _fadeDuration, 0.0, 1.0) : 0f;
    public float FadeDuration => InTransition ? _fadeDuration : 0f;

    public void Step(float deltaTime, float controllerSpeed, List<AnimationEvent> crossed)
    {
        if (!_sourceFrozen) _current.Advance(deltaTime, controllerSpeed, _context, crossed);
        if (InTransition)
        {
            _next.Advance(deltaTime, controllerSpeed, _context, crossed);
            _fadeElapsed += deltaTime * MathF.Abs(controllerSpeed);
            if (_fadeElapsed >= _fadeDuration) FinishFade();
        }
        if (!InTransition) TakeTransition();
    }

    public void Evaluate(float controllerSpeed)
    {
        if (_sourceFrozen) Pose.CopyFrom(_frozenSource);
        else EvaluateClock(_current, Pose, controllerSpeed);
        if (!InTransition) return;
        var incoming = _context.Rent();
        EvaluateClock(_next, incoming, controllerSpeed);
        Pose.BlendToward(incoming, FadeProgress);
        _context.Return(incoming);
    }

    /// <summary>Jumps straight to a state. Negative infinity keeps a state that already plays going, else starts it at 0.</summary>
    public void Play(AnimatorState state, float normalizedTime)
    {
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (!InTransition && _current.State == state) return;
            normalizedTime = 0f;
        }
        InTransition = false;
        _sourceFrozen = false;
        _current.Enter(state, normalizedTime, _context);
    }

    public void CrossFade(AnimatorState state, float duration, float normalizedTime)
    {
        if (duration <= 0f)
        {
            Play(state, normalizedTime);
            return;
        }
        if (InTransition)
        {
            _frozenSource.CopyFrom(Pose);
            _sourceFrozen = true;
            _current.CopyFrom(_next);
        }
        StartFade(state, duration, normalizedTime);
    }

    private void TakeTransition()
    {
        var values = _context.Parameters;
        var playing = _current.State!;
        // Indexed loops: this runs per layer per frame and must not allocate enumerators.
        var any = Layer.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == playing && !t.CanTransitionToSelf) continue;
            if (TryTake(t, values)) return;
        }
        var own = playing.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (TryTake(own[i], values)) return;
    }

    private bool TryTake(AnimatorTransition t, AnimatorParameters values)
    {
        if (t.HasExitTime && !_current.ReachedExitTime(t.ExitTime)) return false;
        if (!t.ConditionsMet(values)) return false;
        t.ConsumeTriggers(values);
        if (t.Duration <= 0f) _current.Enter(t.Destination, t.Offset, _context);
        else StartFade(t.Destination, t.Duration, t.Offset);
        return true;
    }

    private void StartFade(AnimatorState state, float duration, float normalizedTime)
    {
        _next.Enter(state, normalizedTime, _context);
        _fadeElapsed = 0;
        _fadeDuration = duration;
        InTransition = true;
    }

    private void FinishFade()
    {
        (_current, _next) = (_next, _current);
        InTransition = false;
        _sourceFrozen = false;
    }

    private void EvaluateClock(StateClock clock, Pose pose, float controllerSpeed)
    {
        pose.SetToRest();
        clock.State!.Motion?.Evaluate(clock.SampleTime(), _context, pose);
        pose.ScaleRootMotion(clock.HasEnded ? 0f : clock.Speed * controllerSpeed);
    }
}
