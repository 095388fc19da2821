using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// Finds the spans on an edge the surface is pulled back from: a missing straight link to a
/// drop, a wall of any shape or the end of the map. A link missing only because an upright box
/// stands in the next cell does not count; the box's own clearance is kept exactly instead.
/// </summary>
internal static class SurfaceEdges
{
    public static bool[] Find(SpanLayout layout, SolidSpanField field, float stepHeight, float agentHeight)
    {
        var edge = new bool[layout.SpanCount];
        Parallel.For(0, layout.Grid.Depth, z => FindInRow(layout, field, z, stepHeight, agentHeight, edge));
        return edge;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FindInRow(SpanLayout layout, SolidSpanField field, int z, float stepHeight, float agentHeight, bool[] edge)
    {
        var grid = layout.Grid;
        for (int x = 0; x < grid.Width; x++)
        {
            int column = grid.Column(x, z);
            for (int span = layout.ColumnStart[column]; span < layout.ColumnStart[column + 1]; span++)
            {
                float floor = layout.Floor[span];
                for (int direction = 0; direction < GridDirections.Axis && !edge[span]; direction++)
                {
                    if (layout.Neighbour(span, column, direction, out int next) >= 0) continue;
                    int nx = x + GridDirections.OffsetX[direction], nz = z + GridDirections.OffsetZ[direction];
                    edge[span] = !grid.Contains(nx, nz) || !BoxStandsIn(field, next, floor + stepHeight, floor + agentHeight);
                }
            }
        }
    }

    private static bool BoxStandsIn(SolidSpanField field, int column, float low, float high)
    {
        for (int span = field.First(column); span >= 0; span = field.Next(span))
            if (field.IsByBox(span) && field.Min(span) < high && field.Max(span) > low) return true;
        return false;
    }
}
