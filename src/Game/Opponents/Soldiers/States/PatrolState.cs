using System.Numerics;
using Engine.Time;

namespace Skirmish.EnemyStates;

/// <summary>
/// Walking the route round and round, standing at each waypoint for its wait. The waypoint it heads
/// for is kept when the soldier leaves the patrol, so it goes on toward it when it comes back.
/// </summary>
public sealed class PatrolState(EnemyBehaviour host) : EnemyBehaviourState(host)
{
    public const float MinStopDistance = 1f;

    public int destinationIndex;

    // Standing at a waypoint until the game time given; a route of one point would otherwise arrive again every frame.
    private bool _waiting;
    private float _walkOnAt;

    public override void OnEnter()
    {
        _waiting = false;
        host.SetAgentPace();
        host.SetDestination(Destination(destinationIndex));
        host.Move();
    }

    public override void OnExit()
    {
        _waiting = false;
    }

    public override void OnUpdate()
    {
        bool watching = host.WatchWhilePatrolling();
        if (host.currentState != this) return;
        if (_waiting)
        {
            if (Clock.Time >= _walkOnAt) WalkOn();
        }
        else if (!watching && host.NearDestination(MinStopDistance)) Arrive();
    }

    private void Arrive()
    {
        var waypoints = host.PatrollingSettings.Waypoints;
        float wait = waypoints[destinationIndex].WaitTime;
        destinationIndex = (destinationIndex + 1) % waypoints.Length;
        host.StopNavMeshAgent();
        host.SetForwardAnimatorParameter(0f);
        host.SetDestination(Destination(destinationIndex));
        _waiting = true;
        _walkOnAt = Clock.Time + wait;
    }

    private void WalkOn()
    {
        _waiting = false;
        host.Move();
    }

    private Vector3 Destination(int index) =>
        host.PatrollingSettings.Waypoints[index].Destination?.Position ?? host.Transform.Position;
}
