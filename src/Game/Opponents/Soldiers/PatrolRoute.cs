using Engine.Scenes;

namespace Skirmish;

/// <summary>A route laid out in a scene for whoever is placed at its object: a soldier takes it as its patrol, a zombie as its walk.</summary>
public sealed class PatrolRoute : Component
{
    public Transform[] Points = [];

    /// <summary>Seconds to stand at each point.</summary>
    public float WaitTime = 3f;

    public void AssignTo(SceneObject opponent)
    {
        if (opponent.GetComponent<EnemyBehaviour>() is { } soldier)
            soldier.PatrollingSettings.Waypoints = Points.Select(p => new WaypointBase { Destination = p, WaitTime = WaitTime }).ToArray();
        else if (opponent.GetComponent<ZombieBehaviour>() is { } zombie)
            zombie.waypoints = Points.Select(p => new Waypoint { Destination = p, WaitTime = WaitTime }).ToArray();
    }
}
