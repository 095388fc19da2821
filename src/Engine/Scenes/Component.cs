using System.Collections;
using Engine.Physics;
using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// A piece of behaviour on a scene object. Hooks, in order of a life: OnCreate (first activation
/// of its object), OnActivate, OnStart (at the start of the next frame), then every frame
/// OnPhysicsStep (at the physics rate), OnUpdate, OnLateUpdate; OnDeactivate when it or its
/// object goes inactive; OnDestroyed at the end of the frame in which it was destroyed, if it
/// was ever created. Only active components on active objects receive the per-frame hooks.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Created;
    internal bool Activated;
    internal bool Started;
    internal bool PendingStart;
    internal bool HeldBack;
    internal bool DestroyRequested;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int PhysicsSlot = -1;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Switches the per-frame hooks of this component alone.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value) SceneObject.Runtime.Lifecycle.TryActivate(this);
            else SceneObject.Runtime.Lifecycle.Deactivate(this);
        }
    }

    public bool IsActiveAndEnabled => Activated;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnActivate() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnDeactivate() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnFocus(bool hasFocus) { }
    protected internal virtual void OnPause(bool paused) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>Starts a timed routine owned by this component; its first step runs now.</summary>
    public Routine StartRoutine(IEnumerator steps) => SceneObject.Runtime.Routines.Start(this, steps);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => SceneObject.Runtime.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after a delay (scaled time).</summary>
    public void CallLater(string methodName, float delay) =>
        SceneObject.Runtime.DelayedCalls.Schedule(this, methodName, delay, 0f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/>, then every <paramref name="interval"/> seconds.</summary>
    public void CallRepeating(string methodName, float delay, float interval) =>
        SceneObject.Runtime.DelayedCalls.Schedule(this, methodName, delay, interval);

    public void CancelCall(string methodName) => SceneObject.Runtime.DelayedCalls.Cancel(this, methodName);
    public void CancelAllCalls() => SceneObject.Runtime.DelayedCalls.CancelAll(this);
    public bool IsCallPending(string methodName) => SceneObject.Runtime.DelayedCalls.IsPending(this, methodName);
    public bool IsAnyCallPending() => SceneObject.Runtime.DelayedCalls.IsAnyPending(this);

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}
