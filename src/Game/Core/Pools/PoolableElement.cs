namespace Corelane;

/// <summary>A component whose scene object is handed out and taken back by a pool instead of being created and destroyed.</summary>
public abstract class PoolableElement : Base
{
    /// <summary>Called once the element is active again; attach its event handlers here.</summary>
    public virtual void Subscribe() { }

    /// <summary>Called first when the element goes back to its pool.</summary>
    public virtual void Unsubscribe() { }

    public virtual void OnRetrieved() { }

    public virtual void OnReturned() { }
}
