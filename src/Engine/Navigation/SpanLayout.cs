using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// Walkable spans stored column by column: the spans of column c are
/// <c>ColumnStart[c] .. ColumnStart[c + 1] - 1</c>, bottom-up.
/// </summary>
internal sealed class SpanLayout
{
    public SpanLayout(NavGrid grid, int[] columnStart, float[] floor, float[] ceiling)
    {
        Grid = grid;
        ColumnStart = columnStart;
        Floor = floor;
        Ceiling = ceiling;
        Links = new uint[floor.Length];
        Array.Fill(Links, SpanLinks.Unlinked);
        _columnStep = new int[GridDirections.All];
        for (int d = 0; d < GridDirections.All; d++)
            _columnStep[d] = GridDirections.OffsetX[d] + GridDirections.OffsetZ[d] * grid.Width;
    }

    /// <summary>Column index change for a step in each direction.</summary>
    public int[] ColumnStep => _columnStep;

    private readonly int[] _columnStep;

    public NavGrid Grid { get; }
    public int[] ColumnStart { get; }
    public float[] Floor { get; }

    /// <summary>Bottom of the next solid above each floor (infinity when open to the sky); baking only.</summary>
    public float[] Ceiling { get; private set; }

    public uint[] Links { get; }
    public int SpanCount => Floor.Length;

    /// <summary>The span reached from <paramref name="span"/> of <paramref name="column"/> in a direction, or -1.</summary>
    public int Neighbour(int span, int column, int direction, out int neighbourColumn)
    {
        neighbourColumn = column + _columnStep[direction];
        int local = (int)(Links[span] >> (direction * 4)) & SpanLinks.None;
        return local == SpanLinks.None ? -1 : ColumnStart[neighbourColumn] + local;
    }

    /// <summary>Lets the head room go once the links are made: queries never need it.</summary>
    public void ForgetCeilings() => Ceiling = Array.Empty<float>();

    /// <summary>Copies the spans that <paramref name="keep"/> marks, unlinked.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SpanLayout Filter(bool[] keep)
    {
        int kept = 0;
        foreach (bool k in keep) if (k) kept++;
        var columnStart = new int[ColumnStart.Length];
        var floor = new float[kept];
        var ceiling = new float[kept];
        int next = 0;
        for (int column = 0; column < Grid.ColumnCount; column++)
        {
            columnStart[column] = next;
            for (int span = ColumnStart[column]; span < ColumnStart[column + 1]; span++)
            {
                if (!keep[span]) continue;
                floor[next] = Floor[span];
                ceiling[next] = Ceiling[span];
                next++;
            }
        }
        columnStart[Grid.ColumnCount] = next;
        return new SpanLayout(Grid, columnStart, floor, ceiling);
    }
}
