using Engine.Time;

namespace Skirmish.EnemyStates;

/// <summary>Running at the player in sight until within shooting range; the path is re-planned every fourth frame.</summary>
public sealed class ChaseState(EnemyBehaviour host) : EnemyBehaviourState(host)
{
    private const int RepathFrames = 4;

    public override void OnEnter()
    {
        host.SetAgentPace();
        host.SetForwardAnimatorParameter(1f);
        host.SetStrafeAnimatorParameter(0f);
        host.ResumeNavMeshAgent();
        host.SetDestination(host.Player.Transform.Position);
    }

    public override void OnUpdate()
    {
        host.LookAtLerp(host.SteeringTarget, OpponentMotion.TurnRate);
        if (host.CanChangeStateToAttack()) host.ChangeState(host.attackState);
        else if (!host.IsPlayerNoticedByRaycast() || host.GetDistanceToPlayer() > host.MaxPlayerDetectionRadius)
            host.ChangeState(host.searchState);
        else if (Clock.FrameCount % RepathFrames == 0) host.SetDestination(host.Player.Transform.Position);
    }
}
