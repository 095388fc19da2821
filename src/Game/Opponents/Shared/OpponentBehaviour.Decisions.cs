using System.Numerics;
using Engine.Time;

namespace Skirmish;

/// <summary>
/// The frame-by-frame choices soldiers and zombies make alike in their idle, patrol, chase and search
/// states; what they see and how far they follow is each kind's own.
/// </summary>
public abstract partial class OpponentBehaviour<TState>
{
    /// <summary>Within this distance of the place searched, the search ends.</summary>
    public const float SearchStopDistance = 0.5f;

    /// <summary>Seconds the player must stay in reach before a search turns into an attack.</summary>
    public const float SearchTimeToAttack = 0.3f;

    // The path toward a running player is re-planned every this many frames.
    private const int RepathFrames = 4;

    public abstract bool CanChangeStateToChase();

    public abstract bool CanChangeStateToSearch();

    /// <summary>How far away a player in sight is still followed.</summary>
    protected abstract float DetectionRadius { get; }

    /// <summary>Standing: the first thing noticed, in this order, decides the next state.</summary>
    internal void WatchWhileIdle()
    {
        if (CanChangeStateToSearch()) ChangeState(searchState);
        else if (CanChangeStateToChase()) ChangeState(chaseState);
        else if (CanChangeStateToAttack()) ChangeState(attackState);
    }

    /// <summary>Walking the route: turns along the path; true when something noticed changed the state.</summary>
    internal bool WatchWhilePatrolling()
    {
        TurnAlongPath();
        if (CanChangeStateToAttack()) ChangeState(attackState);
        else if (CanChangeStateToChase()) ChangeState(chaseState);
        else if (CanChangeStateToSearch()) ChangeState(searchState);
        else return false;
        return true;
    }

    /// <summary>The agent stands within <paramref name="distance"/> of where it is going.</summary>
    internal bool NearDestination(float distance) =>
        navmeshAgent is { } agent && Vector3.Distance(agent.Destination, Transform.Position) < distance;

    /// <summary>Running at the player: attacks in reach, searches once the player is out of sight or too far.</summary>
    internal void ChaseStep()
    {
        TurnAlongPath();
        if (CanChangeStateToAttack()) ChangeState(attackState);
        else if (!IsPlayerNoticedByRaycast() || GetDistanceToPlayer() > DetectionRadius) ChangeState(searchState);
        else if (Clock.FrameCount % RepathFrames == 0) SetDestination(Player.Transform.Position);
    }

    /// <summary>
    /// Running to <paramref name="lastKnown"/>: gives up there unless the player is in sight and reach,
    /// attacks once the player stayed in reach long enough, chases a player in sight, follows the noise.
    /// </summary>
    internal void SearchStep(ref Vector3 lastKnown, ref float untilAttack)
    {
        TurnAlongPath();
        bool inReach = IsPlayerNoticedByRaycast() && GetDistanceToPlayer() < DetectionRadius;
        if (Vector3.Distance(lastKnown, Transform.Position) <= SearchStopDistance && !inReach)
        {
            ChangeState(idleState);
            return;
        }
        if (CanChangeStateToAttack()) untilAttack -= Clock.DeltaTime;
        else untilAttack = SearchTimeToAttack;
        if (untilAttack < 0f) ChangeState(attackState);
        else if (CanChangeStateToChase()) ChangeState(chaseState);
        else if (IsPlayerNoiseDetected() && !IsPlayerNoticedByRaycast()) lastKnown = HeadForPlayer();
    }

    /// <summary>Sets off toward where the player stands now and returns that place.</summary>
    internal Vector3 HeadForPlayer()
    {
        var at = Player.Transform.Position;
        SetDestination(at);
        return at;
    }

    private void TurnAlongPath() => OpponentMotion.LookAtLerp(Transform, SteeringTarget, OpponentMotion.TurnRate);
}
