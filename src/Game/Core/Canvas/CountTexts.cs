using System.Globalization;

namespace Corelane;

/// <summary>
/// Texts of whole counts in one composite format ("命中 {0}", "{0:00}s"), each made once, so a counter
/// that changes with every shot or every second allocates nothing.
/// </summary>
internal sealed class CountTexts(string format, int kept = 1000)
{
    private readonly string?[] _texts = new string?[kept];

    public string Of(int count) => (uint)count < (uint)_texts.Length
        ? _texts[count] ??= Make(count)
        : Make(count);

    private string Make(int count) => string.Format(CultureInfo.InvariantCulture, format, count);
}
