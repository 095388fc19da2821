/*
 * Keeps a list of pending calls that Schedule adds to, Cancel and CancelAll only mark, and Advance
 * counts down and invokes. Runtime.RunFrame calls Advance once per frame, after the routines.
 * Because marked entries are removed only after the loop, an invoked method can schedule or cancel
 * calls while Advance is still indexing the list.
 */
using Engine.Binding;
using Engine.Logging;
using Engine.Scenes;
using Engine.Time;

namespace Engine.Routines;

/// <summary>
/// Calls of a component's own parameterless methods by name after a delay, once or repeating,
/// in scaled time. Any parameterless method the component's own classes declare, of any visibility,
/// can be called; a name that is none of these is refused with an error.
/// </summary>
internal sealed class DelayedCallScheduler
{
    private static readonly MethodBinder<ValueTuple> Binder = new(static _ => true, [CallShape<ValueTuple>.Nothing]);

    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new();

    public DelayedCallScheduler(Runtime runtime) => _runtime = runtime;

    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required Action<Component, ValueTuple> Call;
        public float Remaining;
        public float Interval;
        public int CreatedFrame;
        public bool Cancelled;
    }

    public void Schedule(Component owner, string name, float delay, float interval)
    {
        var binding = Binder.Bind(owner.GetType(), name);
        if (binding.Call is null)
        {
            Log.Error(binding.Refusal is { } refusal
                ? $"cannot call '{name}' later: {refusal}"
                : $"{owner.GetType().Name} has no parameterless method named '{name}' to call later");
            return;
        }
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"{owner} cannot schedule '{name}' while its object is inactive");
            return;
        }
        // A negative delay is stored as 0, and an interval of 0 or less makes a call that runs
        // once.
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Call = binding.Call,
            Remaining = MathF.Max(0f, delay),
            Interval = interval,
            CreatedFrame = _runtime.Time.FrameCount,
        });
    }

    public void Cancel(Component owner, string name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name == name) e.Cancelled = true;
    }

    public void CancelAll(Component owner)
    {
        foreach (var e in _entries)
            if (e.Owner == owner) e.Cancelled = true;
    }

    public bool IsPending(Component owner, string name) =>
        _entries.Exists(e => !e.Cancelled && e.Owner == owner && e.Name == name);

    public bool IsAnyPending(Component owner) => _entries.Exists(e => !e.Cancelled && e.Owner == owner);

    public void Advance()
    {
        int frame = _runtime.Time.FrameCount;
        float delta = _runtime.Time.DeltaTime;
        // Calls added by an invoked method land past this count and wait for a later frame.
        int end = _entries.Count;
        for (int i = 0; i < end; i++)
        {
            var e = _entries[i];
            // Skipping the creation frame keeps time that passed before scheduling out of the
            // delay, so even a delay of 0 fires in the next frame at the earliest.
            if (e.Cancelled || e.CreatedFrame == frame) continue;
            e.Remaining -= delta;
            if (e.Remaining > TimeState.Epsilon) continue;
            // Adding the interval keeps the overshoot: with 0.1 left, a delta of 0.2 and an
            // interval of 0.5, Remaining goes to -0.1, then to 0.4. A call that runs once is
            // marked before it is invoked, so IsPending is already false inside the method.
            if (e.Interval > 0f) e.Remaining += e.Interval;
            else e.Cancelled = true;
            // A failing method is logged and the loop goes on; a repeating call stays scheduled.
            try { e.Call(e.Owner, default); }
            catch (Exception ex)
            {
                Log.Error($"{e.Owner.GetType().Name}.{e.Name} (called later) failed: {ex}");
            }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
