using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Local avoidance by sampled velocities: the wished-for velocity and turned or slower variants
/// are scored by how far they stray from the wish and how soon they would meet a neighbour
/// (each moving agent taking half the turn). Right-hand turns are tried first, so two agents
/// meeting head-on both keep right and pass.
/// </summary>
internal static class AgentAvoidance
{
    private const float Horizon = 2f;
    private const float Urgency = 1.5f;
    private const float Margin = 0.05f;

    private static readonly float[] Turns = [25f, -25f, 50f, -50f, 75f, -75f, 105f, -105f, 140f, -140f];
    private static readonly float[] Paces = [1f, 0.6f, 0.3f];

    public static Vector2 Choose(NavAgent self, Vector2 wish, List<NavAgent> neighbours)
    {
        float speed = wish.Length();
        if (neighbours.Count == 0 || speed < 1e-3f) return wish;
        var best = wish;
        float bestScore = Score(self, wish, wish, neighbours);
        if (bestScore == 0f) return wish;
        var forward = wish / speed;
        foreach (float pace in Paces)
        foreach (float turn in Turns)
        {
            var candidate = Turn(forward, turn) * (speed * pace);
            float score = Score(self, candidate, wish, neighbours);
            if (score >= bestScore) continue;
            best = candidate;
            bestScore = score;
        }
        if (Score(self, Vector2.Zero, wish, neighbours) < bestScore) best = Vector2.Zero;
        return best;
    }

    private static float Score(NavAgent self, Vector2 candidate, Vector2 wish, List<NavAgent> neighbours)
    {
        var p = Flat(self.SimulatedPosition);
        var own = Flat(self.Velocity);
        float soonest = float.PositiveInfinity;
        foreach (var other in neighbours)
        {
            var theirs = Flat(other.Velocity);
            // An agent that wants to stand still will not give way, so it gets no share of the turn.
            var relative = other.WantsToMove ? 2f * candidate - own - theirs : candidate - theirs;
            float t = TimeToContact(Flat(other.SimulatedPosition) - p, relative, self.Radius + other.Radius + Margin);
            soonest = MathF.Min(soonest, t);
        }
        float stray = Vector2.Distance(candidate, wish);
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

    // Positive angles turn clockwise seen from above: from +Z toward +X, the agent's right.
    private static Vector2 Turn(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c + v.Y * s, -v.X * s + v.Y * c);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
