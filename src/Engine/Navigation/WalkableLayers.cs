using System.Runtime.CompilerServices;
using Engine.Logging;

namespace Engine.Navigation;

/// <summary>Turns solid columns into the floors an agent can stand on: walkable tops with head room.</summary>
internal static class WalkableLayers
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SpanLayout Extract(SolidSpanField field, float agentHeight, float stepHeight)
    {
        var grid = field.Grid;
        var columnStart = new int[grid.ColumnCount + 1];
        var floor = new List<float>(grid.ColumnCount);
        var ceiling = new List<float>(grid.ColumnCount);
        int crowded = 0;
        for (int column = 0; column < grid.ColumnCount; column++)
        {
            columnStart[column] = floor.Count;
            WalkOverLowObstacles(field, column, stepHeight);
            int inColumn = 0;
            for (int span = field.First(column); span >= 0; span = field.Next(span))
            {
                if (!field.IsWalkable(span)) continue;
                int above = field.Next(span);
                float top = field.Max(span);
                float roof = above >= 0 ? field.Min(above) : float.PositiveInfinity;
                if (roof - top < agentHeight) continue;
                if (inColumn == SpanLinks.MaxPerColumn)
                {
                    crowded++;
                    break;
                }
                floor.Add(top);
                ceiling.Add(roof);
                inColumn++;
            }
        }
        columnStart[grid.ColumnCount] = floor.Count;
        if (crowded > 0)
            Log.Warning($"Navigation bake: {crowded} cells have more than {SpanLinks.MaxPerColumn} floors; the highest are left out.");
        return new SpanLayout(grid, columnStart, floor.ToArray(), ceiling.ToArray());
    }

    // A kerb or a low box on walkable ground is climbed like a step even though its side faces are steep.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void WalkOverLowObstacles(SolidSpanField field, int column, float stepHeight)
    {
        bool belowWalkable = false;
        float belowTop = 0f;
        for (int span = field.First(column); span >= 0; span = field.Next(span))
        {
            bool walkable = field.IsWalkable(span);
            if (!walkable && belowWalkable && field.Max(span) - belowTop <= stepHeight) field.SetWalkable(span, true);
            belowWalkable = walkable;
            belowTop = field.Max(span);
        }
    }
}
