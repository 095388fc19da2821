namespace Engine.Overlay;

/// <summary>
/// Width of a piece of text on one line. The backend measures with the real font; headless code
/// uses <see cref="ApproximateTextMeasurer"/>, close enough for layout and wrapping decisions.
/// </summary>
public interface ITextMeasurer
{
    float Width(ReadOnlySpan<char> text, float fontSize, bool bold);
}
