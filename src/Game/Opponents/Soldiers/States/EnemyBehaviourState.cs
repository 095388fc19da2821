namespace Skirmish.EnemyStates;

/// <summary>One state of a soldier; the soldier owns one object of each and switches between them.</summary>
public abstract class EnemyBehaviourState(EnemyBehaviour host)
{
    protected readonly EnemyBehaviour host = host;

    public virtual void OnEnter() { }
    public virtual void OnExit() { }
    public virtual void OnUpdate() { }
}
