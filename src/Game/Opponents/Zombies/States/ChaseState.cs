namespace Skirmish.ZombieStates;

/// <summary>Running at the player in sight; the path is re-planned every fourth frame.</summary>
public sealed class ChaseState(ZombieBehaviour host) : ZombieBehaviourState(host)
{
    public override void OnEnter()
    {
        host.SetPace(ZombieBehaviour.MaxRunSpeed);
        host.SetBool(ZombieBehaviour.RunHash, true);
        host.ResumeNavMeshAgent();
        host.SetDestination(host.Player.Transform.Position);
    }

    public override void OnExit() => host.SetBool(ZombieBehaviour.RunHash, false);

    public override void OnUpdate() => host.ChaseStep();
}
