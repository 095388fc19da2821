using Engine.Overlay;
using Engine.Scenes;

namespace Game.Content.Hud;

/// <summary>Actions on a control's press and release, beside the button that gives the press its feedback.</summary>
public sealed class PressActions : Component, IPointerDownHandler, IPointerUpHandler
{
    public Action? down;
    public Action? up;

    private bool _held;

    public void OnPointerDown(PointerEventData eventData)
    {
        _held = true;
        down?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    // Taken away while held, the release never comes: let go now.
    protected override void OnDeactivate() => Release();

    private void Release()
    {
        if (!_held) return;
        _held = false;
        up?.Invoke();
    }
}
