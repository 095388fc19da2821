using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// Drops the spans whose centre is closer than the agent radius to an upright box that stands in
/// the agent's way (above a step, below head height), measured to the box itself rather than to
/// the cells it fills. Safe only while the radius is at least half a cell's diagonal: then any box
/// between two neighbouring centres is too close to one of them, so none is walked through.
/// </summary>
internal static class BoxClearance
{
    public static bool Applies(NavBakeSettings settings) => settings.AgentRadius >= settings.CellSize * 0.70711f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(SpanLayout layout, IReadOnlyList<NavBox> boxes, NavBakeSettings settings, bool[] keep)
    {
        var grid = layout.Grid;
        float radius = settings.AgentRadius;
        foreach (var box in boxes)
        {
            if (!box.IsUpright) continue;
            var (min, max) = box.Bounds();
            var footprint = box.FootprintOf();
            int x0 = Math.Max(grid.CellX(min.X - radius), 0), x1 = Math.Min(grid.CellX(max.X + radius), grid.Width - 1);
            int z0 = Math.Max(grid.CellZ(min.Z - radius), 0), z1 = Math.Min(grid.CellZ(max.Z + radius), grid.Depth - 1);
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                if (footprint.DistanceTo(grid.CenterX(x), grid.CenterZ(z)) >= radius) continue;
                int column = grid.Column(x, z);
                for (int span = layout.ColumnStart[column]; span < layout.ColumnStart[column + 1]; span++)
                {
                    float floor = layout.Floor[span];
                    if (box.Top > floor + settings.StepHeight && box.Bottom < floor + settings.AgentHeight) keep[span] = false;
                }
            }
        }
    }
}
