using System.Numerics;

namespace Engine.Overlay;

public enum PointerButton { Left, Right, Middle }

/// <summary>
/// One pointer as the platform sees it this frame, fed to <see cref="OverlayEventSystem.Process"/>.
/// Position is in screen pixels with the origin at the lower-left corner and y up (flip the
/// window's y). Ids from 0 up are touches: a touch is listed while the finger is down and, on
/// the frame it lifts, once more with Pressed false. Negative ids are mouse buttons, listed every
/// frame: <see cref="MouseId"/> (left) hovers even with no button held, the others only while
/// held, like fingers. A pointer that stops being listed counts as released where it last was.
/// </summary>
public readonly record struct PointerState(int Id, Vector2 Position, bool Pressed, PointerButton Button = PointerButton.Left)
{
    public const int MouseId = -1;
    public const int RightMouseId = -2;
    public const int MiddleMouseId = -3;

    /// <summary>Whether the pointer is over things even while not pressed (only the mouse is).</summary>
    public bool HoversWhileUp => Id == MouseId;
}
