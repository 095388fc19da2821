namespace Skirmish.ZombieStates;

/// <summary>One state of a zombie; the zombie owns one object of each and switches between them.</summary>
public abstract class ZombieBehaviourState(ZombieBehaviour host)
{
    protected readonly ZombieBehaviour host = host;

    public virtual void OnEnter() { }
    public virtual void OnExit() { }
    public virtual void OnUpdate() { }
}
