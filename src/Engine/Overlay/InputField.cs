using System.Numerics;
using System.Text;

namespace Engine.Overlay;

public enum InputContentType { Standard, IntegerNumber, DecimalNumber }

/// <summary>
/// A one-line text box. Pressing it selects it for typing (the caret goes to the end); typing
/// inserts at the caret within <see cref="CharacterLimit"/> and what <see cref="ContentType"/>
/// allows; Submit, or a press elsewhere, ends editing with <see cref="OnEndEdit"/>; Cancel puts
/// back the text editing began with, then ends editing.
/// </summary>
public sealed class InputField : Selectable, ITextInputHandler, IDeselectHandler
{
    // One on, one off, in seconds of unscaled time.
    private const float CaretBlinkHalf = 0.53f;

    private string _text = "";
    private string _textAtStart = "";
    private int _caret;
    private double _lastEditTime;

    public OverlayEvent<string> OnValueChanged { get; } = new();
    public OverlayEvent<string> OnEndEdit { get; } = new();

    /// <summary>Shows the typed text (markup off).</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public bool IsFocused => Overlay.Selected == this;

    /// <summary>Index in <see cref="Text"/> before which typing inserts.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>Whether the blinking caret is in its visible half right now.</summary>
    public bool CaretVisible => IsFocused && (SceneObject.Runtime.Time.UnscaledTimeAsDouble - _lastEditTime) % (2.0 * CaretBlinkHalf) < CaretBlinkHalf;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable || IsFocused)
            return;
        _textAtStart = _text;
        _caret = _text.Length;
        _lastEditTime = SceneObject.Runtime.Time.UnscaledTimeAsDouble;
        Overlay.Select(this);
    }

    public void OnTextInput(string typed, EditKeys keys)
    {
        if (!IsInteractable)
            return;
        var edited = new StringBuilder(_text);
        if (keys.HasFlag(EditKeys.Backspace) && _caret > 0)
            edited.Remove(--_caret, 1);
        if (keys.HasFlag(EditKeys.Delete) && _caret < edited.Length)
            edited.Remove(_caret, 1);
        if (keys.HasFlag(EditKeys.Left))
            _caret = Math.Max(0, _caret - 1);
        if (keys.HasFlag(EditKeys.Right))
            _caret = Math.Min(edited.Length, _caret + 1);
        if (keys.HasFlag(EditKeys.Home))
            _caret = 0;
        if (keys.HasFlag(EditKeys.End))
            _caret = edited.Length;
        foreach (var c in typed)
            if (Accepts(edited, _caret, c))
                edited.Insert(_caret++, c);
        _lastEditTime = SceneObject.Runtime.Time.UnscaledTimeAsDouble;
        SetText(edited.ToString(), notify: true);

        if (keys.HasFlag(EditKeys.Cancel))
        {
            SetText(_textAtStart, notify: true);
            Overlay.Select(null);
        }
        else if (keys.HasFlag(EditKeys.Submit))
            Overlay.Select(null);
    }

    public void OnDeselect() => OnEndEdit.Invoke(_text);

    /// <summary>
    /// Where the caret stands, measured like <see cref="PlacedText.Offset"/> from the text's box
    /// (top-left, y down), for a one-line text.
    /// </summary>
    public Vector2 CaretOffset(ITextMeasurer measurer)
    {
        if (TextComponent is not { } shown)
            return Vector2.Zero;
        var box = shown.Layout.Size;
        var full = measurer.Width(_text, shown.FontSize, shown.Bold);
        var before = measurer.Width(_text.AsSpan(0, _caret), shown.FontSize, shown.Bold);
        return new Vector2(
            (box.X - full) * shown.Alignment.Horizontal() + before,
            (box.Y - shown.FontSize * shown.LineSpacing) * shown.Alignment.Vertical());
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        SetText(_text, notify: false);
    }

    protected internal override void OnDeactivate()
    {
        base.OnDeactivate();
        if (IsFocused)
            Overlay.Select(null);
    }

    private void SetText(string value, bool notify)
    {
        var accepted = new StringBuilder();
        foreach (var c in value ?? "")
            if (Accepts(accepted, accepted.Length, c))
                accepted.Append(c);
        var text = accepted.ToString();
        var changed = text != _text;
        _text = text;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        if (TextComponent is not null)
        {
            TextComponent.RichText = false;
            TextComponent.Content = _text;
        }
        if (Placeholder is not null)
            Placeholder.Enabled = _text.Length == 0;
        if (changed && notify)
            OnValueChanged.Invoke(_text);
    }

    /// <summary>Whether a character may go in at a position of the text so far.</summary>
    private bool Accepts(StringBuilder text, int at, char c)
    {
        if (char.IsControl(c) || (CharacterLimit > 0 && text.Length >= CharacterLimit))
            return false;
        if (ContentType != InputContentType.Standard && at == 0 && text.Length > 0 && text[0] == '-')
            return false;
        return ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || IsLeadingMinus(text, at, c),
            InputContentType.DecimalNumber => char.IsAsciiDigit(c) || IsLeadingMinus(text, at, c)
                || (c == '.' && !text.ToString().Contains('.')),
            _ => true,
        };
    }

    private static bool IsLeadingMinus(StringBuilder text, int at, char c) =>
        c == '-' && at == 0 && (text.Length == 0 || text[0] != '-');
}
