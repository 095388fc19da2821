using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavSurface
{
    /// <summary>The nearest point of the surface within <paramref name="maxDistance"/> of <paramref name="point"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        bool found = FindNearest(point, maxDistance, -1, out var location, out float distance);
        hit = found ? new NavHit(location.Position, distance) : new NavHit(point, float.PositiveInfinity);
        return found;
    }

    /// <summary>
    /// The nearest surface point to <paramref name="point"/>, optionally only within one connected
    /// piece (<paramref name="component"/> &lt; 0 for any). A cell right under or over the point
    /// counts by height alone, less a step, so a point a little off sloping ground maps straight
    /// down onto it rather than to a lower cell beside it. Searches rings of cells outwards and
    /// stops once no farther ring can be closer.
    /// </summary>
    internal bool FindNearest(Vector3 point, float maxDistance, int component, out NavLocation location, out float distance)
    {
        location = default;
        distance = float.PositiveInfinity;
        if (IsEmpty || !(maxDistance >= 0f) || !IsFinite(point)) return false;
        var grid = Grid;
        var rect = component < 0 ? new CellRect(0, 0, grid.Width - 1, grid.Depth - 1) : _components.Bounds[component];
        int cx = Math.Clamp(grid.CellX(point.X), rect.MinX, rect.MaxX);
        int cz = Math.Clamp(grid.CellZ(point.Z), rect.MinZ, rect.MaxZ);
        int rings = Math.Max(Math.Max(cx - rect.MinX, rect.MaxX - cx), Math.Max(cz - rect.MinZ, rect.MaxZ - cz));
        var best = new Candidate(float.PositiveInfinity, maxDistance, -1, -1);
        for (int ring = 0; ring <= rings; ring++)
        {
            // Cells of this ring are at least (ring - 1) cells away from the point (or from its projection onto the rectangle).
            if ((ring - 1) * grid.CellSize > MathF.Min(best.Rank, maxDistance)) break;
            int minX = cx - ring, maxX = cx + ring, minZ = cz - ring, maxZ = cz + ring;
            for (int x = Math.Max(minX, rect.MinX); x <= Math.Min(maxX, rect.MaxX); x++)
            {
                if (minZ >= rect.MinZ) Consider(point, x, minZ, component, ref best);
                if (ring > 0 && maxZ <= rect.MaxZ) Consider(point, x, maxZ, component, ref best);
            }
            for (int z = Math.Max(minZ + 1, rect.MinZ); z <= Math.Min(maxZ - 1, rect.MaxZ); z++)
            {
                if (minX >= rect.MinX) Consider(point, minX, z, component, ref best);
                if (maxX <= rect.MaxX) Consider(point, maxX, z, component, ref best);
            }
        }
        if (best.Span < 0) return false;
        var (x0, z0) = ClampIntoCell(point.X, point.Z, best.Column);
        location = At(best.Span, best.Column, x0, z0);
        distance = Vector3.Distance(point, location.Position);
        return true;
    }

    /// <summary>The floor of the cell under <paramref name="point"/> nearest to its height, if within <paramref name="verticalReach"/>.</summary>
    internal bool TryLocate(Vector3 point, float verticalReach, out NavLocation location)
    {
        location = default;
        var grid = Grid;
        int x = grid.CellX(point.X), z = grid.CellZ(point.Z);
        if (!grid.Contains(x, z) || !IsFinite(point)) return false;
        int column = grid.Column(x, z);
        int best = -1;
        float bestGap = verticalReach;
        for (int span = _layout.ColumnStart[column]; span < _layout.ColumnStart[column + 1]; span++)
        {
            float gap = MathF.Abs(_layout.Floor[span] - point.Y);
            if (gap > bestGap) continue;
            best = span;
            bestGap = gap;
        }
        if (best < 0) return false;
        location = At(best, column, point.X, point.Z);
        return true;
    }

    private readonly record struct Candidate(float Rank, float MaxDistance, int Span, int Column);

    private void Consider(Vector3 point, int x, int z, int component, ref Candidate best)
    {
        var grid = Grid;
        int column = grid.Column(x, z);
        int first = _layout.ColumnStart[column], end = _layout.ColumnStart[column + 1];
        if (first == end) return;
        float dx = point.X - Math.Clamp(point.X, grid.CellMinX(x), grid.CellMinX(x + 1));
        float dz = point.Z - Math.Clamp(point.Z, grid.CellMinZ(z), grid.CellMinZ(z + 1));
        float across = dx * dx + dz * dz;
        for (int span = first; span < end; span++)
        {
            if (component >= 0 && _components.OfSpan[span] != component) continue;
            float dy = MathF.Abs(point.Y - _layout.Floor[span]);
            float distance = MathF.Sqrt(across + dy * dy);
            if (distance > best.MaxDistance) continue;
            float rank = across == 0f ? MathF.Max(dy - Settings.StepHeight, 0f) : distance;
            if (rank >= best.Rank) continue;
            best = best with { Rank = rank, Span = span, Column = column };
        }
    }

    /// <summary>A point inside a cell (never on its border, so it belongs to that cell alone).</summary>
    private (float X, float Z) ClampIntoCell(float x, float z, int column)
    {
        var grid = Grid;
        float inset = grid.CellSize * 1e-3f;
        int cx = grid.ColumnX(column), cz = grid.ColumnZ(column);
        return (Math.Clamp(x, grid.CellMinX(cx) + inset, grid.CellMinX(cx + 1) - inset),
            Math.Clamp(z, grid.CellMinZ(cz) + inset, grid.CellMinZ(cz + 1) - inset));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
