using System.Numerics;
using Engine.Logging;
using Engine.Overlay;
using Engine.Scenes;

namespace Skirmish;

/// <summary>
/// An on-screen stick: the finger's place on the round background becomes movement values,
/// kept within the unit circle. Pushing up past the top of the ring near its centre line asks
/// for a run. The knob is anchored at the background's centre.
/// </summary>
public class VirtualJoystick : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    internal Image? _imgBackground;
    internal Image? _imgJoystick;

    private float _backgroundWidth;
    private float _backgroundHalfWidth;
    private float _minBackgroundRunWidth;
    private float _fingerPositionX;
    private float _fingerPostionY;

    public float HorizontalValue { get; private set; }
    public float VerticalValue { get; private set; }
    public bool IsRun { get; private set; }

    protected override void OnStart()
    {
        if (_imgBackground is not { RaycastTarget: true })
            Log.Error("VirtualJoystick: the stick's background image has to be set to receive pointer events, or the stick gets no input.");
        if (_imgBackground is null) return;
        _backgroundWidth = _imgBackground.Layout.Size.X;
        _backgroundHalfWidth = _backgroundWidth * 0.5f;
        _minBackgroundRunWidth = _backgroundWidth / 3f;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // A stick follows the finger from the first pixel, not from the click threshold on.
        eventData.UseDragThreshold = false;
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_imgBackground is null || _backgroundHalfWidth <= 0f) return;
        var background = _imgBackground.Layout;
        if (!RectangleUtility.ScreenPointToLocalPointInRectangle(background, eventData.Position, out var local)) return;

        var finger = local - background.Rect.Center;
        IsRun = finger.Y > _backgroundHalfWidth && MathF.Abs(finger.X) < _minBackgroundRunWidth;
        float distance = finger.Length();
        if (distance > _backgroundHalfWidth) finger *= _backgroundHalfWidth / distance;

        _fingerPositionX = finger.X;
        _fingerPostionY = finger.Y;
        PlaceKnob(finger);
        HorizontalValue = _fingerPositionX / _backgroundHalfWidth;
        VerticalValue = _fingerPostionY / _backgroundHalfWidth;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsRun = false;
        HorizontalValue = 0f;
        VerticalValue = 0f;
        _fingerPositionX = 0f;
        _fingerPostionY = 0f;
        PlaceKnob(Vector2.Zero);
    }

    private void PlaceKnob(Vector2 position)
    {
        if (_imgJoystick is not null) _imgJoystick.Layout.AnchoredPosition = position;
    }
}
