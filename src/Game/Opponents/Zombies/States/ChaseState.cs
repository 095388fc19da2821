using Engine.Time;

namespace Skirmish.ZombieStates;

/// <summary>Running at the player in sight; the path is re-planned every fourth frame.</summary>
public sealed class ChaseState(ZombieBehaviour host) : ZombieBehaviourState(host)
{
    private const int RepathFrames = 4;

    public override void OnEnter()
    {
        host.SetPace(ZombieBehaviour.MaxRunSpeed);
        host.SetBool(ZombieBehaviour.RunHash, true);
        host.ResumeNavMeshAgent();
        host.SetDestination(host.Player.Transform.Position);
    }

    public override void OnExit() => host.SetBool(ZombieBehaviour.RunHash, false);

    public override void OnUpdate()
    {
        host.LookAtLerp(host.SteeringTarget);
        if (host.CanChangeStateToAttack()) host.ChangeState(host.attackState);
        else if (!host.IsPlayerNoticedByRaycast() || host.GetDistanceToPlayer() > host.playerDetectionRadius)
            host.ChangeState(host.searchState);
        else if (Clock.FrameCount % RepathFrames == 0) host.SetDestination(host.Player.Transform.Position);
    }
}
