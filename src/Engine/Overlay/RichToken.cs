using Engine.Rendering;

namespace Engine.Overlay;

public enum RichTokenKind { Text, Open, Close }

public enum RichTag { Bold, Italic, Color, Size }

/// <summary>
/// One piece of rich text: literal characters, or a tag opening or closing a style. <see cref="Color"/>
/// and <see cref="Size"/> are the values an opening colour or size tag sets.
/// </summary>
public readonly record struct RichToken(RichTokenKind Kind, int Start, int Length, RichTag Tag = default, Color Color = default, float Size = 0f)
{
    public int End => Start + Length;
}
