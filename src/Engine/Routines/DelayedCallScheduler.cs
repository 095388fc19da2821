using System.Collections.Concurrent;
using System.Reflection;
using Engine.Logging;
using Engine.Scenes;
using Engine.Time;

namespace Engine.Routines;

/// <summary>
/// Calls of a component's own parameterless methods by name after a delay, once or repeating,
/// in scaled time. A name that is not a method of that component is refused with an error.
/// </summary>
internal sealed class DelayedCallScheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new();

    public DelayedCallScheduler(Runtime runtime) => _runtime = runtime;

    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required MethodInfo Method;
        public float Remaining;
        public float Interval;
        public int CreatedFrame;
        public bool Cancelled;
    }

    public void Schedule(Component owner, string name, float delay, float interval)
    {
        var method = Resolve(owner.GetType(), name);
        if (method is null)
        {
            Log.Error($"{owner.GetType().Name} has no parameterless method named '{name}' to call later");
            return;
        }
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"{owner} cannot schedule '{name}' while its object is inactive");
            return;
        }
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Method = method,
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
        int end = _entries.Count;
        for (int i = 0; i < end; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.CreatedFrame == frame) continue;
            e.Remaining -= delta;
            if (e.Remaining > TimeState.Epsilon) continue;
            if (e.Interval > 0f) e.Remaining += e.Interval;
            else e.Cancelled = true;
            try { e.Method.Invoke(e.Owner, null); }
            catch (TargetInvocationException ex)
            {
                Log.Error($"{e.Owner.GetType().Name}.{e.Name} (called later) failed: {ex.InnerException}");
            }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }

    private static MethodInfo? Resolve(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(key.Item2,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (method is not null) return method;
        }
        return null;
    });
}
