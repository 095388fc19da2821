using System.Collections;

namespace Engine.Rendering;

/// <summary>
/// The members of one kind in the render world. Each member keeps its index, so joining and
/// leaving cost the same at any size: a leaving member's place is taken by the last one. Drawing
/// order within a set carries no meaning (the draw list sorts what needs an order).
/// </summary>
public sealed class RenderSet<T> : IReadOnlyList<T> where T : class
{
    internal delegate ref int IndexOf(T member);

    private readonly IndexOf _indexOf;
    private T[] _members = new T[16];
    private int _count;

    internal RenderSet(IndexOf indexOf) => _indexOf = indexOf;

    public int Count => _count;

    public T this[int index] => (uint)index < (uint)_count ? _members[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public bool Contains(T member)
    {
        int index = _indexOf(member);
        return index >= 0 && index < _count && ReferenceEquals(_members[index], member);
    }

    internal void Add(T member)
    {
        ref int index = ref _indexOf(member);
        if (index >= 0) return;
        if (_count == _members.Length) Array.Resize(ref _members, _members.Length * 2);
        index = _count;
        _members[_count++] = member;
    }

    internal void Remove(T member)
    {
        ref int index = ref _indexOf(member);
        if (index < 0) return;
        int last = --_count;
        var moved = _members[last];
        _members[index] = moved;
        _indexOf(moved) = index;
        _members[last] = null!;
        index = -1;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        private readonly RenderSet<T> _set;
        private int _index;

        internal Enumerator(RenderSet<T> set)
        {
            _set = set;
            _index = -1;
        }

        public T Current => _set._members[_index];
        object IEnumerator.Current => Current;
        public bool MoveNext() => ++_index < _set._count;
        public void Reset() => _index = -1;
        public void Dispose() { }
    }
}
