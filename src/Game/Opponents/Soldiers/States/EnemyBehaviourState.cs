namespace Skirmish.EnemyStates;

/// <summary>One state of a soldier, working through the soldier it belongs to.</summary>
public abstract class EnemyBehaviourState(EnemyBehaviour host) : OpponentState
{
    protected readonly EnemyBehaviour host = host;
}
