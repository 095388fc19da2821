namespace Skirmish.ZombieStates;

/// <summary>One state of a zombie, working through the zombie it belongs to.</summary>
public abstract class ZombieBehaviourState(ZombieBehaviour host) : OpponentState
{
    protected readonly ZombieBehaviour host = host;
}
