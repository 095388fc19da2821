using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The last word on overlap: agents still closer than their radii after moving are pushed
/// apart over the surface. The firmer one holds its ground: a stopped agent over a pushing one
/// over the rest; two pushing agents yield by order, any other pair shares the push.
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
        var pa = a.NextPosition;
        var pb = b.NextPosition;
        var apart = new Vector2(pb.X - pa.X, pb.Z - pa.Z);
        float distance = apart.Length();
        float overlap = a.Radius + b.Radius - distance;
        if (overlap <= 0f) return false;
        // Agents on the very same spot part along a fixed side, decided by their order.
        apart = distance > 1e-5f ? apart / distance : new Vector2(1f, 0f);
        int firmA = Firmness(a), firmB = Firmness(b);
        float shareA = firmA > firmB ? 0f : firmA < firmB ? 1f : a.IsPushing && !a.IsStopped ? (a.Slot < b.Slot ? 0f : 1f) : 0.5f;
        a.Nudge(surface, -apart * (overlap * shareA));
        b.Nudge(surface, apart * (overlap * (1f - shareA)));
        // The one that gave way may be against a wall: then the other takes what is left.
        float left = a.Radius + b.Radius - Vector2.Distance(Flat(a.NextPosition), Flat(b.NextPosition));
        if (left <= 1e-4f) return true;
        if (shareA <= 0.5f) a.Nudge(surface, -apart * left);
        else b.Nudge(surface, apart * left);
        return true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static int Firmness(NavAgent agent) => agent.IsStopped ? 2 : agent.IsPushing ? 1 : 0;
}
