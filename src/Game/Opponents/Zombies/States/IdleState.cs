/*
 * Halts the agent and clears both movement flags on entry, then hands each update to the zombie's
 * own WatchWhileIdle.
 */
namespace Skirmish.ZombieStates;

/// <summary>Standing and swaying, waiting for the player.</summary>
public sealed class IdleState(ZombieBehaviour host) : ZombieBehaviourState(host)
{
    public override void OnEnter()
    {
        host.StopNavMeshAgent();
        host.SetBool(ZombieBehaviour.RunHash, false);
        host.SetBool(ZombieBehaviour.WalkHash, false);
    }

    public override void OnUpdate() => host.WatchWhileIdle();
}
