using System.Runtime.CompilerServices;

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

    /// <summary>
    /// Joins every span with its linked neighbours to the -X and -Z (links are mutual, so that covers
    /// all of them) in one sweep of union-find, then numbers the pieces in sweep order.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SurfaceComponents Find(SpanLayout layout)
    {
        var grid = layout.Grid;
        var root = new int[layout.SpanCount];
        for (int span = 0; span < root.Length; span++) root[span] = span;
        for (int column = 0; column < grid.ColumnCount; column++)
        for (int span = layout.ColumnStart[column]; span < layout.ColumnStart[column + 1]; span++)
        {
            int west = layout.Neighbour(span, column, 2, out _);
            if (west >= 0) Union(root, span, west);
            int south = layout.Neighbour(span, column, 3, out _);
            if (south >= 0) Union(root, span, south);
        }

        var ofSpan = new int[layout.SpanCount];
        var bounds = new CellRect[16];
        int count = 0;
        for (int z = 0; z < grid.Depth; z++)
        for (int x = 0; x < grid.Width; x++)
        {
            int column = grid.Column(x, z);
            for (int span = layout.ColumnStart[column]; span < layout.ColumnStart[column + 1]; span++)
            {
                // Parents always come earlier in the sweep and are settled by now, so one step finds the root.
                int top = root[span] = root[root[span]];
                int id;
                if (top == span)
                {
                    if (count == bounds.Length) Array.Resize(ref bounds, count * 2);
                    id = count++;
                    bounds[id] = CellRect.Empty;
                }
                else
                {
                    id = ofSpan[top];
                }
                ofSpan[span] = id;
                bounds[id] = bounds[id].Including(x, z);
            }
        }
        Array.Resize(ref bounds, count);
        return new SurfaceComponents(ofSpan, bounds);
    }

    // Roots always have the smaller index, so a piece's root is the first of its spans in sweep order.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Union(int[] root, int a, int b)
    {
        int ra = Find(root, a), rb = Find(root, b);
        if (ra == rb) return;
        if (ra < rb) root[rb] = ra;
        else root[ra] = rb;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Find(int[] root, int span)
    {
        while (root[span] != span)
        {
            root[span] = root[root[span]];
            span = root[span];
        }
        return span;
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
