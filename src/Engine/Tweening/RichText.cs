namespace Engine.Tweening;

/// <summary>
/// Reads rich-text markup such as &lt;color=#fff&gt;, &lt;size=20&gt;, &lt;b&gt; and their closing tags.
/// A '&lt;' that does not open a well-formed tag is ordinary text.
/// </summary>
internal static class RichText
{
    /// <summary>How many characters a reader sees: tags do not count, a surrogate pair counts once.</summary>
    public static int VisibleLength(string text)
    {
        int count = 0;
        for (int i = SkipTags(text, 0); i < text.Length; i = NextVisible(text, i)) count++;
        return count;
    }

    /// <summary>
    /// The text up to its <paramref name="visible"/>-th visible character, with every tag before
    /// the next visible character kept whole.
    /// </summary>
    public static string Prefix(string text, int visible)
    {
        int i = SkipTags(text, 0);
        for (int seen = 0; seen < visible && i < text.Length; seen++) i = NextVisible(text, i);
        return text[..i];
    }

    // From a visible character to the next one, skipping the tags in between.
    private static int NextVisible(string text, int i)
    {
        int step = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
        return SkipTags(text, i + step);
    }

    private static int SkipTags(string text, int i)
    {
        int length;
        while (i < text.Length && (length = TagLength(text, i)) > 0) i += length;
        return i;
    }

    private static int TagLength(string text, int start)
    {
        if (text[start] != '<') return 0;
        int i = start + 1;
        if (i < text.Length && text[i] == '/') i++;
        if (i >= text.Length || !(char.IsAsciiLetter(text[i]) || text[i] == '#')) return 0;
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '>') return i - start + 1;
            if (c == '<' || c == '\n') return 0;
        }
        return 0;
    }
}
