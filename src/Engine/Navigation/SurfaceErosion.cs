namespace Engine.Navigation;

/// <summary>
/// Pulls the walkable surface back from walls and drops by the agent radius, so that any cell
/// left is a place the agent's centre can stand.
/// </summary>
internal static class SurfaceErosion
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    /// <summary>Marks the spans whose centre is at least <paramref name="radius"/> from every edge.</summary>
    public static bool[] Keep(SpanLayout layout, float radius)
    {
        var distance = EdgeDistances(layout);
        var keep = new bool[layout.SpanCount];
        float cellSize = layout.Grid.CellSize;
        for (int span = 0; span < keep.Length; span++)
            keep[span] = (distance[span] + 0.5f) * cellSize >= radius - 1e-4f;
        return keep;
    }

    /// <summary>
    /// Distance in cells from each span to the nearest span missing a straight neighbour (an
    /// edge span is 0), by a two-pass chamfer sweep over the links.
    /// </summary>
    private static float[] EdgeDistances(SpanLayout layout)
    {
        var distance = new float[layout.SpanCount];
        for (int span = 0; span < distance.Length; span++)
            distance[span] = SpanLinks.HasAllAxes(layout.Links[span]) ? float.MaxValue : 0f;

        var grid = layout.Grid;
        ReadOnlySpan<int> earlier = [2, 6, 3, 7];
        ReadOnlySpan<int> later = [0, 4, 1, 5];
        for (int column = 0; column < grid.ColumnCount; column++)
            for (int span = layout.ColumnStart[column]; span < layout.ColumnStart[column + 1]; span++)
                Relax(layout, distance, span, column, earlier);
        for (int column = grid.ColumnCount - 1; column >= 0; column--)
            for (int span = layout.ColumnStart[column]; span < layout.ColumnStart[column + 1]; span++)
                Relax(layout, distance, span, column, later);
        return distance;
    }

    private static void Relax(SpanLayout layout, float[] distance, int span, int column, ReadOnlySpan<int> directions)
    {
        float best = distance[span];
        foreach (int direction in directions)
        {
            int other = layout.Neighbour(span, column, direction, out _);
            if (other < 0) continue;
            float step = direction < GridDirections.Axis ? 1f : Diagonal;
            best = MathF.Min(best, distance[other] + step);
        }
        distance[span] = best;
    }
}
