namespace Skirmish.ZombieStates;

/// <summary>Striking at the player in reach; the blow itself comes from the attack animation. The zombie does not turn meanwhile.</summary>
public sealed class AttackState(ZombieBehaviour host) : ZombieBehaviourState(host)
{
    public override void OnEnter()
    {
        host.SetBool(ZombieBehaviour.AttackHash, true);
        host.StopNavMeshAgent();
    }

    public override void OnExit() => host.SetBool(ZombieBehaviour.AttackHash, false);

    public override void OnUpdate()
    {
        if (host.CanChangeStateToChase()) host.ChangeState(host.chaseState);
        else if (!host.IsPlayerNoticedByRaycast()) host.ChangeState(host.searchState);
    }
}
