using System.Globalization;
using System.Text;

namespace Engine.Logging;

/// <summary>
/// Text that came from outside the program (message names and arguments, addresses, paths) made fit
/// for one log line: line breaks and other invisible characters are written as escapes, so such text
/// can never forge a line, and it is cut to a length that cannot flood the log.
/// </summary>
public static class OutsideText
{
    public const int DefaultLimit = 200;

    public static string Escape(string? text, int limit = DefaultLimit)
    {
        if (text is null) return "(none)";
        if (text.Length <= limit && !text.Any(NeedsEscape)) return text;
        var escaped = new StringBuilder(Math.Min(text.Length, limit) + 32);
        int i = 0;
        for (; i < text.Length && escaped.Length < limit; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && escaped.Length + 2 > limit) break;
            switch (c)
            {
                case '\n': escaped.Append("\\n"); break;
                case '\r': escaped.Append("\\r"); break;
                case '\t': escaped.Append("\\t"); break;
                default:
                    if (NeedsEscape(c)) escaped.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else escaped.Append(c);
                    break;
            }
        }
        if (i < text.Length) escaped.Append("… (").Append(text.Length - i).Append(" more characters)");
        return escaped.ToString();
    }

    // Control characters, line and paragraph separators, and invisible format marks (which can reorder what a reader sees).
    private static bool NeedsEscape(char c) => char.GetUnicodeCategory(c) is
        UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Format;
}
