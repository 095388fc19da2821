using System.Text;
using Engine.Rendering;

namespace Engine.Overlay;

/// <summary>
/// What rich text shows, as read by <see cref="RichTextReader"/>: styled runs for layout, and the count
/// and prefixes of its visible characters for typing a text in. A tag left open styles the rest of the
/// text. Italic is read as markup but drawn upright: the overlay fonts have no slanted face.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string source, TextStyle baseStyle)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int boldDepth = 0;
        var pending = new StringBuilder();
        var pendingStyle = baseStyle;

        var reader = new RichTextReader(source);
        while (reader.Next(out var token))
        {
            switch (token.Kind, token.Tag)
            {
                case (RichTokenKind.Text, _):
                    var style = new TextStyle(
                        colors.Count > 0 ? colors.Peek() : baseStyle.Color,
                        sizes.Count > 0 ? sizes.Peek() : baseStyle.Size,
                        baseStyle.Bold || boldDepth > 0);
                    if (style != pendingStyle && pending.Length > 0)
                    {
                        runs.Add(new TextRun(pending.ToString(), pendingStyle));
                        pending.Clear();
                    }
                    pendingStyle = style;
                    pending.Append(source, token.Start, token.Length);
                    break;
                case (RichTokenKind.Open, RichTag.Bold): boldDepth++; break;
                case (RichTokenKind.Close, RichTag.Bold): boldDepth--; break;
                case (RichTokenKind.Open, RichTag.Color): colors.Push(token.Color); break;
                case (RichTokenKind.Close, RichTag.Color): colors.Pop(); break;
                case (RichTokenKind.Open, RichTag.Size): sizes.Push(token.Size); break;
                case (RichTokenKind.Close, RichTag.Size): sizes.Pop(); break;
            }
        }
        if (pending.Length > 0)
            runs.Add(new TextRun(pending.ToString(), pendingStyle));
        return runs;
    }

    /// <summary>How many characters a reader sees: tags do not count, a surrogate pair counts once.</summary>
    public static int VisibleLength(string text)
    {
        int count = 0;
        var reader = new RichTextReader(text);
        while (reader.Next(out var token))
            if (token.Kind == RichTokenKind.Text)
                for (int i = token.Start; i < token.End; i = NextCharacter(text, i)) count++;
        return count;
    }

    /// <summary>
    /// The text up to its <paramref name="visible"/>-th visible character, with every tag before
    /// the next visible character kept whole.
    /// </summary>
    public static string Prefix(string text, int visible)
    {
        int seen = 0;
        var reader = new RichTextReader(text);
        while (reader.Next(out var token))
        {
            if (token.Kind != RichTokenKind.Text) continue;
            for (int i = token.Start; i < token.End; i = NextCharacter(text, i))
                if (seen++ == visible) return text[..i];
        }
        return text;
    }

    private static int NextCharacter(string text, int i) =>
        i + (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1);
}
