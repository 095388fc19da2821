namespace Engine.Navigation;

/// <summary>
/// Connects each walkable span to its neighbours: straight neighbours when the floors differ by
/// at most a step and the shared head room fits the agent; diagonals only when both straight
/// routes around the corner lead to the same span, so paths never cut a blocked corner.
/// </summary>
internal static class SpanLinker
{
    public static void Link(SpanLayout layout, float stepHeight, float agentHeight)
    {
        var grid = layout.Grid;
        var links = layout.Links;
        Array.Fill(links, SpanLinks.Unlinked);
        for (int z = 0; z < grid.Depth; z++)
        for (int x = 0; x < grid.Width; x++)
        {
            int column = grid.Column(x, z);
            for (int span = layout.ColumnStart[column]; span < layout.ColumnStart[column + 1]; span++)
            for (int direction = 0; direction < GridDirections.Axis; direction++)
            {
                int nx = x + GridDirections.OffsetX[direction], nz = z + GridDirections.OffsetZ[direction];
                if (!grid.Contains(nx, nz)) continue;
                int local = ClosestReachable(layout, span, grid.Column(nx, nz), stepHeight, agentHeight);
                links[span] = SpanLinks.Set(links[span], direction, local);
            }
        }
        DropOneWayLinks(layout);
        LinkDiagonals(layout);
    }

    private static int ClosestReachable(SpanLayout layout, int span, int column, float stepHeight, float agentHeight)
    {
        int best = SpanLinks.None;
        float bestClimb = float.MaxValue;
        float floor = layout.Floor[span], ceiling = layout.Ceiling[span];
        int first = layout.ColumnStart[column];
        for (int other = first; other < layout.ColumnStart[column + 1]; other++)
        {
            float climb = MathF.Abs(layout.Floor[other] - floor);
            float headRoom = MathF.Min(ceiling, layout.Ceiling[other]) - MathF.Max(floor, layout.Floor[other]);
            if (climb > stepHeight || headRoom < agentHeight || climb >= bestClimb) continue;
            best = other - first;
            bestClimb = climb;
        }
        return best;
    }

    // Two floors stacked in one column can both reach the same neighbour; only mutual links stay.
    private static void DropOneWayLinks(SpanLayout layout)
    {
        var grid = layout.Grid;
        for (int column = 0; column < grid.ColumnCount; column++)
        for (int span = layout.ColumnStart[column]; span < layout.ColumnStart[column + 1]; span++)
        for (int direction = 0; direction < GridDirections.Axis; direction++)
        {
            int other = layout.Neighbour(span, column, direction, out int otherColumn);
            if (other < 0) continue;
            if (layout.Neighbour(other, otherColumn, GridDirections.Opposite(direction), out _) != span)
                layout.Links[span] = SpanLinks.Set(layout.Links[span], direction, SpanLinks.None);
        }
    }

    private static void LinkDiagonals(SpanLayout layout)
    {
        var grid = layout.Grid;
        for (int column = 0; column < grid.ColumnCount; column++)
        for (int span = layout.ColumnStart[column]; span < layout.ColumnStart[column + 1]; span++)
        for (int diagonal = GridDirections.Axis; diagonal < GridDirections.All; diagonal++)
        {
            int xDirection = GridDirections.XPart(diagonal), zDirection = GridDirections.ZPart(diagonal);
            int alongX = layout.Neighbour(span, column, xDirection, out int alongXColumn);
            int alongZ = layout.Neighbour(span, column, zDirection, out int alongZColumn);
            if (alongX < 0 || alongZ < 0) continue;
            int viaX = layout.Neighbour(alongX, alongXColumn, zDirection, out int cornerColumn);
            int viaZ = layout.Neighbour(alongZ, alongZColumn, xDirection, out _);
            if (viaX < 0 || viaX != viaZ) continue;
            layout.Links[span] = SpanLinks.Set(layout.Links[span], diagonal, viaX - layout.ColumnStart[cornerColumn]);
        }
    }
}
