using System.Numerics;
using System.Text;
using Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Input;

/// <summary>Polls the window's keyboard, mouse and touch state into the engine's input frames.</summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (Engine.Input.MouseButton Button, Raylib_cs.MouseButton Backend)[] Buttons =
    [
        (Engine.Input.MouseButton.Left, Raylib_cs.MouseButton.Left),
        (Engine.Input.MouseButton.Right, Raylib_cs.MouseButton.Right),
        (Engine.Input.MouseButton.Middle, Raylib_cs.MouseButton.Middle),
    ];

    private CursorLockMode _appliedLock = CursorLockMode.None;
    private bool _appliedVisible = true;
    private bool _lockChanged;

    /// <summary>
    /// Report touch points. Off by default: the desktop backend only imitates a touch with the left
    /// mouse button, and the mouse already reaches the game as the pointer.
    /// </summary>
    public bool ReportTouches { get; init; }

    public void ApplyCursor(CursorLockMode lockMode, bool visible)
    {
        var locked = lockMode == CursorLockMode.Locked;
        _lockChanged = locked != (_appliedLock == CursorLockMode.Locked);
        if (_lockChanged)
        {
            if (locked) Rl.DisableCursor();
            else Rl.EnableCursor();
        }
        // The backend cannot hold a free cursor inside the window, so Confined behaves as None.
        if (!locked && (_lockChanged || visible != _appliedVisible))
        {
            if (visible) Rl.ShowCursor();
            else Rl.HideCursor();
        }
        _appliedLock = lockMode;
        _appliedVisible = visible;
    }

    public void Poll(InputFrame frame)
    {
        foreach (var (key, backend) in KeyTable.Pairs)
            if (Rl.IsKeyDown(backend)) frame.SetKey(key, true);
        // A key pressed and let go between two polls still counts as down for this frame.
        for (var pressed = (KeyboardKey)Rl.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Rl.GetKeyPressed())
            if (KeyTable.TryFind(pressed, out var key)) frame.SetKey(key, true);

        // The backend's edges are passed on too, so a press and a release it saw between two polls
        // still reaches the game as a click.
        foreach (var (button, backend) in Buttons)
        {
            frame.SetMouseButton(button, Rl.IsMouseButtonDown(backend));
            if (Rl.IsMouseButtonPressed(backend)) frame.NoteMouseButtonPressed(button);
            if (Rl.IsMouseButtonReleased(backend)) frame.NoteMouseButtonReleased(button);
        }

        frame.MousePosition = Rl.GetMousePosition();
        // Locking the cursor recentres it, which would read as one big jump.
        frame.MouseDelta = _lockChanged ? Vector2.Zero : Rl.GetMouseDelta();
        frame.MouseWheel = Rl.GetMouseWheelMoveV();

        if (ReportTouches)
            for (var i = 0; i < Rl.GetTouchPointCount(); i++)
                frame.Touches.Add(new RawTouch(Rl.GetTouchPointId(i), Rl.GetTouchPosition(i)));

        AppendTypedText(frame.Text);
    }

    private static void AppendTypedText(StringBuilder text)
    {
        for (var code = Rl.GetCharPressed(); code != 0; code = Rl.GetCharPressed())
            if (code is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
                text.Append(char.ConvertFromUtf32(code));
    }
}
