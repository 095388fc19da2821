namespace Engine.Overlay;

/// <summary>
/// Font-free width estimate: Chinese, Japanese, Korean and full-width characters are square,
/// Latin letters a bit over half as wide as tall, spaces narrower still.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float NarrowAdvance = 0.55f;
    public const float SpaceAdvance = 0.3f;
    public const float BoldWidening = 1.05f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var ems = 0f;
        foreach (var c in text)
            ems += c == ' ' ? SpaceAdvance : Script.IsWide(c) ? 1f : NarrowAdvance;
        return ems * fontSize * (bold ? BoldWidening : 1f);
    }
}
