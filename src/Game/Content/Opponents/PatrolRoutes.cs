using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;
using Skirmish;

namespace Game.Content.Opponents;

/// <summary>
/// Patrol rounds laid from the opponent markers on a baked surface: every other marker gets a round out
/// to one or two points about <see cref="Reach"/> metres away that can be walked to by a short way (not
/// round a house or a cliff) and back; the rest of the soldiers stand guard where they are placed.
/// Without a surface there are no rounds.
/// </summary>
public static class PatrolRoutes
{
    public const float Reach = 14f;

    /// <summary>A way longer than this many times the straight line goes round something; that point is left out.</summary>
    private const float Detour = 1.4f;

    private const float SampleReach = 2f;

    public static void Lay(IReadOnlyList<Transform> markers, NavSurface? surface)
    {
        if (surface is null || surface.IsEmpty) return;
        var path = new NavPath();
        var points = new List<Transform>(3);
        for (int i = 0; i < markers.Count; i += 2)
        {
            var here = markers[i];
            points.Clear();
            // Each marker starts its search facing another way, so the rounds do not all run alike.
            for (int turn = 0; turn < 4 && points.Count < 2; turn++)
            {
                float angle = (i * 0.7f + turn * 0.5f) * MathF.PI;
                var aim = here.Position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * Reach;
                if (Walkable(surface, path, here.Position, aim, out var point))
                    points.Add(PointAt(here, point, points.Count));
            }
            if (points.Count == 0) continue;
            points.Add(here);
            var round = points.ToArray();
            here.SceneObject.AddComponent<PatrolRoute>(route => route.Points = round);
        }
    }

    private static bool Walkable(NavSurface surface, NavPath path, Vector3 from, Vector3 aim, out Vector3 point)
    {
        point = default;
        if (!surface.SamplePosition(aim, SampleReach, out var hit)) return false;
        point = hit.Position;
        if (surface.CalculatePath(from, point, path) != NavPathStatus.Complete) return false;
        return path.Length <= Detour * Vector3.Distance(from, point);
    }

    private static Transform PointAt(Transform marker, Vector3 at, int index)
    {
        var point = new SceneObject($"PatrolPoint{index}", marker);
        point.Transform.Position = at;
        return point.Transform;
    }
}
