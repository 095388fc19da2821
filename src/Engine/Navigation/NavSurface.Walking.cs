using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavSurface
{
    /// <summary>
    /// Whether a straight walk over the surface from <paramref name="from"/> to <paramref name="to"/>
    /// is blocked. <paramref name="hit"/> is where the walk stops (the target when it is clear)
    /// and how far it got. A start off the surface counts as blocked where it stands.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavHit hit)
    {
        if (!FindNearest(from, StartReach, -1, out var start, out _))
        {
            hit = new NavHit(from, 0f);
            return true;
        }
        bool clear = Walk(start, new Vector2(to.X, to.Z), slide: false, out var end);
        hit = new NavHit(end.Position, Horizontal(end.Position - start.Position).Length());
        return !clear;
    }

    /// <summary>
    /// Walks a straight line over the surface toward a point. Without <paramref name="slide"/> the
    /// walk stops at the first edge; with it, the walk slides along edges, as a body pressed
    /// against a wall does. Returns whether the target was reached.
    /// </summary>
    internal bool Walk(in NavLocation from, Vector2 target, bool slide, out NavLocation end)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y))
        {
            end = from;
            return false;
        }
        int span = from.Span, column = from.Column;
        var (x, z) = ClampIntoCell(from.Position.X, from.Position.Z, column);
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var blocked = Trace(ref span, ref column, ref x, ref z, target);
            if (blocked == Blocked.None)
            {
                end = At(span, column, target.X, target.Y);
                return true;
            }
            if (!slide) break;
            // Keep the part of the move along the edge that stopped us.
            if (blocked != Blocked.Z) target.X = x;
            if (blocked != Blocked.X) target.Y = z;
        }
        end = At(span, column, x, z);
        return false;
    }

    private enum Blocked { None, X, Z, Corner }

    /// <summary>
    /// Steps cell by cell along the segment to <paramref name="target"/> over linked spans; on a
    /// missing link leaves the position just inside the last cell and tells which way was shut.
    /// </summary>
    private Blocked Trace(ref int span, ref int column, ref float x, ref float z, Vector2 target)
    {
        var grid = Grid;
        float cellSize = grid.CellSize;
        float x0 = x, z0 = z, dx = target.X - x0, dz = target.Y - z0;
        int cx = grid.ColumnX(column), cz = grid.ColumnZ(column);
        int xDirection = dx >= 0f ? 0 : 2, zDirection = dz >= 0f ? 1 : 3;
        float tMaxX = dx > 0f ? (grid.CellMinX(cx + 1) - x0) / dx : dx < 0f ? (grid.CellMinX(cx) - x0) / dx : float.PositiveInfinity;
        float tMaxZ = dz > 0f ? (grid.CellMinZ(cz + 1) - z0) / dz : dz < 0f ? (grid.CellMinZ(cz) - z0) / dz : float.PositiveInfinity;
        float tDeltaX = dx != 0f ? cellSize / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = dz != 0f ? cellSize / MathF.Abs(dz) : float.PositiveInfinity;
        float tie = 1e-5f * MathF.Min(tDeltaX, tDeltaZ);

        while (true)
        {
            float t = MathF.Min(tMaxX, tMaxZ);
            if (t > 1f)
            {
                x = target.X;
                z = target.Y;
                return Blocked.None;
            }
            Blocked shut;
            if (MathF.Abs(tMaxX - tMaxZ) <= tie)
            {
                shut = StepCorner(ref span, ref column, xDirection, zDirection);
                if (shut == Blocked.None)
                {
                    tMaxX += tDeltaX;
                    tMaxZ += tDeltaZ;
                    continue;
                }
            }
            else
            {
                bool alongX = tMaxX < tMaxZ;
                int next = _layout.Neighbour(span, column, alongX ? xDirection : zDirection, out int nextColumn);
                if (next >= 0)
                {
                    span = next;
                    column = nextColumn;
                    if (alongX) tMaxX += tDeltaX;
                    else tMaxZ += tDeltaZ;
                    continue;
                }
                shut = alongX ? Blocked.X : Blocked.Z;
            }
            (x, z) = ClampIntoCell(x0 + dx * t, z0 + dz * t, column);
            return shut;
        }
    }

    // Crossing exactly through a cell corner: diagonally, or around either side of it.
    private Blocked StepCorner(ref int span, ref int column, int xDirection, int zDirection)
    {
        int diagonal = _layout.Neighbour(span, column, GridDirections.Diagonal(xDirection, zDirection), out int diagonalColumn);
        if (diagonal >= 0)
        {
            span = diagonal;
            column = diagonalColumn;
            return Blocked.None;
        }
        bool openX = _layout.Neighbour(span, column, xDirection, out _) >= 0;
        bool openZ = _layout.Neighbour(span, column, zDirection, out _) >= 0;
        return openX == openZ ? Blocked.Corner : openX ? Blocked.Z : Blocked.X;
    }

    private static Vector2 Horizontal(Vector3 v) => new(v.X, v.Z);
}
