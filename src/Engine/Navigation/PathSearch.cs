/*
 * Searches a layout's linked cells for a route and writes it, start first, into the caller's path.
 * Run seeds the open list with the start, pops the entry with the lowest estimated total, and
 * records for each neighbour it improves the cost and the direction back. Trace then follows those
 * directions from the goal, or from the closest cell seen, and reverses the result. The per-span
 * arrays are sized once from the layout and reused, as is the open list, so runs on one instance
 * must not overlap.
 */
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// A* over linked spans with an octile distance estimate. Its per-cell state is stamped with a
/// query number instead of being cleared, so a query costs only the cells it touches.
/// </summary>
internal sealed class PathSearch
{
    /// <summary>
    /// Marks the start of a search, which is where Trace stops walking back.
    /// </summary>
    private const byte NoParent = byte.MaxValue;

    // Weighted A*: over-estimating the distance left by half bounds paths to 50% over the best, but
    // on a town-sized map they come out under 1% longer once string-pulled, while the search opens
    // several times fewer cells than an exact one (bench/README.md, Navigation).
    private const float Greed = 1.5f;

    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly SpanLayout _layout;
    private readonly float[] _stepCost = new float[GridDirections.All];
    /// <summary>
    /// An entry here or in _toParent means something only while the span's stamp belongs to the
    /// current query; otherwise it is left over from an earlier one.
    /// </summary>
    private readonly float[] _cost;
    private readonly int[] _stamp;
    private readonly byte[] _toParent;
    private readonly OpenList _open = new();
    private int _query;

    public PathSearch(SpanLayout layout)
    {
        _layout = layout;
        _cost = new float[layout.SpanCount];
        _stamp = new int[layout.SpanCount];
        _toParent = new byte[layout.SpanCount];
        for (int d = 0; d < GridDirections.All; d++)
            _stepCost[d] = (d < GridDirections.Axis ? 1f : Diagonal) * layout.Grid.CellSize;
    }

    /// <summary>
    /// Finds the cells from start to goal into <paramref name="path"/>. When the goal is not reached
    /// within <paramref name="maxExpanded"/> cells, the path leads to the cell seen closest to it
    /// and the result is false.
    /// </summary>
    public bool Run(int startSpan, int startColumn, int goalSpan, int goalColumn, int maxExpanded, CellPath path)
    {
        var grid = _layout.Grid;
        int width = grid.Width;
        var columnStart = _layout.ColumnStart;
        var links = _layout.Links;
        var columnStep = _layout.ColumnStep;
        var stepCost = _stepCost;
        // Each query owns two stamps: the first uses 2 for open and 3 for closed, the next 4 and
        // 5. Any lower stamp reads as untouched.
        int open = NextQuery(), closed = open + 1;
        int goalX = grid.ColumnX(goalColumn), goalZ = grid.ColumnZ(goalColumn);
        float unit = grid.CellSize;

        _open.Clear();
        _stamp[startSpan] = open;
        _cost[startSpan] = 0f;
        _toParent[startSpan] = NoParent;
        int startX = grid.ColumnX(startColumn), startZ = grid.ColumnZ(startColumn);
        float bestEstimate = Estimate(startX - goalX, startZ - goalZ, unit);
        _open.Push(bestEstimate, 0f, startSpan, startX, startZ);
        int bestSpan = startSpan, bestColumn = startColumn;
        int expanded = 0;
        bool reached = false;

        while (_open.TryPop(out float cost, out int span, out int x, out int z))
        {
            // A cheaper route pushes a second entry and leaves the old one in the heap, so an
            // entry that is closed or costs more than the recorded cost is out of date.
            if (_stamp[span] == closed || cost > _cost[span]) continue;
            _stamp[span] = closed;
            int column = z * width + x;
            if (span == goalSpan)
            {
                reached = true;
                bestSpan = span;
                bestColumn = column;
                break;
            }
            float estimate = Estimate(x - goalX, z - goalZ, unit);
            if (estimate < bestEstimate)
            {
                bestEstimate = estimate;
                bestSpan = span;
                bestColumn = column;
            }
            // The cell that exceeds the limit has already been compared as closest, but its links
            // are not followed. With a limit of 0 the path is just the start.
            if (++expanded > maxExpanded) break;

            uint linked = links[span];
            for (int direction = 0; direction < GridDirections.All; direction++)
            {
                // Each direction takes four bits, so direction 2 sits in bits 8 to 11. The value
                // is the floor's index within the neighbouring column, added to that column's
                // first span.
                int local = (int)(linked >> (direction * 4)) & SpanLinks.None;
                if (local == SpanLinks.None) continue;
                int next = columnStart[column + columnStep[direction]] + local;
                int stamp = _stamp[next];
                // Closed cells are not reopened, even for a cheaper route, so a cell is expanded
                // at most once per query.
                if (stamp == closed) continue;
                float nextCost = cost + stepCost[direction];
                if (stamp == open && nextCost >= _cost[next]) continue;
                _stamp[next] = open;
                _cost[next] = nextCost;
                // Stored from the neighbour's side, so Trace can step back; this needs links that
                // run both ways.
                _toParent[next] = (byte)GridDirections.Opposite(direction);
                int nx = x + GridDirections.OffsetX[direction], nz = z + GridDirections.OffsetZ[direction];
                _open.Push(nextCost + Estimate(nx - goalX, nz - goalZ, unit) * Greed, nextCost, next, nx, nz);
            }
        }

        Trace(bestSpan, bestColumn, path);
        return reached;
    }

    private void Trace(int span, int column, CellPath path)
    {
        path.Clear();
        path.Add(span, column);
        while (_toParent[span] != NoParent)
        {
            span = _layout.Neighbour(span, column, _toParent[span], out column);
            path.Add(span, column);
        }
        path.Reverse();
    }

    /// <summary>
    /// Diagonal steps cover the shorter offset and straight steps the rest: offsets 5 and 2 give 3
    /// + 2 × 1.414 = 5.83 cells, times the cell size.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Estimate(int dx, int dz, float unit)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
        int diagonal = Math.Min(dx, dz);
        return (dx + dz - 2 * diagonal + diagonal * 1.41421356f) * unit;
    }

    private int NextQuery()
    {
        // Restarts before the closed stamp, one above the returned number, could overflow. Stamps
        // must be cleared with it, or old ones would match new queries.
        if (_query >= int.MaxValue - 2)
        {
            Array.Clear(_stamp);
            _query = 0;
        }
        _query += 2;
        return _query;
    }

    /// <summary>Binary min-heap on estimated total cost; stale entries are skipped when popped.</summary>
    private sealed class OpenList
    {
        private Entry[] _entries = new Entry[1024];
        private int _count;

        private struct Entry
        {
            public float Total;
            public float Cost;
            public int Span;
            /// <summary>
            /// Coordinates are narrowed to 16 bits, so cell indices must not exceed 32767.
            /// </summary>
            public short X;
            public short Z;
        }

        public void Clear() => _count = 0;

        public void Push(float total, float cost, int span, int x, int z)
        {
            if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
            var entries = _entries;
            int i = _count++;
            // Parents with a larger total move down into the gap until the new entry fits.
            while (i > 0)
            {
                int parent = (i - 1) >> 1;
                if (entries[parent].Total <= total) break;
                entries[i] = entries[parent];
                i = parent;
            }
            entries[i] = new Entry { Total = total, Cost = cost, Span = span, X = (short)x, Z = (short)z };
        }

        public bool TryPop(out float cost, out int span, out int x, out int z)
        {
            if (_count == 0)
            {
                cost = 0f;
                span = x = z = -1;
                return false;
            }
            var entries = _entries;
            ref var top = ref entries[0];
            // Copied out first, because top refers to slot 0, which the sift below overwrites.
            cost = top.Cost;
            span = top.Span;
            x = top.X;
            z = top.Z;
            var last = entries[--_count];
            int i = 0;
            while (true)
            {
                int child = 2 * i + 1;
                if (child >= _count) break;
                if (child + 1 < _count && entries[child + 1].Total < entries[child].Total) child++;
                if (entries[child].Total >= last.Total) break;
                entries[i] = entries[child];
                i = child;
            }
            // When the last entry was also the top, the heap is now empty and nothing needs
            // placing.
            if (_count > 0) entries[i] = last;
            return true;
        }
    }
}
