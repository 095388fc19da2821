namespace Skirmish.ZombieStates;

/// <summary>The player is dead: the zombie stands for the rest of the match.</summary>
public sealed class PlayerDiedState(ZombieBehaviour host) : ZombieBehaviourState(host)
{
    public override void OnEnter()
    {
        host.StopNavMeshAgent();
        host.SetBool(ZombieBehaviour.WalkHash, false);
        host.SetBool(ZombieBehaviour.RunHash, false);
        host.SetBool(ZombieBehaviour.AttackHash, false);
    }
}
