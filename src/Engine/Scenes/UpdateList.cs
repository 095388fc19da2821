namespace Engine.Scenes;

/// <summary>
/// Components that receive one per-frame hook, in activation order. Removal leaves a hole that is
/// closed after the pass, so a component may be removed while the list is being walked.
/// </summary>
internal sealed class UpdateList
{
    public delegate ref int SlotOf(Component component);

    private readonly SlotOf _slotOf;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private int _walking;

    public UpdateList(SlotOf slotOf) => _slotOf = slotOf;

    public int Count => _count - _holes;

    public void Add(Component component)
    {
        ref int slot = ref _slotOf(component);
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = component;
    }

    public void Remove(Component component)
    {
        ref int slot = ref _slotOf(component);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
        if (_walking == 0) Compact();
    }

    /// <summary>Calls <paramref name="hook"/> on each member present when the walk began.</summary>
    public void Walk(Action<Component> hook, string hookName)
    {
        _walking++;
        int end = _count;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var component = _items[i];
                if (component is null) continue;
                try { hook(component); }
                catch (Exception e) { Lifecycle.ReportHookFailure(component, hookName, e); }
            }
        }
        finally
        {
            _walking--;
        }
        if (_walking == 0 && _holes > 0) Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var component = _items[read];
            if (component is null) continue;
            _items[write] = component;
            _slotOf(component) = write;
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
