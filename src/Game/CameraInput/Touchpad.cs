/*
 * Turns pointer drags into look degrees for a reader that polls HorizontalValue and VerticalValue.
 * OnDrag overwrites both with the latest movement times the sensitivity in force, which the aim
 * events switch between normal and scoped. Reading changes state: a value is remembered once
 * returned, so a second read before the next drag yields 0. The aim handlers are attached at
 * creation and detached on destruction.
 */
using Corelane;
using Engine.Logging;
using Engine.Overlay;
using Engine.Scenes;

namespace Skirmish;

/// <summary>
/// A touch area whose drags become look values. Each drag's value is handed out once, so a
/// finger resting still looks nowhere.
/// </summary>
public class Touchpad : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    // Screen pixels to look degrees at a sensitivity of 1.
    private const float PixelsToDegrees = 0.0061f;

    internal float _sensitivity = 20f;
    internal float _scopeSensitivity = 6f;
    internal bool _saveData;

    private bool _isPressed;
    private float _horizontalValue;
    private float _verticalValue;
    /// <summary>
    /// A copy, not a link: changing _sensitivity after creation shows only at the next aim event
    /// that copies it.
    /// </summary>
    private float _currentSensitivity;
    private float _previousHorizontalValue;
    private float _previousVerticalValue;

    public bool IsPressed => _isPressed;

    public float HorizontalValue => HandOut(_horizontalValue, ref _previousHorizontalValue);

    public float VerticalValue => HandOut(_verticalValue, ref _previousVerticalValue);

    protected override void OnCreate()
    {
        // Saved values must replace the defaults before the copy below, or the pad would start at
        // the default sensitivity.
        if (_saveData)
        {
            _sensitivity = SaveLoad.TouchpadSensitivity;
            _scopeSensitivity = SaveLoad.TouchpadAimingSensitivity;
        }
        _currentSensitivity = _sensitivity;
        if (GetComponent<Image>() is not { RaycastTarget: true })
            Log.Error("Touchpad: the touch pad's image has to be set to receive pointer events, or the pad gets no input.");
        Events.PlayerAimActivated += OnPlayerAimActivated;
        Events.PlayerAimDeactivated += OnPlayerAimDeactivated;
    }

    protected override void OnDestroyed()
    {
        Events.PlayerAimActivated -= OnPlayerAimActivated;
        Events.PlayerAimDeactivated -= OnPlayerAimDeactivated;
    }

    private void OnPlayerAimActivated() => _currentSensitivity = _scopeSensitivity;

    private void OnPlayerAimDeactivated() => _currentSensitivity = _sensitivity;

    public void OnPointerDown(PointerEventData eventData)
    {
        // Every pixel of a look drag counts, not only those past the click threshold.
        eventData.UseDragThreshold = false;
        _isPressed = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _isPressed = false;
        // Once read, this zero also becomes the remembered value, so a new drag as large as the
        // last one still counts.
        _horizontalValue = 0f;
        _verticalValue = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        // A 10 pixel move gives 10 * 0.0061 * 20 = 1.22 degrees, or 0.366 at the scoped default of
        // 6.
        _horizontalValue = eventData.Delta.X * PixelsToDegrees * _currentSensitivity;
        _verticalValue = eventData.Delta.Y * PixelsToDegrees * _currentSensitivity;
    }

    private static float HandOut(float current, ref float previous)
    {
        if (current == previous) return 0f;
        previous = current;
        return current;
    }
}
