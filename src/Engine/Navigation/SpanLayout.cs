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
    public SpanLayout Filter(bool[] keep)
    {
        var columnStart = new int[ColumnStart.Length];
        Parallel.For(0, Grid.Depth, z => CountKept(z, keep, columnStart));
        int kept = CountsToStarts(columnStart);
        var floor = new float[kept];
        var ceiling = new float[kept];
        Parallel.For(0, Grid.Depth, z => CopyKept(z, keep, columnStart, floor, ceiling));
        return new SpanLayout(Grid, columnStart, floor, ceiling);
    }

    /// <summary>Turns per-column counts into column starts in place (the last entry gets the total), returning the total.</summary>
    public static int CountsToStarts(int[] counts)
    {
        int total = 0;
        for (int column = 0; column < counts.Length - 1; column++)
        {
            int count = counts[column];
            counts[column] = total;
            total += count;
        }
        counts[^1] = total;
        return total;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CountKept(int z, bool[] keep, int[] counts)
    {
        for (int column = z * Grid.Width, end = column + Grid.Width; column < end; column++)
        {
            int count = 0;
            for (int span = ColumnStart[column]; span < ColumnStart[column + 1]; span++)
                if (keep[span]) count++;
            counts[column] = count;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CopyKept(int z, bool[] keep, int[] columnStart, float[] floor, float[] ceiling)
    {
        for (int column = z * Grid.Width, end = column + Grid.Width; column < end; column++)
        {
            int next = columnStart[column];
            for (int span = ColumnStart[column]; span < ColumnStart[column + 1]; span++)
            {
                if (!keep[span]) continue;
                floor[next] = Floor[span];
                ceiling[next++] = Ceiling[span];
            }
        }
    }
}
