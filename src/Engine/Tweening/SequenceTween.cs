/*
 * Plays child tweens and callbacks from one list sorted by time. Building calls add entries and
 * stretch _duration; during play the base class's GoTo calls Render, which turns time into a loop
 * and a head position, and MoveHead then sends live children to their own local times. _head and
 * _loop remember where the last Render stopped, which decides the direction and which loop ends
 * still have to be played. Callbacks may kill the sequence midway, so Version is compared after
 * they run.
 */
using Engine.Logging;

namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Children are placed by the timeline's head alone, so any
/// head position shows the same state however it was reached; callbacks fire when the head passes
/// them moving forward.
/// </summary>
internal sealed class SequenceTween : PooledTween
{
    /// <summary>
    /// Holds either a Child or a Callback. ChildVersion is the child's version when added; a
    /// mismatch means that child was killed and its object may serve another tween.
    /// </summary>
    private struct Entry
    {
        public float At;
        public PooledTween? Child;
        public int ChildVersion;
        public Action? Callback;
        public bool Passed;
    }

    private Entry[] _entries = new Entry[8];
    private int _count;
    private float _duration;
    /// <summary>
    /// Start of the child added last. Intervals and callbacks leave it alone, so Join after an
    /// interval still pairs with the tween before it.
    /// </summary>
    private float _lastAt;
    private int _loop;
    private float _head;

    internal override bool IsSequence => true;
    internal override float Duration => _duration;

    internal void Append(PooledTween child) => Insert(_duration, child);

    /// <summary>Plays the child alongside the entry added last.</summary>
    internal void Join(PooledTween child) => Insert(_lastAt, child);

    internal void AppendInterval(float seconds) => _duration += MathF.Max(0f, seconds);

    internal void AppendCallback(Action callback)
    {
        int index = MakeRoom(_duration);
        _entries[index] = new Entry { At = _duration, Callback = callback };
    }

    internal void Insert(float at, PooledTween child)
    {
        if (!CanAdopt(child)) return;
        at = MathF.Max(0f, at);
        child.Parent = this;
        int index = MakeRoom(at);
        _entries[index] = new Entry { At = at, Child = child, ChildVersion = child.Version };
        _lastAt = at;
        // Total includes the child's delay and loops: a tween at 1 s with a 0.5 s delay and two 2
        // s loops ends at 5.5 s.
        _duration = MathF.Max(_duration, at + child.Total);
    }

    private bool CanAdopt(PooledTween child)
    {
        string? problem =
            child.Parent is not null ? "it is already in a sequence" :
            child.Reached ? "it has already started playing" :
            child.Loops < 0 ? "its loops are infinite" :
            IsSelfOrAncestor(child) ? "it contains this sequence" :
            null;
        if (problem is null) return true;
        Log.Error($"A tween cannot be added to a sequence: {problem}.");
        return false;
    }

    private bool IsSelfOrAncestor(PooledTween tween)
    {
        // Adopting an ancestor would close the Parent chain into a ring, and walks like this one
        // would not end.
        for (PooledTween? s = this; s is not null; s = s.Parent)
            if (ReferenceEquals(s, tween)) return true;
        return false;
    }

    // Keeps entries ordered by time; entries at the same time stay in the order they were added.
    private int MakeRoom(float at)
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        int index = _count;
        while (index > 0 && _entries[index - 1].At > at) index--;
        Array.Copy(_entries, index, _entries, index + 1, _count - index);
        _count++;
        return index;
    }

    protected override void Render(float played, bool atEnd)
    {
        CycleAt(played, atEnd, out int loop, out float cycleTime);
        int version = Version;
        if (loop < _loop)
        {
            // Moved back into an earlier loop (a yoyo parent): place the head without callbacks.
            _loop = loop;
            MoveHead(HeadAt(loop, cycleTime), fire: false);
            return;
        }
        while (_loop < loop)
        {
            // Plays each loop being left to its end, so a long frame that jumps over loops still
            // fires their callbacks.
            MoveHead(HeadAt(_loop, _duration), fire: true);
            if (Version != version) return;
            _loop++;
            // Yoyo needs no rewind, because the next loop starts where this one ended.
            if (LoopType == LoopType.Restart) RewindHead();
        }
        MoveHead(HeadAt(loop, cycleTime), fire: true);
    }

    /// <summary>
    /// On a reversed loop of 3 s, a cycle time of 1 s puts the head at 2 s.
    /// </summary>
    private float HeadAt(int loop, float cycleTime) => IsReversedLoop(loop) ? _duration - cycleTime : cycleTime;

    private void MoveHead(float to, bool fire)
    {
        int version = Version;
        // Equality counts as forward, so a callback at time 0 fires although the head starts
        // there.
        if (to >= _head)
        {
            for (int i = 0; i < _count && _entries[i].At <= to; i++)
            {
                ref Entry entry = ref _entries[i];
                if (entry.Callback is not null)
                {
                    if (entry.Passed) continue;
                    // Set before the call, so a callback that moves this sequence forward does not
                    // fire itself again.
                    entry.Passed = true;
                    if (fire) entry.Callback();
                }
                else if (entry.Child!.Version == entry.ChildVersion)
                {
                    entry.Child.GoTo(to - entry.At);
                }
                if (Version != version) return;
            }
        }
        else
        {
            // Last first, so when children share a value the earliest one writes last.
            for (int i = _count - 1; i >= 0; i--)
            {
                ref Entry entry = ref _entries[i];
                if (entry.Callback is not null)
                {
                    // Armed again for the next forward pass; a callback exactly at the new head
                    // stays passed.
                    if (entry.At > to) entry.Passed = false;
                }
                else if (entry.Child!.Version == entry.ChildVersion && entry.Child.Reached)
                {
                    entry.Child.GoTo(MathF.Max(0f, to - entry.At));
                }
                if (Version != version) return;
            }
        }
        _head = to;
    }

    protected override void Rewind()
    {
        RewindHead();
        // A stale higher loop would make the next Render take its backward branch and skip
        // callbacks.
        _loop = 0;
    }

    // Children back to their starts, last first so the earliest start value wins; callbacks armed again.
    private void RewindHead()
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            ref Entry entry = ref _entries[i];
            entry.Passed = false;
            if (entry.Child is { } child && child.Version == entry.ChildVersion && child.Reached) child.GoTo(0f);
        }
        _head = 0f;
    }

    /// <summary>
    /// Follows the base class's shortened playhead. With 2 s loops, 9 s played becomes 1 s and loop
    /// 4 becomes 0; the count dropped is even, so yoyo direction holds.
    /// </summary>
    protected override void OnLoopsDropped(int loops) => _loop -= loops;

    protected override void KillChildren()
    {
        for (int i = 0; i < _count; i++)
        {
            Entry entry = _entries[i];
            if (entry.Child is { } child && child.Version == entry.ChildVersion) child.Kill(false);
        }
    }

    internal override void Clear()
    {
        base.Clear();
        Array.Clear(_entries, 0, _count);
        _count = 0;
        _duration = _lastAt = _head = 0f;
        _loop = 0;
    }
}
