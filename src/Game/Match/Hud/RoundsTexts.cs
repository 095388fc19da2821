using System.Globalization;

namespace Skirmish;

/// <summary>The counter's "reserve/magazine" texts, each made once, so firing through a magazine again allocates nothing.</summary>
internal sealed class RoundsTexts
{
    // Far more than a match shows; past it the texts start over rather than grow without end.
    private const int Kept = 4096;

    private readonly Dictionary<(int Reserve, int InMag), string> _texts = new();

    public string Of(int reserve, int inMag)
    {
        if (_texts.TryGetValue((reserve, inMag), out var text)) return text;
        if (_texts.Count >= Kept) _texts.Clear();
        text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", reserve, inMag);
        _texts.Add((reserve, inMag), text);
        return text;
    }
}
