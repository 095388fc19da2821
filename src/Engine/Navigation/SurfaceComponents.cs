namespace Engine.Navigation;

/// <summary>The connected pieces of a surface: spans in different pieces have no path between them.</summary>
internal sealed class SurfaceComponents
{
    private SurfaceComponents(int[] ofSpan, CellRect[] bounds)
    {
        OfSpan = ofSpan;
        Bounds = bounds;
    }

    /// <summary>Piece number of every span.</summary>
    public int[] OfSpan { get; }

    /// <summary>The cells each piece spans, for searches that look for the nearest point of one piece.</summary>
    public CellRect[] Bounds { get; }

    public static SurfaceComponents Find(SpanLayout layout)
    {
        var grid = layout.Grid;
        var ofSpan = new int[layout.SpanCount];
        Array.Fill(ofSpan, -1);
        var bounds = new List<CellRect>();
        var spanQueue = new int[layout.SpanCount];
        var columnQueue = new int[layout.SpanCount];
        for (int column = 0; column < grid.ColumnCount; column++)
        for (int seed = layout.ColumnStart[column]; seed < layout.ColumnStart[column + 1]; seed++)
        {
            if (ofSpan[seed] >= 0) continue;
            int id = bounds.Count;
            var rect = CellRect.Empty;
            int head = 0, tail = 0;
            ofSpan[seed] = id;
            spanQueue[tail] = seed;
            columnQueue[tail++] = column;
            while (head < tail)
            {
                int span = spanQueue[head], at = columnQueue[head++];
                rect = rect.Including(grid.ColumnX(at), grid.ColumnZ(at));
                for (int direction = 0; direction < GridDirections.Axis; direction++)
                {
                    int next = layout.Neighbour(span, at, direction, out int nextColumn);
                    if (next < 0 || ofSpan[next] >= 0) continue;
                    ofSpan[next] = id;
                    spanQueue[tail] = next;
                    columnQueue[tail++] = nextColumn;
                }
            }
            bounds.Add(rect);
        }
        return new SurfaceComponents(ofSpan, bounds.ToArray());
    }
}

/// <summary>An inclusive rectangle of grid cells.</summary>
internal readonly record struct CellRect(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public static CellRect Empty => new(int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);

    public CellRect Including(int x, int z) =>
        new(Math.Min(MinX, x), Math.Min(MinZ, z), Math.Max(MaxX, x), Math.Max(MaxZ, z));

    public bool Contains(int x, int z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
