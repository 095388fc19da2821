namespace Engine.Tweening;

/// <summary>
/// Options and controls shared by <see cref="Tween"/> and <see cref="Sequence"/> handles. Options
/// return the handle for chaining; everything does nothing on a killed tween's handle. Tweens
/// inside a sequence are driven by it: Pause, Play, Restart and Complete leave them alone.
/// </summary>
public static class TweenHandleExtensions
{
    extension<THandle>(THandle handle) where THandle : struct, ITweenHandle
    {
        /// <summary>False once the tween has been killed (by hand or on completion with auto-kill).</summary>
        public bool IsActive => handle.Live is not null;

        public bool IsPlaying => handle.Live?.IsPlaying ?? false;

        /// <summary>True when it has reached its end and is still alive (auto-kill off).</summary>
        public bool IsComplete => handle.Live?.IsComplete ?? false;

        public object? Id => handle.Live?.Id;

        /// <summary>Seconds waited before the first loop starts.</summary>
        public THandle SetDelay(float seconds)
        {
            if (handle.Live is { } tween) tween.Delay = MathF.Max(0f, seconds);
            return handle;
        }

        /// <summary>Plays <paramref name="count"/> loops; -1 loops forever.</summary>
        public THandle SetLoops(int count, LoopType type = LoopType.Restart)
        {
            handle.Live?.SetLoops(count, type);
            return handle;
        }

        /// <summary>An identifier (a string or any object) for <see cref="TweenEngine.Kill"/> and for callers' own lookups.</summary>
        public THandle SetId(object? id)
        {
            if (handle.Live is { } tween) tween.Id = id;
            return handle;
        }

        /// <summary>The object the tween animates, so that killing by that object finds it.</summary>
        public THandle SetTarget(object? target)
        {
            if (handle.Live is { } tween) tween.Target = target;
            return handle;
        }

        public THandle SetUpdate(UpdateMode mode)
        {
            if (handle.Live is { } tween) tween.UpdateMode = mode;
            return handle;
        }

        public THandle SetAutoKill(bool autoKill)
        {
            if (handle.Live is { } tween) tween.AutoKill = autoKill;
            return handle;
        }

        /// <summary>Called once, when the delay is over and before the start value is read.</summary>
        public THandle OnStart(Action callback)
        {
            if (handle.Live is { } tween) tween.StartCallback = callback;
            return handle;
        }

        /// <summary>Called each time a new value has been shown.</summary>
        public THandle OnUpdate(Action callback)
        {
            if (handle.Live is { } tween) tween.UpdateCallback = callback;
            return handle;
        }

        /// <summary>Called when the end is reached; inside a looping sequence, each time it is reached.</summary>
        public THandle OnComplete(Action callback)
        {
            if (handle.Live is { } tween) tween.CompleteCallback = callback;
            return handle;
        }

        /// <summary>Called once when the tween dies, however that happens.</summary>
        public THandle OnKill(Action callback)
        {
            if (handle.Live is { } tween) tween.KillCallback = callback;
            return handle;
        }

        /// <summary>Tells <paramref name="listener"/> once when the tween dies; the kill callback is kept.</summary>
        public THandle OnKill(ITweenKillListener listener)
        {
            if (handle.Live is { } tween) tween.KillListener = listener;
            return handle;
        }

        public void Pause() => handle.Live?.Pause();

        public void Play() => handle.Live?.Play();

        /// <summary>Plays again from the start, delay included, with the start values taken the first time.</summary>
        public void Restart() => handle.Live?.Restart();

        /// <summary>Jumps to the end (of the current loop if loops are infinite) and completes.</summary>
        public void Complete() => handle.Live?.Complete();

        /// <summary>Kills it; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
        public void Kill(bool complete = false) => handle.Live?.Kill(complete);
    }
}
