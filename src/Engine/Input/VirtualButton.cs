/*
 * Merges several keys and mouse buttons into one held state, and gets the press and release edges
 * by comparing it with the state before the latest Update.
 */
namespace Engine.Input;

/// <summary>A named button ("Fire1", "Jump") held while any of its keys or mouse buttons is.</summary>
public sealed class VirtualButton
{
    private readonly Key[] _keys;
    private readonly MouseButton[] _mouseButtons;
    private bool _previous;

    public VirtualButton(string name, Key[] keys, MouseButton[] mouseButtons)
    {
        Name = name;
        _keys = keys;
        _mouseButtons = mouseButtons;
    }

    public string Name { get; }
    public bool Held { get; private set; }
    public bool Pressed => Held && !_previous;
    public bool Released => !Held && _previous;

    internal void Update(InputFrame frame)
    {
        // Must be saved before Held is rebuilt; switching between two bound keys from one frame to
        // the next gives no edge.
        _previous = Held;
        Held = false;
        foreach (var key in _keys) Held |= frame.IsKeyDown(key);
        foreach (var button in _mouseButtons) Held |= frame.IsMouseButtonDown(button);
    }
}
