/*
 * Runs the zombie to a remembered player position against a countdown. Both values live here but
 * are passed by reference to the zombie's SearchStep, which can therefore change them in place.
 */
using System.Numerics;

namespace Skirmish.ZombieStates;

/// <summary>Running toward the noise, to where the player was last heard.</summary>
public sealed class SearchState(ZombieBehaviour host) : ZombieBehaviourState(host)
{
    public const float stopDistance = ZombieBehaviour.SearchStopDistance;
    public const float timeToStop = ZombieBehaviour.SearchTimeToAttack;

    public Vector3 playerPosition;
    public float expiredTimeToAttackState;

    public override void OnEnter()
    {
        host.SetPace(ZombieBehaviour.MaxRunSpeed);
        host.ResumeNavMeshAgent();
        host.SetBool(ZombieBehaviour.RunHash, true);
        Remember();
        // Refilled on entry, so time used up in an earlier search does not shorten this one.
        expiredTimeToAttackState = timeToStop;
    }

    public override void OnExit() => host.SetBool(ZombieBehaviour.RunHash, false);

    public override void OnUpdate() => host.SearchStep(ref playerPosition, ref expiredTimeToAttackState);

    private void Remember() => playerPosition = host.HeadForPlayer();
}
