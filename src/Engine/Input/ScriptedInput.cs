using System.Numerics;

namespace Engine.Input;

/// <summary>
/// An input source for headless runs: key, button, mouse, wheel, text and touch actions are scheduled
/// for a frame (counted from 0 by the polls this source answers), or for the next poll when no frame is given.
/// Held keys, buttons and fingers stay down until released.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<(int Frame, Action Act)> _pending = new();
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<MouseButton> _buttons = new();
    private readonly HashSet<MouseButton> _buttonPresses = new();
    private readonly HashSet<MouseButton> _buttonReleases = new();
    private readonly List<RawTouch> _fingers = new();
    private Vector2 _mousePosition;
    private Vector2 _mouseDelta;
    private Vector2 _wheel;
    private bool _cancelTouches;
    private string _text = "";

    /// <summary>Number of polls answered so far: the frame the next poll belongs to.</summary>
    public int Frame { get; private set; }

    /// <summary>The cursor requests last applied by the input state.</summary>
    public CursorLockMode CursorLockMode { get; private set; }
    public bool CursorVisible { get; private set; } = true;

    public ScriptedInput Press(Key key, int? frame = null) => At(frame, () => _keys.Add(key));
    public ScriptedInput Release(Key key, int? frame = null) => At(frame, () => _keys.Remove(key));

    /// <summary>Presses a mouse button; a press and a release in one frame reach the poll as a click.</summary>
    public ScriptedInput Press(MouseButton button, int? frame = null) => At(frame, () =>
    {
        if (_buttons.Add(button)) _buttonPresses.Add(button);
    });

    public ScriptedInput Release(MouseButton button, int? frame = null) => At(frame, () =>
    {
        if (_buttons.Remove(button)) _buttonReleases.Add(button);
    });

    /// <summary>A press and a release of the button between two polls.</summary>
    public ScriptedInput Click(MouseButton button, int? frame = null) => Press(button, frame).Release(button, frame);

    /// <summary>Moves the mouse by pixels (y downwards); moves in the same frame add up.</summary>
    public ScriptedInput MoveMouse(float dx, float dy, int? frame = null) => At(frame, () =>
    {
        _mouseDelta += new Vector2(dx, dy);
        _mousePosition += new Vector2(dx, dy);
    });

    /// <summary>Puts the cursor at a screen point without reporting movement.</summary>
    public ScriptedInput SetMousePosition(Vector2 position, int? frame = null) => At(frame, () => _mousePosition = position);

    public ScriptedInput Scroll(float amount, int? frame = null) => At(frame, () => _wheel += new Vector2(0f, amount));

    public ScriptedInput Type(string text, int? frame = null) => At(frame, () => _text += text);

    public ScriptedInput TouchDown(int id, Vector2 position, int? frame = null) => At(frame, () =>
    {
        _fingers.RemoveAll(f => f.Id == id);
        _fingers.Add(new RawTouch(id, position));
    });

    public ScriptedInput TouchMove(int id, Vector2 position, int? frame = null) => At(frame, () =>
    {
        var index = _fingers.FindIndex(f => f.Id == id);
        if (index < 0) throw new InvalidOperationException($"Finger {id} is moved while it is not down.");
        _fingers[index] = new RawTouch(id, position);
    });

    public ScriptedInput TouchUp(int id, int? frame = null) => At(frame, () => _fingers.RemoveAll(f => f.Id == id));

    /// <summary>The system takes every finger away this frame, as on a focus loss.</summary>
    public ScriptedInput CancelTouches(int? frame = null) => At(frame, () =>
    {
        _cancelTouches = true;
        _fingers.Clear();
    });

    void IInputSource.ApplyCursor(CursorLockMode lockMode, bool visible)
    {
        CursorLockMode = lockMode;
        CursorVisible = visible;
    }

    void IInputSource.Poll(InputFrame frame)
    {
        RunActionsDue();
        foreach (var key in _keys) frame.SetKey(key, true);
        foreach (var button in _buttons) frame.SetMouseButton(button, true);
        foreach (var button in _buttonPresses) frame.NoteMouseButtonPressed(button);
        foreach (var button in _buttonReleases) frame.NoteMouseButtonReleased(button);
        frame.MousePosition = _mousePosition;
        frame.MouseDelta = _mouseDelta;
        frame.MouseWheel = _wheel;
        frame.Touches.AddRange(_fingers);
        frame.TouchesCanceled = _cancelTouches;
        frame.Text.Append(_text);

        _buttonPresses.Clear();
        _buttonReleases.Clear();
        _mouseDelta = Vector2.Zero;
        _wheel = Vector2.Zero;
        _cancelTouches = false;
        _text = "";
        Frame++;
    }

    private ScriptedInput At(int? frame, Action act)
    {
        var when = frame ?? Frame;
        if (when < Frame) throw new ArgumentOutOfRangeException(nameof(frame), $"Frame {when} has already been polled.");
        _pending.Add((when, act));
        return this;
    }

    private void RunActionsDue()
    {
        foreach (var (when, act) in _pending)
            if (when == Frame) act();
        // Skipped when nothing waits: a held button then costs nothing per poll.
        if (_pending.Count > 0) _pending.RemoveAll(p => p.Frame == Frame);
    }
}
