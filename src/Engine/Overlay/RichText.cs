using System.Globalization;
using System.Text;
using Engine.Rendering;

namespace Engine.Overlay;

/// <summary>
/// Splits text with colour, size and bold markup into styled runs:
/// &lt;color=#rrggbb&gt; or #rrggbbaa, &lt;size=N&gt;, &lt;b&gt; and their closing tags, nested freely.
/// Anything that is not one of these well-formed tags, and any closing tag with nothing open to
/// close, stays in the text as written, so a stray '&lt;' never eats a message. A tag left open
/// styles the rest of the text.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string source, TextStyle baseStyle)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var boldDepth = 0;
        var pending = new StringBuilder();
        var pendingStyle = baseStyle;

        var i = 0;
        while (i < source.Length)
        {
            var close = source[i] == '<' ? source.IndexOf('>', i + 1) : -1;
            if (close > 0 && TryApplyTag(source.AsSpan(i + 1, close - i - 1), colors, sizes, ref boldDepth))
            {
                i = close + 1;
                continue;
            }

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
            pending.Append(source[i]);
            i++;
        }
        if (pending.Length > 0)
            runs.Add(new TextRun(pending.ToString(), pendingStyle));
        return runs;
    }

    private static bool TryApplyTag(ReadOnlySpan<char> tag, Stack<Color> colors, Stack<float> sizes, ref int boldDepth)
    {
        if (tag.SequenceEqual("b"))
        {
            boldDepth++;
            return true;
        }
        if (tag.SequenceEqual("/b"))
        {
            if (boldDepth == 0)
                return false;
            boldDepth--;
            return true;
        }
        if (tag.SequenceEqual("/color"))
            return colors.TryPop(out _);
        if (tag.SequenceEqual("/size"))
            return sizes.TryPop(out _);
        if (tag.StartsWith("color=") && Color.TryParseHex(Unquote(tag["color=".Length..]).ToString()) is { } color)
        {
            colors.Push(color);
            return true;
        }
        if (tag.StartsWith("size=")
            && float.TryParse(Unquote(tag["size=".Length..]), NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
            && size > 0f)
        {
            sizes.Push(size);
            return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;
}
