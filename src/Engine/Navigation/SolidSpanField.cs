using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// Bake-time columns of solid spans: for every grid cell, the vertical intervals that geometry
/// fills, sorted bottom-up, each remembering whether its top is walkable ground.
/// </summary>
internal sealed class SolidSpanField
{
    private const int None = -1;

    private readonly int[] _head;
    private float[] _min;
    private float[] _max;
    private bool[] _walkable;
    private bool[] _byBox;
    private int[] _next;
    private int _used;
    private int _free = None;

    public SolidSpanField(NavGrid grid, float mergeHeight)
    {
        Grid = grid;
        MergeHeight = mergeHeight;
        _head = new int[grid.ColumnCount];
        Array.Fill(_head, None);
        // Room for a terrain under every cell and a little more before growing.
        int capacity = grid.ColumnCount + grid.ColumnCount / 8 + 1024;
        _min = new float[capacity];
        _max = new float[capacity];
        _walkable = new bool[capacity];
        _byBox = new bool[capacity];
        _next = new int[capacity];
    }

    public NavGrid Grid { get; }

    /// <summary>Tops closer than this count as one surface: the walkable one wins.</summary>
    public float MergeHeight { get; }

    public int First(int column) => _head[column];
    public int Next(int span) => _next[span];
    public float Min(int span) => _min[span];
    public float Max(int span) => _max[span];
    public bool IsWalkable(int span) => _walkable[span];
    public void SetWalkable(int span, bool walkable) => _walkable[span] = walkable;

    /// <summary>Whether the top of the span is the top of an upright box (whose sides are kept clear exactly).</summary>
    public bool IsByBox(int span) => _byBox[span];

    /// <summary>Adds a filled interval, merging it with every interval it touches.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(int column, float min, float max, bool walkable, bool byBox = false)
    {
        int previous = None, current = _head[column];
        while (current != None)
        {
            if (_min[current] > max) break;
            if (_max[current] < min)
            {
                previous = current;
                current = _next[current];
                continue;
            }
            if (_max[current] > max + MergeHeight) walkable = _walkable[current];
            else if (_max[current] >= max - MergeHeight) walkable |= _walkable[current];
            if (_max[current] > max) byBox = _byBox[current];
            else if (_max[current] == max) byBox |= _byBox[current];
            min = MathF.Min(min, _min[current]);
            max = MathF.Max(max, _max[current]);
            int following = _next[current];
            Release(current);
            current = following;
        }

        int span = Allocate();
        _min[span] = min;
        _max[span] = max;
        _walkable[span] = walkable;
        _byBox[span] = byBox;
        _next[span] = current;
        if (previous == None) _head[column] = span;
        else _next[previous] = span;
    }

    private int Allocate()
    {
        if (_free != None)
        {
            int reused = _free;
            _free = _next[reused];
            return reused;
        }
        if (_used == _min.Length)
        {
            int size = _used * 2;
            Array.Resize(ref _min, size);
            Array.Resize(ref _max, size);
            Array.Resize(ref _walkable, size);
            Array.Resize(ref _byBox, size);
            Array.Resize(ref _next, size);
        }
        return _used++;
    }

    private void Release(int span)
    {
        _next[span] = _free;
        _free = span;
    }
}
