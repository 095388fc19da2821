namespace Skirmish.EnemyStates;

/// <summary>Standing where it is, waiting to hear or see the player.</summary>
public sealed class IdleState(EnemyBehaviour host) : EnemyBehaviourState(host)
{
    public override void OnEnter()
    {
        host.StopNavMeshAgent();
        host.SetForwardAnimatorParameter(0f);
        host.SetStrafeAnimatorParameter(0f);
    }

    public override void OnUpdate()
    {
        if (host.CanChangeStateToSearch()) host.ChangeState(host.searchState);
        else if (host.CanChangeStateToChase()) host.ChangeState(host.chaseState);
        else if (host.CanChangeStateToAttack()) host.ChangeState(host.attackState);
    }
}
