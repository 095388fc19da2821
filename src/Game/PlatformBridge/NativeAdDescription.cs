using Engine.Logging;

/// <summary>
/// An advert description from the Android side: entries joined by ";", each a key and a value joined
/// by ",". A description that lacks one of the four keys, repeats one, or is longer than any advert
/// needs is refused with one log line, so a garbled answer never shows a half-filled panel.
/// </summary>
public sealed class NativeAdDescription
{
    public const int MaxLength = 8 * 1024;
    public const string WebpSuffix = ".short.webp";
    public static readonly string[] RequiredKeys = ["clickBnText", "logo", "img", "icon"];

    private readonly Dictionary<string, string> _values;

    private NativeAdDescription(Dictionary<string, string> values) => _values = values;

    public IReadOnlyDictionary<string, string> Values => _values;
    public string ButtonText => _values["clickBnText"];
    public string Logo => _values["logo"];

    /// <summary>The main picture's address: "img", else "icon", else empty.</summary>
    public string MainPicture => _values["img"] is { Length: > 0 } img ? img : _values["icon"];

    /// <summary>Null for no advert (null or empty) and for a refused description (logged).</summary>
    public static NativeAdDescription? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        if (text.Length > MaxLength)
        {
            Log.Error($"native advert: description of {text.Length} characters refused (at most {MaxLength})");
            return null;
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in text.Split(';'))
        {
            var parts = entry.Split(',');
            if (parts[0].Length == 0) continue;
            string value = parts.Length > 1 ? parts[1] : "";
            if (value.EndsWith(WebpSuffix, StringComparison.Ordinal)) value = value.Replace(WebpSuffix, "", StringComparison.Ordinal);
            if (!values.TryAdd(parts[0], value))
            {
                Log.Error($"native advert: description refused, key '{OutsideText.Escape(parts[0])}' appears twice: '{OutsideText.Escape(Shorten(text))}'");
                return null;
            }
        }
        var missing = RequiredKeys.Where(k => !values.ContainsKey(k)).ToArray();
        if (missing.Length > 0)
        {
            Log.Error($"native advert: description refused, no {string.Join(", ", missing)}: '{OutsideText.Escape(Shorten(text))}'");
            return null;
        }
        return new NativeAdDescription(values);
    }

    private static string Shorten(string text) => text.Length <= 120 ? text : text[..120] + "…";
}
