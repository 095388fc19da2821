/*
 * Builds random identifiers from the runtime's shared random source, so a runtime must exist
 * before GetRandomID is called, and nothing checks a result against earlier ones.
 */
using Engine;
using Engine.Scenes;

/// <summary>Makes identifiers: a prefix in capitals, eight capital letters, eight digits.</summary>
public sealed class RandomIdGenerator : Component
{
    public readonly List<string> Letters = Enumerable.Range('A', 26).Select(c => ((char)c).ToString()).ToList();
    public readonly List<string> Digits = Enumerable.Range('0', 10).Select(c => ((char)c).ToString()).ToList();

    public string GetRandomID(string startWith)
    {
        var random = Runtime.Require().Random;
        string prefix = startWith.Length > 0 ? startWith.ToUpperInvariant() : startWith;
        string letters = "", digits = "";
        // One letter and one digit are drawn per pass but collected apart, so "ab" gives AB, then
        // eight letters, then eight digits.
        for (int i = 0; i < 8; i++)
        {
            letters += Letters[random.Range(0, Letters.Count)];
            digits += Digits[random.Range(0, Digits.Count)];
        }
        return prefix + letters + digits;
    }
}
