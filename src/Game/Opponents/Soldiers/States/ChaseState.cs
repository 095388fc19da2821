namespace Skirmish.EnemyStates;

/// <summary>Running at the player in sight until within shooting range; the path is re-planned every fourth frame.</summary>
public sealed class ChaseState(EnemyBehaviour host) : EnemyBehaviourState(host)
{
    public override void OnEnter()
    {
        host.SetAgentPace();
        host.SetForwardAnimatorParameter(1f);
        host.SetStrafeAnimatorParameter(0f);
        host.ResumeNavMeshAgent();
        host.SetDestination(host.Player.Transform.Position);
    }

    public override void OnUpdate() => host.ChaseStep();
}
