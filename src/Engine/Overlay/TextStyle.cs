using Engine.Rendering;

namespace Engine.Overlay;

/// <summary>How one run of text looks: its colour, font size in canvas units and weight.</summary>
public readonly record struct TextStyle(Color Color, float Size, bool Bold);

/// <summary>A stretch of text drawn in one style.</summary>
public readonly record struct TextRun(string Text, TextStyle Style);
