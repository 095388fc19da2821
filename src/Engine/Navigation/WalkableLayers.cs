/*
 * Builds the layout of standable floors from a field of solid spans in two parallel passes over
 * the rows. CountRow first marks low obstacles as walkable in the field itself, then counts the
 * floors of each column; the counts become start offsets, and FillRow writes heights into the
 * slots they reserve. Both passes decide through StandsOn with the same limits, and the second
 * relies on the marks left by the first, so they cannot be swapped or merged.
 */
using System.Runtime.CompilerServices;
using Engine.Logging;

namespace Engine.Navigation;

/// <summary>
/// Turns solid columns into the floors an agent can stand on: walkable tops with head room, above any water.
/// Columns are independent, so rows are counted and then filled in parallel.
/// </summary>
internal static class WalkableLayers
{
    public static SpanLayout Extract(SolidSpanField field, float agentHeight, float stepHeight, float waterLevel)
    {
        var grid = field.Grid;
        var columnStart = new int[grid.ColumnCount + 1];
        int crowded = 0;
        Parallel.For(0, grid.Depth, z =>
        {
            int crowdedInRow = CountRow(field, z, agentHeight, stepHeight, waterLevel, columnStart);
            if (crowdedInRow > 0) Interlocked.Add(ref crowded, crowdedInRow);
        });
        // Counts 2, 0, 3 become starts 0, 2, 2 and a total of 5 in the extra last entry, so the
        // end of the last column can be read like the others.
        int total = SpanLayout.CountsToStarts(columnStart);
        var floor = new float[total];
        var ceiling = new float[total];
        Parallel.For(0, grid.Depth, z => FillRow(field, z, agentHeight, waterLevel, columnStart, floor, ceiling));
        if (crowded > 0)
            Log.Warning($"Navigation bake: {crowded} cells have more than {SpanLinks.MaxPerColumn} floors; the highest are left out.");
        return new SpanLayout(grid, columnStart, floor, ceiling);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int CountRow(SolidSpanField field, int z, float agentHeight, float stepHeight, float waterLevel, int[] counts)
    {
        var grid = field.Grid;
        int crowded = 0;
        for (int x = 0; x < grid.Width; x++)
        {
            int column = grid.Column(x, z);
            WalkOverLowObstacles(field, column, stepHeight);
            int count = 0;
            for (int span = field.First(column); span >= 0; span = field.Next(span))
                if (StandsOn(field, span, agentHeight, waterLevel, out _, out _)) count++;
            if (count > SpanLinks.MaxPerColumn) crowded++;
            // A link stores a floor's index in four bits and 15 means no link, so only indices 0
            // to 14 are usable, hence at most 15 floors.
            counts[column] = Math.Min(count, SpanLinks.MaxPerColumn);
        }
        return crowded;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FillRow(SolidSpanField field, int z, float agentHeight, float waterLevel, int[] columnStart, float[] floor, float[] ceiling)
    {
        var grid = field.Grid;
        for (int x = 0; x < grid.Width; x++)
        {
            int column = grid.Column(x, z);
            int next = columnStart[column], end = columnStart[column + 1];
            // Stopping at end keeps a crowded column out of the next column's slots; the walk runs
            // bottom-up, so the lowest floors are kept.
            for (int span = field.First(column); span >= 0 && next < end; span = field.Next(span))
            {
                if (!StandsOn(field, span, agentHeight, waterLevel, out float top, out float roof)) continue;
                floor[next] = top;
                ceiling[next++] = roof;
            }
        }
    }

    private static bool StandsOn(SolidSpanField field, int span, float agentHeight, float waterLevel, out float top, out float roof)
    {
        // The next solid above is the roof whether or not it is walkable itself. A top level with
        // the water is rejected, while head room exactly equal to the agent's height is enough.
        int above = field.Next(span);
        top = field.Max(span);
        roof = above >= 0 ? field.Min(above) : float.PositiveInfinity;
        return field.IsWalkable(span) && top > waterLevel && roof - top >= agentHeight;
    }

    // A kerb or a low box on walkable ground is climbed like a step even though its side faces are steep.
    private static void WalkOverLowObstacles(SolidSpanField field, int column, float stepHeight)
    {
        bool belowWalkable = false;
        float belowTop = 0f;
        for (int span = field.First(column); span >= 0; span = field.Next(span))
        {
            // The flag is read before any marking, so a raised obstacle does not serve as ground
            // for the one above it. With a step of 0.4 and walkable ground at 0, a steep box
            // topping out at 0.3 is marked, but another on it at 0.6 is not.
            bool walkable = field.IsWalkable(span);
            if (!walkable && belowWalkable && field.Max(span) - belowTop <= stepHeight) field.SetWalkable(span, true);
            belowWalkable = walkable;
            belowTop = field.Max(span);
        }
    }
}
