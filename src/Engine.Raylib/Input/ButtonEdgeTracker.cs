using Engine.Input;

namespace Engine.Raylib.Input;

/// <summary>
/// Mouse buttons followed event by event rather than sampled at each poll, so a click pressed and let go
/// between two polls still reaches the frame as a press and a release. Presses count only over the game's
/// window; a release always counts, so a button pressed here and let go elsewhere is not left held.
/// </summary>
public sealed class ButtonEdgeTracker
{
    private readonly bool[] _held = new bool[InputFrame.ButtonCount];
    private readonly bool[] _pressed = new bool[InputFrame.ButtonCount];
    private readonly bool[] _released = new bool[InputFrame.ButtonCount];

    public void Press(MouseButton button, bool overWindow)
    {
        if (!overWindow || _held[(int)button]) return;
        _held[(int)button] = true;
        _pressed[(int)button] = true;
    }

    public void Release(MouseButton button)
    {
        if (!_held[(int)button]) return;
        _held[(int)button] = false;
        _released[(int)button] = true;
    }

    /// <summary>The window lost the focus: whatever is held counts as let go.</summary>
    public void ReleaseAll()
    {
        for (var b = 0; b < _held.Length; b++) Release((MouseButton)b);
    }

    /// <summary>Writes the buttons held now and the edges since the last report into the frame.</summary>
    public void Report(InputFrame frame)
    {
        for (var b = 0; b < _held.Length; b++)
        {
            var button = (MouseButton)b;
            frame.SetMouseButton(button, _held[b]);
            if (_pressed[b]) frame.NoteMouseButtonPressed(button);
            if (_released[b]) frame.NoteMouseButtonReleased(button);
        }
        Array.Clear(_pressed);
        Array.Clear(_released);
    }
}
