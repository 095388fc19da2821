/*
 * Runs an enumerator, and the enumerators it yields, as one stack that pauses at each yielded
 * wait. Step runs up to the next wait and stores it in Waiting and Remaining. IsReady tests that
 * wait in later frames, until Step returns false or Stop sets IsDone. RoutineScheduler makes these
 * calls.
 */
using System.Collections;
using Engine.Scenes;
using Engine.Time;

namespace Engine.Routines;

/// <summary>A running timed routine, owned by a component. Nested enumerators run on its stack.</summary>
public sealed class Routine : IAsyncOperation
{
    private readonly Stack<IEnumerator> _stack = new();
    internal int LastStepFrame;
    internal float Remaining;
    internal object? Waiting;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _stack.Push(steps);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }
    public float Progress => IsDone ? 1f : 0f;

    public void Stop() => IsDone = true;

    internal bool WaitsForEndOfFrame => Waiting is WaitEndOfFrame;

    /// <summary>Runs the routine until its next wait; false once it has finished.</summary>
    internal bool Step(int frame)
    {
        LastStepFrame = frame;
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Logging.Log.Error($"A routine of {Owner} failed: {e}");
                IsDone = true;
                break;
            }
            // The code just run may have stopped its own routine, in which case what it yielded is
            // ignored.
            if (IsDone) break;
            if (!more)
            {
                // The outer enumerator goes on within the same call, so the end of a nested one
                // costs no extra frame.
                _stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            Waiting = top.Current;
            Remaining = top.Current is WaitSeconds w ? w.Duration : 0f;
            return true;
        }
        IsDone = true;
        Waiting = null;
        return false;
    }

    /// <summary>Whether the wait is over in the frame phase; <paramref name="frame"/> guards against resuming in the frame it yielded.</summary>
    internal bool IsReady(int frame, float scaledDelta, float unscaledDelta)
    {
        if (frame == LastStepFrame) return false;
        switch (Waiting)
        {
            case null:
                return true;
            case WaitSeconds w:
                // Each call counts down, so a second call in one frame would shorten the wait: 0.5
                // seconds less a delta of 0.2 leaves 0.3.
                Remaining -= w.Scaled ? scaledDelta : unscaledDelta;
                return Remaining <= TimeState.Epsilon;
            case WaitUntil u:
                // Until expects true and While expects false; an exception from the condition
                // reaches RoutineScheduler, which stops the routine.
                return u.Condition() == u.Expected;
            case IAsyncOperation op:
                return op.IsDone;
            case WaitEndOfFrame:
                return false;
            default:
                return true;
        }
    }
}
