using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavSurface
{
    /// <summary>
    /// Finds a walk from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>.
    /// An unreachable destination gives a partial path to the reachable point nearest to it; a start
    /// off the surface (beyond <see cref="StartReach"/>) gives an invalid, empty path.
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        if (!FindNearest(from, StartReach, -1, out var start, out _)) return NavPathStatus.Invalid;
        return CalculatePath(start, to, path);
    }

    internal NavPathStatus CalculatePath(in NavLocation start, Vector3 to, NavPath path)
    {
        path.Clear();
        if (!IsFinite(to)) return NavPathStatus.Invalid;
        FindNearest(to, float.PositiveInfinity, ComponentOf(start.Span), out var end, out _);
        bool reached = _search.Run(start.Span, start.Column, end.Span, end.Column, MaxSearchNodes, _cells);
        if (!reached)
        {
            int span = _cells.Span(_cells.Count - 1), column = _cells.Column(_cells.Count - 1);
            end = new NavLocation(span, column, CellCenter(span, column));
        }
        PullString(start, end, path);
        path.Status = reached && Arrives(end.Position, to) ? NavPathStatus.Complete : NavPathStatus.Partial;
        return path.Status;
    }

    /// <summary>Whether a surface point counts as the destination itself: off it by no more than the wall margin.</summary>
    internal bool Arrives(Vector3 end, Vector3 destination)
    {
        float across = Horizontal(destination - end).Length();
        return across <= Settings.AgentRadius + Grid.CellSize && MathF.Abs(destination.Y - end.Y) <= Settings.AgentHeight;
    }

    /// <summary>
    /// Turns the cell path into corners: from each corner, the farthest later cell still in straight
    /// sight over the surface (found by bisection) becomes the next corner.
    /// </summary>
    private void PullString(in NavLocation start, in NavLocation end, NavPath path)
    {
        int last = _cells.Count - 1;
        path.Add(start.Position);
        int from = 0;
        var fromLocation = start;
        while (from < last)
        {
            int seen = from + 1;
            if (InSight(fromLocation, last, end))
            {
                seen = last;
            }
            else
            {
                int hidden = last;
                while (hidden - seen > 1)
                {
                    int middle = (seen + hidden) >> 1;
                    if (InSight(fromLocation, middle, end)) seen = middle;
                    else hidden = middle;
                }
            }
            fromLocation = CellPoint(seen, end);
            path.Add(fromLocation.Position);
            from = seen;
        }
        if (path.CornerCount == 1) path.Add(end.Position);
    }

    private NavLocation CellPoint(int index, in NavLocation end)
    {
        if (index == _cells.Count - 1) return end;
        int span = _cells.Span(index), column = _cells.Column(index);
        return new NavLocation(span, column, CellCenter(span, column));
    }

    private bool InSight(in NavLocation from, int index, in NavLocation end)
    {
        var target = CellPoint(index, end);
        return Walk(from, Horizontal(target.Position), slide: false, out var reached) && reached.Span == target.Span;
    }
}
