using Engine.Overlay;
using Engine.Scenes;

namespace Skirmish;

/// <summary>Calls its actions every frame while a pointer holds it down; a finger sliding off lets go.</summary>
public class PointerStay : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public readonly List<Action> pointerStayEvent = new();

    private bool _isPointerStay;

    public bool IsPointerStay => _isPointerStay;

    public void OnPointerDown(PointerEventData eventData) => _isPointerStay = true;

    public void OnPointerUp(PointerEventData eventData) => _isPointerStay = false;

    public void OnPointerExit(PointerEventData eventData) => _isPointerStay = false;

    // Hidden while held (a pause, a vehicle): the release will never reach it.
    protected override void OnDeactivate() => _isPointerStay = false;

    protected override void OnUpdate()
    {
        if (!_isPointerStay) return;
        foreach (var action in pointerStayEvent) action();
    }
}
