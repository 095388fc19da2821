using System.Globalization;

namespace Game.Content.Range;

/// <summary>Texts of counts after a fixed prefix, each made once, so a counter that changes with every shot allocates nothing.</summary>
internal sealed class CountTexts(string prefix = "", int kept = 1000)
{
    private readonly string?[] _texts = new string?[kept];

    public string Of(int count) => (uint)count < (uint)_texts.Length
        ? _texts[count] ??= Make(count)
        : Make(count);

    private string Make(int count) => prefix + count.ToString(CultureInfo.InvariantCulture);
}
