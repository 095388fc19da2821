using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The last word on overlap: agents still closer than their radii after moving are pushed
/// apart over the surface, each by its share (a stopped agent holds its ground).
/// </summary>
internal static class AgentSeparation
{
    private const int Passes = 2;

    public static void Resolve(List<NavAgent> agents, AgentNeighbourGrid grid, NavSurface surface, List<NavAgent> nearby, float range)
    {
        for (int pass = 0; pass < Passes; pass++)
        {
            bool pushed = false;
            for (int i = 0; i < agents.Count; i++)
            {
                var a = agents[i];
                grid.Near(i, range, nearby);
                foreach (var b in nearby)
                {
                    if (b.Slot < i) continue;
                    pushed |= PushApart(a, b, surface);
                }
            }
            if (!pushed) break;
        }
    }

    private static bool PushApart(NavAgent a, NavAgent b, NavSurface surface)
    {
        var pa = a.SimulatedPosition;
        var pb = b.SimulatedPosition;
        var apart = new Vector2(pb.X - pa.X, pb.Z - pa.Z);
        float distance = apart.Length();
        float overlap = a.Radius + b.Radius - distance;
        if (overlap <= 0f) return false;
        // Agents on the very same spot part along a fixed side, decided by their order.
        apart = distance > 1e-5f ? apart / distance : new Vector2(1f, 0f);
        float shareA = a.IsStopped == b.IsStopped ? 0.5f : a.IsStopped ? 0f : 1f;
        a.Nudge(surface, -apart * (overlap * shareA));
        b.Nudge(surface, apart * (overlap * (1f - shareA)));
        return true;
    }
}
