using System.Numerics;
using Engine.Time;

namespace Skirmish.EnemyStates;

/// <summary>Running to where the player was last known, following the noise while it is heard.</summary>
public sealed class SearchState(EnemyBehaviour host) : EnemyBehaviourState(host)
{
    public const float stopDistance = 0.5f;
    public const float timeToStop = 0.3f;

    public Vector3 playerPosition;
    public float expiredTimeToAttackState;

    public override void OnEnter()
    {
        host.SetAgentPace();
        host.Move();
        Remember();
        expiredTimeToAttackState = timeToStop;
    }

    public override void OnUpdate()
    {
        host.LookAtLerp(host.SteeringTarget, OpponentMotion.TurnRate);
        bool inReach = host.IsPlayerNoticedByRaycast() && host.GetDistanceToPlayer() < host.MaxPlayerDetectionRadius;
        if (Vector3.Distance(playerPosition, host.Transform.Position) <= stopDistance && !inReach)
        {
            host.ChangeState(host.idleState);
            return;
        }
        if (host.CanChangeStateToAttack()) expiredTimeToAttackState -= Clock.DeltaTime;
        else expiredTimeToAttackState = timeToStop;
        if (expiredTimeToAttackState < 0f) host.ChangeState(host.attackState);
        else if (host.CanChangeStateToChase()) host.ChangeState(host.chaseState);
        else if (host.IsPlayerNoiseDetected() && !host.IsPlayerNoticedByRaycast()) Remember();
    }

    private void Remember()
    {
        playerPosition = host.Player.Transform.Position;
        host.SetDestination(playerPosition);
    }
}
