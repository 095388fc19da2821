using System.Numerics;
using System.Text;
using Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Input;

/// <summary>Polls the window's keyboard, mouse and touch state into the engine's input frames.</summary>
public sealed class RaylibInputSource : IInputSource, IDisposable
{
    private static readonly (Engine.Input.MouseButton Button, Raylib_cs.MouseButton Backend)[] Buttons =
    [
        (Engine.Input.MouseButton.Left, Raylib_cs.MouseButton.Left),
        (Engine.Input.MouseButton.Right, Raylib_cs.MouseButton.Right),
        (Engine.Input.MouseButton.Middle, Raylib_cs.MouseButton.Middle),
    ];

    // Where the X server's own button events can be read, buttons follow them, so no click is lost between polls.
    private readonly X11RawButtons? _rawButtons = X11RawButtons.TryOpen();
    private readonly ButtonEdgeTracker _buttonEdges = new();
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
        // By index: a foreach over the list's interface would box its enumerator every frame.
        var pairs = KeyTable.Pairs;
        for (var i = 0; i < pairs.Count; i++)
            if (Rl.IsKeyDown(pairs[i].Backend)) frame.SetKey(pairs[i].Key, true);
        // A key pressed and let go between two polls still counts as down for this frame.
        for (var pressed = (KeyboardKey)Rl.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Rl.GetKeyPressed())
            if (KeyTable.TryFind(pressed, out var key)) frame.SetKey(key, true);

        PollButtons(frame);

        frame.MousePosition = Rl.GetMousePosition();
        // Locking the cursor recentres it, which would read as one big jump.
        frame.MouseDelta = _lockChanged ? Vector2.Zero : Rl.GetMouseDelta();
        frame.MouseWheel = Rl.GetMouseWheelMoveV();

        if (ReportTouches)
            for (var i = 0; i < Rl.GetTouchPointCount(); i++)
                frame.Touches.Add(new RawTouch(Rl.GetTouchPointId(i), Rl.GetTouchPosition(i)));

        AppendTypedText(frame.Text);
    }

    public void Dispose() => _rawButtons?.Dispose();

    private void PollButtons(InputFrame frame)
    {
        if (_rawButtons is null)
        {
            foreach (var (button, backend) in Buttons)
                frame.SetMouseButton(button, Rl.IsMouseButtonDown(backend));
            return;
        }
        var focused = Rl.IsWindowFocused();
        _rawButtons.Drain(_buttonEdges, overWindow: focused && (_appliedLock == CursorLockMode.Locked || Rl.IsCursorOnScreen()));
        if (!focused) _buttonEdges.ReleaseAll();
        _buttonEdges.Report(frame);
    }

    private static void AppendTypedText(StringBuilder text)
    {
        for (var code = Rl.GetCharPressed(); code != 0; code = Rl.GetCharPressed())
            if (code is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
                text.Append(char.ConvertFromUtf32(code));
    }
}
