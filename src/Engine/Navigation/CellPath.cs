/*
 * Keeps each step's span and column at one shared index of two arrays, which Add fills and Reverse
 * flips in place.
 */
namespace Engine.Navigation;

/// <summary>A growable list of (span, column) steps reused by every path query.</summary>
internal sealed class CellPath
{
    private int[] _spans = new int[256];
    private int[] _columns = new int[256];

    public int Count { get; private set; }

    public int Span(int index) => _spans[index];
    public int Column(int index) => _columns[index];

    /// <summary>
    /// Keeps the arrays, so old entries stay until overwritten.
    /// </summary>
    public void Clear() => Count = 0;

    public void Add(int span, int column)
    {
        // Both arrays always have equal length, so one check covers both; 256 grows to 512.
        if (Count == _spans.Length)
        {
            Array.Resize(ref _spans, Count * 2);
            Array.Resize(ref _columns, Count * 2);
        }
        _spans[Count] = span;
        _columns[Count++] = column;
    }

    public void Reverse()
    {
        Array.Reverse(_spans, 0, Count);
        Array.Reverse(_columns, 0, Count);
    }
}
