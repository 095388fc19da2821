namespace Engine.Overlay;

[Flags]
public enum EditKeys
{
    None = 0,
    Backspace = 1 << 0,
    Delete = 1 << 1,
    Left = 1 << 2,
    Right = 1 << 3,
    Home = 1 << 4,
    End = 1 << 5,
    Submit = 1 << 6,
    Cancel = 1 << 7,
}

/// <summary>The selected element stops being selected (another press landed elsewhere, or it was replaced).</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}

/// <summary>Keyboard typing while selected: the characters typed this frame and the editing keys pressed.</summary>
public interface ITextInputHandler
{
    void OnTextInput(string typed, EditKeys keys);
}
