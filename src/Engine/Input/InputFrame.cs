using System.Numerics;
using System.Text;

namespace Engine.Input;

/// <summary>
/// The raw device state of one frame, written by an input source and read by <see cref="InputState"/>.
/// Reused from frame to frame, so sources fill it after <see cref="Clear"/> instead of allocating.
/// </summary>
public sealed class InputFrame
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int ButtonCount = Enum.GetValues<MouseButton>().Length;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _buttonPresses = new bool[ButtonCount];
    private readonly bool[] _buttonReleases = new bool[ButtonCount];

    /// <summary>Cursor position in screen pixels, top-left origin.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse movement since the previous frame in pixels (y grows downwards); reported even when the cursor is locked.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel movement this frame; y positive away from the user.</summary>
    public Vector2 MouseWheel { get; set; }

    /// <summary>Fingers down now; an identity missing from one frame to the next has lifted.</summary>
    public List<RawTouch> Touches { get; } = new();

    /// <summary>Set when the system took the touches away this frame (focus lost).</summary>
    public bool TouchesCanceled { get; set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public StringBuilder Text { get; } = new();

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;
    public bool IsKeyDown(Key key) => _keys[(int)key];

    public void SetMouseButton(MouseButton button, bool down) => _buttons[(int)button] = down;
    public bool IsMouseButtonDown(MouseButton button) => _buttons[(int)button];

    /// <summary>
    /// Notes that the button went down since the previous poll, even if it is up again now: a click
    /// pressed and let go between two polls shows only in these edges.
    /// </summary>
    public void NoteMouseButtonPressed(MouseButton button) => _buttonPresses[(int)button] = true;

    /// <summary>Notes that the button went up since the previous poll, even if it is down again now.</summary>
    public void NoteMouseButtonReleased(MouseButton button) => _buttonReleases[(int)button] = true;

    public bool WasMouseButtonPressed(MouseButton button) => _buttonPresses[(int)button];
    public bool WasMouseButtonReleased(MouseButton button) => _buttonReleases[(int)button];

    public void Clear()
    {
        Array.Clear(_keys);
        Array.Clear(_buttons);
        Array.Clear(_buttonPresses);
        Array.Clear(_buttonReleases);
        MousePosition = Vector2.Zero;
        MouseDelta = Vector2.Zero;
        MouseWheel = Vector2.Zero;
        Touches.Clear();
        TouchesCanceled = false;
        Text.Clear();
    }
}
