/*
 * Walks the zombie round its waypoints: OnEnter heads for the current one, OnUpdate detects
 * arrival, and Arrive starts a timed wait that ends in Move. The route must not be empty, since
 * the index and the modulo rely on it; OnStart picks this state only when there are waypoints.
 */
using System.Numerics;
using Engine.Tweening;

namespace Skirmish.ZombieStates;

/// <summary>Shambling along the route, standing at each waypoint for its wait; the waypoint it heads for is kept across other states.</summary>
public sealed class PatrolState(ZombieBehaviour host) : ZombieBehaviourState(host)
{
    public const float MinStopDistance = 1f;
    public const string WaitSequenceID = "patrol";

    public int destinationIndex;

    private bool _waiting;

    public override void OnEnter()
    {
        _waiting = false;
        host.SetPace(ZombieBehaviour.MaxWalkSpeed);
        host.SetDestination(Destination(destinationIndex));
        Move();
    }

    public override void OnExit()
    {
        _waiting = false;
        host.SetBool(ZombieBehaviour.WalkHash, false);
        // Without this, a wait cut short would still end in Move and set the agent and the walk
        // flag going in another state.
        host.KillSequence(WaitSequenceID);
    }

    public override void OnUpdate()
    {
        if (!host.WatchWhilePatrolling() && !_waiting && host.NearDestination(MinStopDistance)) Arrive();
    }

    private void Arrive()
    {
        // Read before the index advances, because the wait belongs to the waypoint just reached.
        // With three waypoints, index 2 is followed by 0.
        float wait = host.waypoints[destinationIndex].WaitTime;
        destinationIndex = (destinationIndex + 1) % host.waypoints.Length;
        host.StopNavMeshAgent();
        host.SetBool(ZombieBehaviour.WalkHash, false);
        host.SetDestination(Destination(destinationIndex));
        _waiting = true;
        host.Sequence(host.Delay(wait)).SetId(WaitSequenceID).OnComplete(_move ??= Move);
    }

    // Made once: a patrol waits at every waypoint.
    private Action? _move;

    private void Move()
    {
        _waiting = false;
        host.ResumeNavMeshAgent();
        host.SetBool(ZombieBehaviour.WalkHash, true);
    }

    private Vector3 Destination(int index) => host.waypoints[index].Destination?.Position ?? host.Transform.Position;
}
