namespace Engine.Navigation;

/// <summary>
/// A* over linked spans with an octile distance estimate. Its per-cell state is stamped with a
/// query number instead of being cleared, so a query costs only the cells it touches.
/// </summary>
internal sealed class PathSearch
{
    private const byte NoParent = byte.MaxValue;

    // Slightly over-estimating breaks ties toward the goal: far fewer cells opened on open ground.
    private const float TieBreak = 1.001f;

    private static readonly float[] StepLength = [1f, 1f, 1f, 1f, MathF.Sqrt(2f), MathF.Sqrt(2f), MathF.Sqrt(2f), MathF.Sqrt(2f)];

    private readonly SpanLayout _layout;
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
    }

    /// <summary>
    /// Finds the cells from start to goal into <paramref name="path"/>. When the goal is not reached
    /// within <paramref name="maxExpanded"/> cells, the path leads to the cell seen closest to it
    /// and the result is false.
    /// </summary>
    public bool Run(int startSpan, int startColumn, int goalSpan, int goalColumn, int maxExpanded, CellPath path)
    {
        var grid = _layout.Grid;
        int open = NextQuery(), closed = open + 1;
        int goalX = grid.ColumnX(goalColumn), goalZ = grid.ColumnZ(goalColumn);
        float cellSize = grid.CellSize;

        _open.Clear();
        _stamp[startSpan] = open;
        _cost[startSpan] = 0f;
        _toParent[startSpan] = NoParent;
        float startEstimate = Estimate(grid, startColumn, goalX, goalZ);
        _open.Push(startEstimate, 0f, startSpan, startColumn);
        int bestSpan = startSpan, bestColumn = startColumn;
        float bestEstimate = startEstimate;
        int expanded = 0;
        bool reached = false;

        while (_open.TryPop(out float cost, out int span, out int column))
        {
            if (_stamp[span] == closed || cost > _cost[span]) continue;
            _stamp[span] = closed;
            if (span == goalSpan)
            {
                reached = true;
                bestSpan = span;
                bestColumn = column;
                break;
            }
            float estimate = Estimate(grid, column, goalX, goalZ);
            if (estimate < bestEstimate)
            {
                bestEstimate = estimate;
                bestSpan = span;
                bestColumn = column;
            }
            if (++expanded > maxExpanded) break;

            for (int direction = 0; direction < GridDirections.All; direction++)
            {
                int next = _layout.Neighbour(span, column, direction, out int nextColumn);
                if (next < 0 || _stamp[next] == closed) continue;
                float nextCost = cost + StepLength[direction] * cellSize;
                if (_stamp[next] == open && nextCost >= _cost[next]) continue;
                _stamp[next] = open;
                _cost[next] = nextCost;
                _toParent[next] = (byte)GridDirections.Opposite(direction);
                _open.Push(nextCost + Estimate(grid, nextColumn, goalX, goalZ) * TieBreak, nextCost, next, nextColumn);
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

    private static float Estimate(NavGrid grid, int column, int goalX, int goalZ)
    {
        int dx = Math.Abs(grid.ColumnX(column) - goalX), dz = Math.Abs(grid.ColumnZ(column) - goalZ);
        int straight = Math.Abs(dx - dz), diagonal = Math.Min(dx, dz);
        return (straight + diagonal * 1.41421356f) * grid.CellSize;
    }

    private int NextQuery()
    {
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
            public int Column;
        }

        public void Clear() => _count = 0;

        public void Push(float total, float cost, int span, int column)
        {
            if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
            int i = _count++;
            while (i > 0)
            {
                int parent = (i - 1) >> 1;
                if (_entries[parent].Total <= total) break;
                _entries[i] = _entries[parent];
                i = parent;
            }
            _entries[i] = new Entry { Total = total, Cost = cost, Span = span, Column = column };
        }

        public bool TryPop(out float cost, out int span, out int column)
        {
            if (_count == 0)
            {
                cost = 0f;
                span = column = -1;
                return false;
            }
            var top = _entries[0];
            cost = top.Cost;
            span = top.Span;
            column = top.Column;
            var last = _entries[--_count];
            int i = 0;
            while (true)
            {
                int child = 2 * i + 1;
                if (child >= _count) break;
                if (child + 1 < _count && _entries[child + 1].Total < _entries[child].Total) child++;
                if (_entries[child].Total >= last.Total) break;
                _entries[i] = _entries[child];
                i = child;
            }
            if (_count > 0) _entries[i] = last;
            return true;
        }
    }
}
