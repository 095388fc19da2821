using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// Pulls the walkable surface back from walls and drops by the agent radius, so that any cell
/// left is a place the agent's centre can stand.
/// </summary>
internal static class SurfaceErosion
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    /// <summary>Marks the spans whose centre is at least <paramref name="radius"/> from every span marked <paramref name="edge"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool[] Keep(SpanLayout layout, float radius, bool[] edge)
    {
        float cellSize = layout.Grid.CellSize;
        // A span's centre is half a cell from the edge it lies on, and (d + 0.5) cells from one d cells away.
        float cellsNeeded = radius / cellSize - 0.5f - 1e-4f;
        var keep = new bool[layout.SpanCount];
        if (cellsNeeded <= 1f)
        {
            // Distances are 0 on the edge and at least 1 elsewhere, so only edge spans can be too close.
            for (int span = 0; span < keep.Length; span++)
                keep[span] = cellsNeeded <= 0f || !edge[span];
            return keep;
        }
        var distance = EdgeDistances(layout, edge);
        for (int span = 0; span < keep.Length; span++) keep[span] = distance[span] >= cellsNeeded;
        return keep;
    }

    /// <summary>
    /// Distance in cells from each span to the nearest edge span (an edge span is 0), by a
    /// two-pass chamfer sweep over the links.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] EdgeDistances(SpanLayout layout, bool[] edge)
    {
        var distance = new float[layout.SpanCount];
        for (int span = 0; span < distance.Length; span++)
            distance[span] = edge[span] ? 0f : float.MaxValue;

        var grid = layout.Grid;
        for (int column = 0; column < grid.ColumnCount; column++)
            for (int span = layout.ColumnStart[column]; span < layout.ColumnStart[column + 1]; span++)
                Relax(layout, distance, span, column, Earlier);
        for (int column = grid.ColumnCount - 1; column >= 0; column--)
            for (int span = layout.ColumnStart[column]; span < layout.ColumnStart[column + 1]; span++)
                Relax(layout, distance, span, column, Later);
        return distance;
    }

    // Neighbours already swept in each pass: -X, -X-Z, -Z, +X-Z; then +X, +X+Z, +Z, -X+Z.
    private static readonly int[] Earlier = [2, 6, 3, 7];
    private static readonly int[] Later = [0, 4, 1, 5];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Relax(SpanLayout layout, float[] distance, int span, int column, int[] directions)
    {
        float best = distance[span];
        if (best == 0f) return;
        uint links = layout.Links[span];
        var start = layout.ColumnStart;
        var step = layout.ColumnStep;
        foreach (int direction in directions)
        {
            int local = (int)(links >> (direction * 4)) & SpanLinks.None;
            if (local == SpanLinks.None) continue;
            float through = distance[start[column + step[direction]] + local] + (direction < GridDirections.Axis ? 1f : Diagonal);
            if (through < best) best = through;
        }
        distance[span] = best;
    }
}
