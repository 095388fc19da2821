using System.Numerics;
using Engine.Tweening;

namespace Skirmish.EnemyStates;

/// <summary>
/// Walking the route round and round, standing at each waypoint for its wait. The waypoint it heads
/// for is kept when the soldier leaves the patrol, so it goes on toward it when it comes back.
/// </summary>
public sealed class PatrolState(EnemyBehaviour host) : EnemyBehaviourState(host)
{
    public const float MinStopDistance = 1f;
    public const string WaitSequenceID = "patrol";

    public int destinationIndex;

    // Standing at a waypoint; a route of one point would otherwise arrive again every frame.
    private bool _waiting;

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
        host.KillSequence(WaitSequenceID);
    }

    public override void OnUpdate()
    {
        if (!host.WatchWhilePatrolling() && !_waiting && host.NearDestination(MinStopDistance)) Arrive();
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
        host.Sequence(host.Delay(wait)).SetId(WaitSequenceID).OnComplete(_walkOn ??= WalkOn);
    }

    // Made once: a patrol waits at every waypoint.
    private Action? _walkOn;

    private void WalkOn()
    {
        _waiting = false;
        host.Move();
    }

    private Vector3 Destination(int index) =>
        host.PatrollingSettings.Waypoints[index].Destination?.Position ?? host.Transform.Position;
}
