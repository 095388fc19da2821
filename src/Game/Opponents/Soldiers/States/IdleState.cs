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

    public override void OnUpdate() => host.WatchWhileIdle();
}
