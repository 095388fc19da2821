using Engine.Rendering;

namespace Engine.Overlay;

/// <summary>
/// How one run of text looks: a markup colour (none means the text's own colour), font size in
/// canvas units and weight.
/// </summary>
public readonly record struct TextStyle(Color? Color, float Size, bool Bold)
{
    /// <summary>
    /// The colour to draw with. A markup colour's alpha is taken relative to the text's own, so
    /// fading a text fades its coloured parts along with it.
    /// </summary>
    public Color Resolve(Color textColor) => Color is { } own ? own with { A = own.A * textColor.A } : textColor;
}

/// <summary>A stretch of text drawn in one style.</summary>
public readonly record struct TextRun(string Text, TextStyle Style);
