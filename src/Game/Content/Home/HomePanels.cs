using System.Numerics;
using Engine.Audio;
using Engine.Overlay;
using Engine.Scenes;
using Engine.Time;

namespace Game.Content.Home;

/// <summary>
/// Which home panel is open: panels open on top of one another and Escape or a back button closes the
/// top one. Each panel slides in over a quarter of a second with a swoosh.
/// </summary>
public sealed class HomePanels : Component
{
    public const float SlideSeconds = 0.25f;
    public const float SlideDistance = 60f;

    private readonly List<SceneObject> _open = new();
    private readonly Dictionary<SceneObject, Action> _onClose = new();
    private readonly Dictionary<SceneObject, Action> _whenClosed = new();
    private RectLayout? _sliding;
    private Vector2 _slideTarget;
    private float _slideTime;

    public AudioSource? swoosh;

    /// <summary>The home screen, hidden while any panel is open.</summary>
    public SceneObject? home;

    /// <summary>Asked first by Escape; true when it took the key (a key rebinding waiting, say).</summary>
    public Func<bool>? interceptBack;

    /// <summary>Panels that Escape may not close (the lobby once it runs).</summary>
    public readonly HashSet<SceneObject> locked = new();

    public SceneObject? Top => _open.Count > 0 ? _open[^1] : null;

    public void Show(SceneObject panel, Action? onClose = null)
    {
        _open.Remove(panel);
        _open.Add(panel);
        if (onClose is not null) _onClose[panel] = onClose;
        panel.SetActive(true);
        panel.Transform.SetAsLastSibling();
        home?.SetActive(false);
        swoosh?.Play();
        SlideIn(panel);
    }

    /// <summary>Closes the top panel; false when nothing may be closed (so the exit confirmation may show).</summary>
    /// <summary>Runs every time the panel closes, however it is closed.</summary>
    public void WhenClosed(SceneObject panel, Action action) => _whenClosed[panel] = action;

    public bool Back()
    {
        if (interceptBack?.Invoke() == true) return true;
        Prune();
        if (Top is not { } top) return false;
        if (locked.Contains(top)) return true;
        Close(top);
        return true;
    }

    public void Close(SceneObject panel)
    {
        if (!_open.Remove(panel)) return;
        if (_sliding is { } rect && rect.SceneObject == panel)
        {
            rect.AnchoredPosition = _slideTarget;
            _sliding = null;
        }
        panel.SetActive(false);
        if (_onClose.Remove(panel, out var onClose)) onClose();
        if (_whenClosed.TryGetValue(panel, out var always)) always();
        if (_open.Count == 0) home?.SetActive(true);
    }

    public void CloseAll()
    {
        for (int i = _open.Count - 1; i >= 0; i--) Close(_open[i]);
    }

    protected override void OnUpdate()
    {
        Prune();
        if (_sliding is null) return;
        _slideTime += Clock.UnscaledDeltaTime;
        float t = MathF.Min(1f, _slideTime / SlideSeconds);
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        _sliding.AnchoredPosition = _slideTarget + new Vector2(SlideDistance * (1f - eased), 0f);
        if (t >= 1f) _sliding = null;
    }

    // A panel may close itself (registration does).
    private void Prune()
    {
        if (_open.RemoveAll(panel => panel.IsDestroyed || !panel.ActiveSelf) > 0 && _open.Count == 0) home?.SetActive(true);
    }

    private void SlideIn(SceneObject panel)
    {
        if (_sliding is not null) _sliding.AnchoredPosition = _slideTarget;
        if (panel.GetComponent<RectLayout>() is not { } rect) return;
        _sliding = rect;
        _slideTarget = rect.AnchoredPosition;
        _slideTime = 0f;
        rect.AnchoredPosition = _slideTarget + new Vector2(SlideDistance, 0f);
    }
}
