using Engine.Logging;

namespace Engine.Overlay;

/// <summary>
/// A list of actions run when a control fires (a button's click, a slider's change). A failing
/// action is logged and the rest still run, so one bad listener cannot freeze a screen.
/// </summary>
public sealed class OverlayEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Log.Error($"An overlay event listener failed: {e}"); }
        }
    }
}

/// <summary>A list of actions run with a control's new value.</summary>
public sealed class OverlayEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception e) { Log.Error($"An overlay event listener failed: {e}"); }
        }
    }
}
