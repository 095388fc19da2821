namespace Skirmish;

/// <summary>One state of an opponent; the opponent owns one object of each and switches between them.</summary>
public abstract class OpponentState
{
    public virtual void OnEnter() { }
    public virtual void OnExit() { }
    public virtual void OnUpdate() { }
}
