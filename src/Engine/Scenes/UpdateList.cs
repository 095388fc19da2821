namespace Engine.Scenes;

/// <summary>
/// Components that receive one per-frame hook, in activation order. Adding and removing cost the
/// same at any size: a removal leaves a hole that the walk skips, and the holes are closed once a
/// frame (<see cref="Compact"/>, after the frame's destructions), never while a walk is under way.
/// </summary>
internal sealed class UpdateList
{
    private readonly SlotList<Component> _members;

    public UpdateList(SlotList<Component>.SlotOf slotOf) => _members = new SlotList<Component>(slotOf);

    public int Count => _members.Count;

    public void Add(Component component) => _members.Add(component);

    public void Remove(Component component) => _members.Remove(component);

    public void Compact() => _members.Compact();

    /// <summary>Calls <paramref name="hook"/> on each member present when the walk began and still there.</summary>
    public void Walk(Action<Component> hook, string hookName)
    {
        _members.Pin();
        int end = _members.End;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var component = _members.SlotAt(i);
                if (component is null) continue;
                try { hook(component); }
                catch (Exception e) { Lifecycle.ReportHookFailure(component, hookName, e); }
            }
        }
        finally
        {
            _members.Unpin();
        }
    }
}
