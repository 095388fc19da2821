using System.Buffers;
using System.Collections;

namespace Engine.Scenes;

/// <summary>
/// Members in the order they were added, each holding its own slot index, so adding and removing
/// cost the same however many members there are. A removal leaves a hole; <see cref="Compact"/>
/// closes the holes in one pass from the first of them. Reading through the list interface
/// compacts first, so readers never see a hole; <see cref="SlotAt"/> reads slots as they stand,
/// and so do positions while the list is pinned.
/// </summary>
internal sealed class SlotList<T> : IReadOnlyList<T> where T : class
{
    public delegate ref int SlotOf(T member);

    // Large slot arrays come from the shared pool and go back to it: a scene of many thousands of roots
    // or children would otherwise leave new large arrays on every load, each bringing a full collection.
    private const int PooledFrom = 4096;

    private readonly SlotOf _slotOf;
    private T?[] _slots = [];
    private bool _pooled;
    private int _end;
    private int _holes;
    private int _firstHole = int.MaxValue;
    private int _pins;

    public SlotList(SlotOf slotOf) => _slotOf = slotOf;

    /// <summary>Members present, holes not counted.</summary>
    public int Count => _end - _holes;

    /// <summary>One past the last slot in use, holes included.</summary>
    public int End => _end;

    public bool HasHoles => _holes > 0;

    public T? SlotAt(int slot) => _slots[slot];

    public T this[int index]
    {
        get
        {
            Compact();
            if ((uint)index >= (uint)_end) throw new ArgumentOutOfRangeException(nameof(index));
            return _slots[index]!;
        }
    }

    public bool Contains(T member)
    {
        int slot = _slotOf(member);
        return slot >= 0 && slot < _end && ReferenceEquals(_slots[slot], member);
    }

    /// <summary>Adds at the end; a member already present stays where it is.</summary>
    public void Add(T member)
    {
        ref int slot = ref _slotOf(member);
        if (slot >= 0) return;
        if (_end == _slots.Length) MakeRoom();
        slot = _end;
        _slots[_end++] = member;
    }

    public void Remove(T member)
    {
        ref int slot = ref _slotOf(member);
        if (slot < 0) return;
        _slots[slot] = null;
        if (slot < _firstHole) _firstHole = slot;
        slot = -1;
        _holes++;
    }

    /// <summary>Position among the members present, or -1.</summary>
    public int IndexOf(T member)
    {
        if (!Contains(member)) return -1;
        Compact();
        return _slotOf(member);
    }

    /// <summary>Moves a member to <paramref name="index"/> (clamped), shifting those between.</summary>
    public void Move(T member, int index)
    {
        int from = IndexOf(member);
        if (from < 0) return;
        int to = Math.Clamp(index, 0, _end - 1);
        int step = to > from ? 1 : -1;
        for (int i = from; i != to; i += step)
        {
            var shifted = _slots[i + step];
            _slots[i] = shifted;
            if (shifted is not null) _slotOf(shifted) = i;
        }
        _slots[to] = member;
        _slotOf(member) = to;
        // While pinned, holes may have shifted by one within the range.
        if (_holes > 0) _firstHole = Math.Min(_firstHole, Math.Min(from, to));
    }

    /// <summary>While pinned (a walk over the slots is under way) slots keep their places: compaction waits.</summary>
    public void Pin() => _pins++;

    public void Unpin() => _pins--;

    /// <summary>Closes the holes, keeping the order; does nothing while pinned.</summary>
    public void Compact()
    {
        if (_holes == 0 || _pins > 0) return;
        int write = _firstHole;
        for (int read = _firstHole; read < _end; read++)
        {
            var member = _slots[read];
            if (member is null) continue;
            _slots[write] = member;
            _slotOf(member) = write;
            write++;
        }
        Array.Clear(_slots, write, _end - write);
        _end = write;
        _holes = 0;
        _firstHole = int.MaxValue;
    }

    // Reclaims holes when they are a good share of the slots, else grows: either way each add costs O(1) on average.
    private void MakeRoom()
    {
        if (_holes * 4 >= _end && _pins == 0) Compact();
        if (_end == _slots.Length) Grow();
    }

    private void Grow()
    {
        int size = Math.Max(4, _slots.Length * 2);
        var grown = size >= PooledFrom ? ArrayPool<T?>.Shared.Rent(size) : new T?[size];
        Array.Copy(_slots, grown, _end);
        GiveBack();
        _slots = grown;
        _pooled = size >= PooledFrom;
    }

    /// <summary>Lets every member go at once (they are gone for good); a pooled slot array goes back to the pool.</summary>
    public void ReleaseStorage()
    {
        if (_pins > 0) return;
        for (int i = 0; i < _end; i++)
            if (_slots[i] is { } member) _slotOf(member) = -1;
        _holes = 0;
        _firstHole = int.MaxValue;
        _end = 0;
        GiveBack();
        _slots = [];
    }

    private void GiveBack()
    {
        if (_pooled) ArrayPool<T?>.Shared.Return(_slots, clearArray: true);
        _pooled = false;
    }

    public Enumerator GetEnumerator()
    {
        Compact();
        return new Enumerator(this);
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Walks the members present when it began, skipping those removed since; the list is pinned
    /// until the enumerator is disposed, so removals on the way do not move what is still to come.
    /// </summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly SlotList<T> _list;
        private readonly int _end;
        private int _index;
        private bool _disposed;

        internal Enumerator(SlotList<T> list)
        {
            _list = list;
            _end = list._end;
            _index = -1;
            _disposed = false;
            Current = null!;
            list.Pin();
        }

        public T Current { get; private set; }
        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++_index < _end)
            {
                if (_list._slots[_index] is { } member)
                {
                    Current = member;
                    return true;
                }
            }
            return false;
        }

        public void Reset() => _index = -1;

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            _list.Unpin();
        }
    }
}
