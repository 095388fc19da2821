using System.Numerics;
using Engine.Logging;

namespace Engine.Input;

/// <summary>
/// Keyboard, mouse, touch and axis state of the current frame. The runtime calls
/// <see cref="BeginFrame(float)"/> once at the start of every frame; game code reads it
/// through <see cref="Input"/>.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private readonly bool[] _keys = new bool[InputFrame.KeyCount];
    private readonly bool[] _previousKeys = new bool[InputFrame.KeyCount];
    private readonly bool[] _buttons = new bool[InputFrame.ButtonCount];
    private readonly bool[] _buttonsDown = new bool[InputFrame.ButtonCount];
    private readonly bool[] _buttonsUp = new bool[InputFrame.ButtonCount];
    private readonly TouchTracker _touches = new();
    private readonly Dictionary<string, InputAxis> _axes = new();
    private readonly Dictionary<string, VirtualButton> _virtualButtons = new();
    private readonly HashSet<string> _reportedUnknown = new();

    public InputState()
    {
        foreach (var axis in DefaultBindings.Axes()) AddAxis(axis);
        foreach (var button in DefaultBindings.Buttons()) AddButton(button);
    }

    /// <summary>Where raw input comes from; without one every frame reads as no input at all.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>Requested cursor lock, applied by the source at the start of the next frame.</summary>
    public CursorLockMode CursorLockMode { get; set; }

    /// <summary>Requested cursor visibility (a locked cursor is hidden whatever this says).</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>How many <see cref="FreesCursor"/> objects are up; while any is, the cursor is free and shown.</summary>
    internal int CursorFreers { get; set; }

    /// <summary>The lock in force: the one requested, unless something on screen needs the pointer.</summary>
    public CursorLockMode EffectiveCursorLockMode => CursorFreers > 0 ? CursorLockMode.None : CursorLockMode;

    /// <summary>Cursor position in screen pixels, top-left origin.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement this frame in pixels, y downwards.</summary>
    public Vector2 MouseDelta { get; private set; }

    public Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string InputString { get; private set; } = "";

    public IReadOnlyList<Touch> Touches => _touches.Touches;
    public int TouchCount => _touches.Touches.Count;

    public Touch GetTouch(int index) => _touches.Touches[index];

    public bool GetKey(Key key) => _keys[(int)key];
    public bool GetKeyDown(Key key) => _keys[(int)key] && !_previousKeys[(int)key];
    public bool GetKeyUp(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    public bool GetMouseButton(MouseButton button) => _buttons[(int)button];

    /// <summary>The button went down this frame; with a click inside one poll, Down and Up both hold while the button is up.</summary>
    public bool GetMouseButtonDown(MouseButton button) => _buttonsDown[(int)button];
    public bool GetMouseButtonUp(MouseButton button) => _buttonsUp[(int)button];

    public float GetAxis(string name) => FindAxis(name)?.Value ?? 0f;
    public float GetAxisRaw(string name) => FindAxis(name)?.RawValue ?? 0f;

    public bool GetButton(string name) => FindButton(name)?.Held ?? false;
    public bool GetButtonDown(string name) => FindButton(name)?.Pressed ?? false;
    public bool GetButtonUp(string name) => FindButton(name)?.Released ?? false;

    /// <summary>Adds an axis, or replaces the one of the same name.</summary>
    public void AddAxis(InputAxis axis) => _axes[axis.Name] = axis;

    /// <summary>Adds a named button, or replaces the one of the same name.</summary>
    public void AddButton(VirtualButton button) => _virtualButtons[button.Name] = button;

    /// <summary>Applies the cursor requests, polls <see cref="Source"/> and takes its state as this frame's.</summary>
    public void BeginFrame(float unscaledDeltaTime)
    {
        _frame.Clear();
        if (Source is { } source)
        {
            source.ApplyCursor(EffectiveCursorLockMode, CursorVisible || CursorFreers > 0);
            source.Poll(_frame);
        }
        BeginFrame(_frame, unscaledDeltaTime);
    }

    /// <summary>Takes a raw device snapshot as the state of the frame that starts now.</summary>
    public void BeginFrame(InputFrame raw, float unscaledDeltaTime)
    {
        Array.Copy(_keys, _previousKeys, _keys.Length);
        for (var k = 0; k < _keys.Length; k++) _keys[k] = raw.IsKeyDown((Key)k);
        for (var b = 0; b < _buttons.Length; b++)
        {
            var button = (MouseButton)b;
            bool was = _buttons[b], now = raw.IsMouseButtonDown(button);
            _buttonsDown[b] = (now && !was) || raw.WasMouseButtonPressed(button);
            _buttonsUp[b] = (!now && was) || raw.WasMouseButtonReleased(button);
            _buttons[b] = now;
        }
        MousePosition = raw.MousePosition;
        MouseDelta = raw.MouseDelta;
        MouseScrollDelta = raw.MouseWheel;
        InputString = raw.Text.Length == 0 ? "" : raw.Text.ToString();
        _touches.Update(raw);
        foreach (var axis in _axes.Values) axis.Update(raw, unscaledDeltaTime);
        foreach (var button in _virtualButtons.Values) button.Update(raw);
    }

    private InputAxis? FindAxis(string name)
    {
        if (_axes.TryGetValue(name, out var axis)) return axis;
        ReportUnknown("axis", name);
        return null;
    }

    private VirtualButton? FindButton(string name)
    {
        if (_virtualButtons.TryGetValue(name, out var button)) return button;
        ReportUnknown("button", name);
        return null;
    }

    private void ReportUnknown(string kind, string name)
    {
        if (_reportedUnknown.Add(kind + ":" + name))
            Log.Error($"Input: no {kind} named \"{name}\" is set up.");
    }
}
