using System.Globalization;
using Engine.Rendering;

namespace Engine.Overlay;

/// <summary>
/// Splits rich text into literal text and tags, the one reading that every user of markup shares.
/// Tags are &lt;b&gt;, &lt;i&gt;, &lt;color=#rgb&gt; (or #rrggbb, #rrggbbaa; quoted or not, '#' optional), &lt;size=N&gt;
/// (0 &lt; N ≤ <see cref="MaxSize"/>) and their closing tags, nested freely. Everything else is text as
/// written: unknown or malformed tags, and a closing tag with nothing of its kind open, so a stray '&lt;'
/// never eats a message.
/// </summary>
public struct RichTextReader
{
    public const float MaxSize = 1000f;

    // Longer than any well-formed tag: a '<' is given up on after this many characters without a '>'.
    private const int LongestTag = 32;

    private readonly string _text;
    private int _position;
    private int _bold, _italic, _colors, _sizes;
    private RichToken? _tagAfterText;

    public RichTextReader(string text) => _text = text;

    public bool Next(out RichToken token)
    {
        if (_tagAfterText is { } tag)
        {
            _tagAfterText = null;
            return Take(tag, out token);
        }
        if (_position >= _text.Length)
        {
            token = default;
            return false;
        }
        int start = _position;
        for (int i = _text.IndexOf('<', start); i >= 0; i = _text.IndexOf('<', i + 1))
        {
            if (!TryReadTag(i, out tag)) continue;
            if (i == start) return Take(tag, out token);
            _tagAfterText = tag;
            _position = i;
            token = new RichToken(RichTokenKind.Text, start, i - start);
            return true;
        }
        _position = _text.Length;
        token = new RichToken(RichTokenKind.Text, start, _text.Length - start);
        return true;
    }

    private bool Take(RichToken tag, out RichToken token)
    {
        int change = tag.Kind == RichTokenKind.Open ? 1 : -1;
        switch (tag.Tag)
        {
            case RichTag.Bold: _bold += change; break;
            case RichTag.Italic: _italic += change; break;
            case RichTag.Color: _colors += change; break;
            case RichTag.Size: _sizes += change; break;
        }
        _position = tag.End;
        token = tag;
        return true;
    }

    private readonly bool TryReadTag(int start, out RichToken tag)
    {
        tag = default;
        int limit = Math.Min(_text.Length, start + LongestTag);
        int close = _text.AsSpan(start + 1, limit - start - 1).IndexOfAny('>', '<');
        if (close < 0 || _text[start + 1 + close] != '>') return false;
        var body = _text.AsSpan(start + 1, close);
        int length = close + 2;

        if (body.Length > 0 && body[0] == '/')
        {
            RichTag? kind = body[1..] switch
            {
                "b" when _bold > 0 => RichTag.Bold,
                "i" when _italic > 0 => RichTag.Italic,
                "color" when _colors > 0 => RichTag.Color,
                "size" when _sizes > 0 => RichTag.Size,
                _ => null,
            };
            if (kind is null) return false;
            tag = new RichToken(RichTokenKind.Close, start, length, kind.Value);
            return true;
        }
        if (body is "b" or "i")
        {
            tag = new RichToken(RichTokenKind.Open, start, length, body[0] == 'b' ? RichTag.Bold : RichTag.Italic);
            return true;
        }
        if (body.StartsWith("color=") && ParseColor(Unquote(body["color=".Length..])) is { } color)
        {
            tag = new RichToken(RichTokenKind.Open, start, length, RichTag.Color, Color: color);
            return true;
        }
        if (body.StartsWith("size=")
            && float.TryParse(Unquote(body["size=".Length..]), NumberStyles.Float, CultureInfo.InvariantCulture, out float size)
            && size > 0f && size <= MaxSize)
        {
            tag = new RichToken(RichTokenKind.Open, start, length, RichTag.Size, Size: size);
            return true;
        }
        return false;
    }

    // #rgb is short for #rrggbb; the '#' may be left out.
    private static Color? ParseColor(ReadOnlySpan<char> value)
    {
        if (value.StartsWith("#")) value = value[1..];
        if (value.Length != 3) return Color.TryParseHex(value.ToString());
        Span<char> full = stackalloc char[] { value[0], value[0], value[1], value[1], value[2], value[2] };
        return Color.TryParseHex(full.ToString());
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;
}
