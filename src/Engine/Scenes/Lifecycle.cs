using Engine.Logging;

namespace Engine.Scenes;

/// <summary>
/// Calls the creation, activation and destruction hooks of components and keeps the per-frame
/// lists in step with them. While hooks are held back (a template or scene being built), new
/// components wait, so that their hooks see a finished hierarchy with its fields set.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime _runtime;
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _heldBack = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<(object Target, float Remaining)> _timedDestroys = new();
    private int _holdDepth;

    public Lifecycle(Runtime runtime) => _runtime = runtime;

    public readonly UpdateList Updates = new(static c => ref c.UpdateSlot);
    public readonly UpdateList LateUpdates = new(static c => ref c.LateUpdateSlot);
    public readonly UpdateList PhysicsSteps = new(static c => ref c.PhysicsSlot);

    public static void ReportHookFailure(Component component, string hook, Exception e) =>
        Log.Error($"{component.GetType().Name}.{hook} on '{component.SceneObject?.Name}' failed: {e}");

    /// <summary>Holds hooks back until the returned scope ends; scopes nest.</summary>
    public HoldScope HoldHooks()
    {
        _holdDepth++;
        return new HoldScope(this, _heldBack.Count);
    }

    public readonly struct HoldScope : IDisposable
    {
        private readonly Lifecycle _owner;
        private readonly int _firstWaiting;

        public HoldScope(Lifecycle owner, int firstWaiting)
        {
            _owner = owner;
            _firstWaiting = firstWaiting;
        }

        public void Dispose() => _owner.Release(_firstWaiting);
    }

    // The outermost scope lets its waiting components go in the order they came. A hook that holds
    // hooks again appends past them and lets its own go before returning, so the batch ends where it began.
    private void Release(int firstWaiting)
    {
        if (--_holdDepth > 0) return;
        int end = _heldBack.Count;
        for (int i = firstWaiting; i < end; i++)
        {
            var component = _heldBack[i];
            component.HeldBack = false;
            TryActivate(component);
        }
        _heldBack.RemoveRange(firstWaiting, _heldBack.Count - firstWaiting);
    }

    public void TryActivate(Component c)
    {
        var owner = c.SceneObject;
        if (c.IsDestroyed || c.DestroyRequested || owner.DestroyRequested || !owner.ActiveInHierarchy) return;
        if (_holdDepth > 0)
        {
            if (!c.HeldBack)
            {
                c.HeldBack = true;
                _heldBack.Add(c);
            }
            return;
        }
        if (!c.Created)
        {
            c.Created = true;
            Call(c, static x => x.OnCreate(), nameof(Component.OnCreate));
            if (!owner.ActiveInHierarchy || c.IsDestroyed) return;
        }
        if (!c.Enabled || c.Activated) return;
        c.Activated = true;
        if (c.Started) JoinFrameLists(c);
        else if (!c.PendingStart)
        {
            c.PendingStart = true;
            _pendingStart.Add(c);
        }
        Call(c, static x => x.OnActivate(), nameof(Component.OnActivate));
    }

    /// <summary>Per-frame hooks begin after the first-frame hook.</summary>
    private void JoinFrameLists(Component c)
    {
        var hooks = HookTable.For(c.GetType());
        if (hooks.Update) Updates.Add(c);
        if (hooks.LateUpdate) LateUpdates.Add(c);
        if (hooks.PhysicsStep) PhysicsSteps.Add(c);
    }

    /// <summary>The component alone is switched off; its routines keep their place.</summary>
    public void Deactivate(Component c)
    {
        if (!c.Activated) return;
        c.Activated = false;
        Updates.Remove(c);
        LateUpdates.Remove(c);
        PhysicsSteps.Remove(c);
        Call(c, static x => x.OnDeactivate(), nameof(Component.OnDeactivate));
    }

    /// <summary>The object went inactive: the component stops, and so do its routines and delayed calls.</summary>
    public void DeactivateWithObject(Component c)
    {
        Deactivate(c);
        _runtime.Routines.StopAll(c);
        _runtime.DelayedCalls.CancelAll(c);
    }

    /// <summary>First-frame hooks of everything activated since the last frame began.</summary>
    public void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.PendingStart = false;
            if (!c.Activated || c.Started) continue;
            c.Started = true;
            Call(c, static x => x.OnStart(), nameof(Component.OnStart));
            if (c.Activated) JoinFrameLists(c);
        }
        _pendingStart.Clear();
    }

    public void RequestDestroy(SceneObject target, float delay)
    {
        if (delay > 0f) { _timedDestroys.Add((target, delay)); return; }
        if (target.DestroyRequested) return;
        target.DestroyRequested = true;
        _destroyObjects.Add(target);
    }

    public void RequestDestroy(Component target, float delay)
    {
        if (delay > 0f) { _timedDestroys.Add((target, delay)); return; }
        if (target.DestroyRequested) return;
        target.DestroyRequested = true;
        _destroyComponents.Add(target);
    }

    /// <summary>Counts down destructions asked for with a delay (scaled time).</summary>
    public void AdvanceTimedDestroys(float deltaTime)
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, remaining) = _timedDestroys[i];
            remaining -= deltaTime;
            if (remaining > 0f) { _timedDestroys[i] = (target, remaining); continue; }
            _timedDestroys.RemoveAt(i);
            if (target is SceneObject o) RequestDestroy(o, 0f);
            else if (target is Component c) RequestDestroy(c, 0f);
        }
    }

    /// <summary>Carries out the destructions requested during the frame, then closes the holes they left in the frame lists.</summary>
    public void FlushDestroys()
    {
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            var components = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in components) DestroyComponentNow(c);

            var objects = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var o in objects) DestroyObjectNow(o);
        }
        Updates.Compact();
        LateUpdates.Compact();
        PhysicsSteps.Compact();
    }

    /// <summary>Destroys an object at once, with its children (used by scene unloading too).</summary>
    public void DestroyObjectNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        o.DestroyRequested = true;
        bool wasActive = o.ActiveInHierarchy;
        if (wasActive) o.SetActiveForDestruction();
        TearDown(o);
        if (o.Transform.Parent is null) o.Scene.RemoveRoot(o);
        else o.Transform.DetachFromParentForDestruction();
    }

    // Walked in place: a component a hook adds never wakes (its object is going) and none is removed
    // before the frame's end; a child a hook moves elsewhere is left to its new parent.
    private void TearDown(SceneObject o)
    {
        var components = o.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++) FinishComponent(components[i]);
        o.IsDestroyed = true;
        _runtime.Registry.Remove(o);
        foreach (var child in o.Transform.ChildSlots) TearDown(child.SceneObject);
        o.Transform.ReleaseChildren();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        DeactivateWithObject(c);
        FinishComponent(c);
        c.SceneObject.RemoveComponent(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        DeactivateWithObject(c);
        c.IsDestroyed = true;
        if (c.Created) Call(c, static x => x.OnDestroyed(), nameof(Component.OnDestroyed));
    }

    private static void Call(Component c, Action<Component> hook, string name)
    {
        try { hook(c); }
        catch (Exception e) { ReportHookFailure(c, name, e); }
    }
}
