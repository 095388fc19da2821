using System.Numerics;
using Engine.Input;

namespace Engine.Overlay;

public sealed partial class OverlayEventSystem
{
    private static readonly (MouseButton Button, int Id, PointerButton As)[] MouseButtons =
    [
        (MouseButton.Left, PointerState.MouseId, PointerButton.Left),
        (MouseButton.Right, PointerState.RightMouseId, PointerButton.Right),
        (MouseButton.Middle, PointerState.MiddleMouseId, PointerButton.Middle),
    ];

    private static readonly (Key Key, EditKeys As)[] EditKeyMap =
    [
        (Key.Backspace, EditKeys.Backspace), (Key.Delete, EditKeys.Delete),
        (Key.LeftArrow, EditKeys.Left), (Key.RightArrow, EditKeys.Right),
        (Key.Home, EditKeys.Home), (Key.End, EditKeys.End),
        (Key.Enter, EditKeys.Submit), (Key.KeypadEnter, EditKeys.Submit), (Key.Escape, EditKeys.Cancel),
    ];

    // A locked cursor points at nothing, so looking around never presses a button.
    private static readonly Vector2 Nowhere = new(-1f, -1f);

    private readonly List<PointerState> _polled = new();

    /// <summary>
    /// This frame's mouse, touches and typing from the input state. Input positions have their
    /// origin at the top-left and are flipped here. Without an input source there is no mouse,
    /// so headless runs see no stray hovering. Editing keys act once per press (no key repeat).
    /// </summary>
    public void Process(InputState input)
    {
        _polled.Clear();
        if (input.Source is not null)
        {
            var mouse = input.EffectiveCursorLockMode == CursorLockMode.Locked ? Nowhere : FromTopLeft(input.MousePosition);
            foreach (var (button, id, pointerButton) in MouseButtons)
            {
                var held = input.GetMouseButton(button);
                // Went down and up (or up and down) within the frame: the opposite state first, so the click is seen.
                if (input.GetMouseButtonDown(button) && input.GetMouseButtonUp(button))
                    _polled.Add(new PointerState(id, mouse, !held, pointerButton));
                _polled.Add(new PointerState(id, mouse, held, pointerButton));
            }
        }
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            _polled.Add(new PointerState(touch.FingerId, FromTopLeft(touch.Position),
                touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)));
        }
        Process(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_polled));

        var keys = EditKeys.None;
        foreach (var (key, edit) in EditKeyMap)
            if (input.GetKeyDown(key))
                keys |= edit;
        ProcessTyping(input.InputString, keys);
    }

    private Vector2 FromTopLeft(Vector2 point) => new(point.X, ScreenSize.Y - point.Y);
}
