using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// Connects each walkable span to its neighbours: straight neighbours when the floors differ by
/// at most a step, the shared head room fits the agent and each is the other's best match;
/// diagonals only when both straight routes around the corner lead to the same span, so paths
/// never cut a blocked corner. Each span writes only its own links, so rows link in parallel.
/// </summary>
internal static class SpanLinker
{
    public static void Link(SpanLayout layout, float stepHeight, float agentHeight)
    {
        var grid = layout.Grid;
        Parallel.For(0, grid.Depth, z => LinkRow(layout, z, stepHeight, agentHeight));
        Parallel.For(0, grid.Depth, z => LinkRowDiagonals(layout, z));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LinkRow(SpanLayout layout, int z, float stepHeight, float agentHeight)
    {
        var grid = layout.Grid;
        var start = layout.ColumnStart;
        var links = layout.Links;
        for (int x = 0; x < grid.Width; x++)
        {
            int column = grid.Column(x, z);
            for (int span = start[column]; span < start[column + 1]; span++)
            {
                uint linked = SpanLinks.Unlinked;
                for (int direction = 0; direction < GridDirections.Axis; direction++)
                {
                    int nx = x + GridDirections.OffsetX[direction], nz = z + GridDirections.OffsetZ[direction];
                    if (!grid.Contains(nx, nz)) continue;
                    int other = grid.Column(nx, nz);
                    int best = ClosestReachable(layout, span, other, stepHeight, agentHeight);
                    // Two floors stacked in one column can both reach the same neighbour; only mutual links count.
                    if (best >= 0 && ClosestReachable(layout, best, column, stepHeight, agentHeight) == span)
                        linked = SpanLinks.Set(linked, direction, best - start[other]);
                }
                links[span] = linked;
            }
        }
    }

    /// <summary>The span of <paramref name="column"/> nearest in height that <paramref name="span"/> can step to, or -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int ClosestReachable(SpanLayout layout, int span, int column, float stepHeight, float agentHeight)
    {
        int best = -1;
        float bestClimb = float.MaxValue;
        float floor = layout.Floor[span], ceiling = layout.Ceiling[span];
        for (int other = layout.ColumnStart[column]; other < layout.ColumnStart[column + 1]; other++)
        {
            float climb = MathF.Abs(layout.Floor[other] - floor);
            float headRoom = MathF.Min(ceiling, layout.Ceiling[other]) - MathF.Max(floor, layout.Floor[other]);
            if (climb > stepHeight || headRoom < agentHeight || climb >= bestClimb) continue;
            best = other;
            bestClimb = climb;
        }
        return best;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LinkRowDiagonals(SpanLayout layout, int z)
    {
        var grid = layout.Grid;
        var links = layout.Links;
        for (int x = 0; x < grid.Width; x++)
        {
            int column = grid.Column(x, z);
            for (int span = layout.ColumnStart[column]; span < layout.ColumnStart[column + 1]; span++)
            {
                uint linked = links[span];
                for (int diagonal = GridDirections.Axis; diagonal < GridDirections.All; diagonal++)
                {
                    int xDirection = GridDirections.XPart(diagonal), zDirection = GridDirections.ZPart(diagonal);
                    int alongX = layout.Neighbour(span, column, xDirection, out int alongXColumn);
                    int alongZ = layout.Neighbour(span, column, zDirection, out int alongZColumn);
                    if (alongX < 0 || alongZ < 0) continue;
                    int viaX = layout.Neighbour(alongX, alongXColumn, zDirection, out int cornerColumn);
                    int viaZ = layout.Neighbour(alongZ, alongZColumn, xDirection, out _);
                    if (viaX < 0 || viaX != viaZ) continue;
                    linked = SpanLinks.Set(linked, diagonal, viaX - layout.ColumnStart[cornerColumn]);
                }
                links[span] = linked;
            }
        }
    }
}
