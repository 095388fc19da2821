using System.Numerics;
using Engine.Time;

namespace Skirmish.ZombieStates;

/// <summary>Shambling along the route, standing at each waypoint for its wait; the waypoint it heads for is kept across other states.</summary>
public sealed class PatrolState(ZombieBehaviour host) : ZombieBehaviourState(host)
{
    public const float MinStopDistance = 1f;

    public int destinationIndex;

    // Standing at a waypoint until the game time given; timed here rather than by a sequence, which a wait would make anew.
    private bool _waiting;
    private float _moveAt;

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
    }

    public override void OnUpdate()
    {
        bool watching = host.WatchWhilePatrolling();
        if (host.currentState != this) return;
        if (_waiting)
        {
            if (Clock.Time >= _moveAt) Move();
        }
        else if (!watching && host.NearDestination(MinStopDistance)) Arrive();
    }

    private void Arrive()
    {
        float wait = host.waypoints[destinationIndex].WaitTime;
        destinationIndex = (destinationIndex + 1) % host.waypoints.Length;
        host.StopNavMeshAgent();
        host.SetBool(ZombieBehaviour.WalkHash, false);
        host.SetDestination(Destination(destinationIndex));
        _waiting = true;
        _moveAt = Clock.Time + wait;
    }

    private void Move()
    {
        _waiting = false;
        host.ResumeNavMeshAgent();
        host.SetBool(ZombieBehaviour.WalkHash, true);
    }

    private Vector3 Destination(int index) => host.waypoints[index].Destination?.Position ?? host.Transform.Position;
}
