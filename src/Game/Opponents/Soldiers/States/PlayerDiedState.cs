namespace Skirmish.EnemyStates;

/// <summary>The player is dead: the soldier stands still for the rest of the match.</summary>
public sealed class PlayerDiedState(EnemyBehaviour host) : EnemyBehaviourState(host)
{
    public override void OnEnter()
    {
        host.StopNavMeshAgent();
        host.SetForwardAnimatorParameter(0f);
        host.SetStrafeAnimatorParameter(0f);
    }
}
