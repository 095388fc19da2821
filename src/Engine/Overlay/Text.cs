using Engine.Rendering;

namespace Engine.Overlay;

/// <summary>
/// A text in its rectangle: size in canvas units, nine-way alignment, word wrapping, optional
/// colour/size/bold markup and an outline (white text with a dark outline reads on any world).
/// The font size is fixed (no best fit); wrapped lines that do not fit overflow the rectangle.
/// </summary>
public sealed class Text : Graphic
{
    private TextLayout? _layout;
    private LayoutKey _layoutKey;

    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public bool Bold { get; set; }
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Colour of the outline, or none.</summary>
    public Color? Outline { get; set; }

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    private readonly record struct LayoutKey(
        string Content, TextStyle Style, System.Numerics.Vector2 Box, TextAlignment Alignment, bool Wrap, bool RichText,
        float LineSpacing, ITextMeasurer Measurer);

    /// <summary>
    /// The text laid out in the current rectangle, kept until something that moves the letters
    /// changes (colour does not: pieces resolve it when drawn).
    /// </summary>
    public TextLayout GetLayout()
    {
        var overlay = SceneObject.Runtime.Overlay;
        var key = new LayoutKey(Content, new TextStyle(null, FontSize, Bold), Layout.Size, Alignment, Wrap, RichText,
            LineSpacing, overlay.TextMeasurer);
        if (_layout is not null && key == _layoutKey)
            return _layout;
        var runs = RichText ? Engine.Overlay.RichText.Parse(Content, key.Style) : [new TextRun(Content, key.Style)];
        _layout = TextLayout.Arrange(runs, key.Box, Alignment, Wrap, LineSpacing, FontSize, key.Measurer);
        _layoutKey = key;
        return _layout;
    }
}
