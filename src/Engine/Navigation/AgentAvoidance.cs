using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Local avoidance by sampled velocities: the wished-for velocity and turned or slower variants
/// are scored by how far they stray from the wish and how soon they would meet one of the nearest
/// neighbours (each moving agent taking half the turn). Right-hand turns are tried first, so two
/// agents meeting head-on both keep right and pass.
/// </summary>
internal static class AgentAvoidance
{
    private const float Horizon = 2f;
    private const float Urgency = 1.5f;
    private const float Margin = 0.05f;

    // In a crowd only the nearest few matter; the separation step handles the rest.
    private const int MostConsidered = 8;

    private static readonly float[] Paces = [1f, 0.6f, 0.3f];

    // Unit turns clockwise seen from above (toward the agent's right) by ±25°, ±50°, ±75°, ±105° and ±140°.
    private static readonly Vector2[] Turns = MakeTurns([25f, -25f, 50f, -50f, 75f, -75f, 105f, -105f, 140f, -140f]);

    private struct Other
    {
        public Vector2 Offset;
        public Vector2 Velocity;
        public float Reach;
        public bool GivesWay;
        public float DistanceSquared;
    }

    public static Vector2 Choose(NavAgent self, Vector2 wish, List<NavAgent> neighbours)
    {
        float speed = wish.Length();
        if (neighbours.Count == 0 || speed < 1e-3f) return wish;
        Span<Other> others = stackalloc Other[MostConsidered];
        int count = Nearest(self, neighbours, others);
        var own = Flat(self.Velocity);
        var nearest = others[..count];

        var best = wish;
        float bestScore = Score(wish, wish, own, nearest, float.PositiveInfinity);
        if (bestScore == 0f) return wish;
        var forward = wish / speed;
        var right = new Vector2(forward.Y, -forward.X);
        foreach (float pace in Paces)
        foreach (var turn in Turns)
        {
            var candidate = (forward * turn.Y + right * turn.X) * (speed * pace);
            float score = Score(candidate, wish, own, nearest, bestScore);
            if (score >= bestScore) continue;
            best = candidate;
            bestScore = score;
        }
        return Score(Vector2.Zero, wish, own, nearest, bestScore) < bestScore ? Vector2.Zero : best;
    }

    /// <summary>The closest neighbours, nearest first, with what scoring needs of each.</summary>
    private static int Nearest(NavAgent self, List<NavAgent> neighbours, Span<Other> others)
    {
        var p = Flat(self.NextPosition);
        int count = 0;
        foreach (var agent in neighbours)
        {
            var other = new Other
            {
                Offset = Flat(agent.NextPosition) - p,
                Velocity = Flat(agent.Velocity),
                Reach = self.Radius + agent.Radius + Margin,
                // An agent that wants to stand still will not give way, so it gets no share of the turn.
                GivesWay = agent.WantsToMove,
            };
            other.DistanceSquared = other.Offset.LengthSquared();
            int at = count < others.Length ? count++ : others.Length;
            while (at > 0 && others[at - 1].DistanceSquared > other.DistanceSquared)
            {
                if (at < others.Length) others[at] = others[at - 1];
                at--;
            }
            if (at < others.Length) others[at] = other;
        }
        return count;
    }

    /// <summary>Stray from the wish plus urgency of the soonest contact; gives up once past <paramref name="toBeat"/>.</summary>
    private static float Score(Vector2 candidate, Vector2 wish, Vector2 own, ReadOnlySpan<Other> others, float toBeat)
    {
        float stray = Vector2.Distance(candidate, wish);
        if (stray >= toBeat) return stray;
        float soonest = float.PositiveInfinity;
        foreach (ref readonly var other in others)
        {
            var relative = other.GivesWay ? 2f * candidate - own - other.Velocity : candidate - other.Velocity;
            soonest = MathF.Min(soonest, TimeToContact(other.Offset, relative, other.Reach));
            if (soonest < Horizon && stray + Urgency / MathF.Max(soonest, 0.01f) >= toBeat) return toBeat;
        }
        return soonest < Horizon ? stray + Urgency / MathF.Max(soonest, 0.01f) : stray;
    }

    /// <summary>Seconds until two discs <paramref name="offset"/> apart, closing at <paramref name="relative"/>, touch.</summary>
    private static float TimeToContact(Vector2 offset, Vector2 relative, float radius)
    {
        float closing = Vector2.Dot(offset, relative);
        float gap = offset.LengthSquared() - radius * radius;
        if (gap <= 0f) return closing > 0f ? 0f : float.PositiveInfinity;
        float speedSquared = relative.LengthSquared();
        if (closing <= 0f || speedSquared < 1e-8f) return float.PositiveInfinity;
        float discriminant = closing * closing - speedSquared * gap;
        if (discriminant <= 0f) return float.PositiveInfinity;
        return (closing - MathF.Sqrt(discriminant)) / speedSquared;
    }

    // (x, y) = (rightward, forward) parts of each unit turn.
    private static Vector2[] MakeTurns(float[] degrees) =>
        degrees.Select(d => new Vector2(MathF.Sin(d * MathF.PI / 180f), MathF.Cos(d * MathF.PI / 180f))).ToArray();

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
