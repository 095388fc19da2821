using System.Numerics;
using Engine.Scenes;
using Skirmish;

namespace Game.Content.Opponents;

/// <summary>
/// Patrol routes from the opponent markers alone: every other marker sends its soldier back and forth
/// to the nearest other marker within walking reach; the rest stand guard where they are placed.
/// Markers lie on the walkable surface, so both ends of every route can be reached.
/// </summary>
public static class PatrolRoutes
{
    /// <summary>A neighbour farther than this is another place, not a round to walk.</summary>
    public const float MaxLeg = 45f;

    public static void Lay(IReadOnlyList<Transform> markers)
    {
        for (int i = 0; i < markers.Count; i += 2)
        {
            var here = markers[i];
            Transform? nearest = null;
            float best = MaxLeg;
            foreach (var other in markers)
            {
                float d = Vector3.Distance(other.Position, here.Position);
                if (other != here && d > 2f && d < best)
                {
                    best = d;
                    nearest = other;
                }
            }
            if (nearest is null) continue;
            here.SceneObject.AddComponent<PatrolRoute>(route => route.Points = [nearest, here]);
        }
    }
}
