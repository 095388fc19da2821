using System.Numerics;

namespace Skirmish.EnemyStates;

/// <summary>Running to where the player was last known, following the noise while it is heard.</summary>
public sealed class SearchState(EnemyBehaviour host) : EnemyBehaviourState(host)
{
    public const float stopDistance = EnemyBehaviour.SearchStopDistance;
    public const float timeToStop = EnemyBehaviour.SearchTimeToAttack;

    public Vector3 playerPosition;
    public float expiredTimeToAttackState;

    public override void OnEnter()
    {
        host.SetAgentPace();
        host.Move();
        Remember();
        expiredTimeToAttackState = timeToStop;
    }

    public override void OnUpdate() => host.SearchStep(ref playerPosition, ref expiredTimeToAttackState);

    private void Remember() => playerPosition = host.HeadForPlayer();
}
