/*
 * Turns styled runs of text into positioned pieces for a box. The static Arrange flattens the runs
 * into one character list, BreakLines groups the tokens from Tokenize into lines by measured
 * width, and Place splits each line where the run changes and gives the parts their offsets.
 * Tokens and segments hold just index ranges into that shared list, and strings are made only for
 * the final pieces. The ranges rely on the list staying as the constructor filled it.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Overlay;

/// <summary>One piece of laid-out text: its top-left corner measured from the box's top-left, y down.</summary>
public readonly record struct PlacedText(string Text, TextStyle Style, Vector2 Offset, float Width);

/// <summary>
/// Lays styled runs into a box: breaks lines at newlines and, when wrapping, between words and
/// around every wide (CJK) character; a word wider than the box is cut between characters.
/// Spaces where a line wraps are dropped. Lines that do not fit vertically still come out
/// (they overflow the box) so nothing silently disappears.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Part of a glyph's size above the baseline, used to sit mixed sizes on one baseline.</summary>
    public const float Ascent = 0.8f;

    private readonly List<TextRun> _runs;
    private readonly ITextMeasurer _measurer;
    /// <summary>
    /// Parallel to _runOfChar, which holds the run index of the character at the same position, so
    /// a word can span several styles. Runs "ab" and "c" give a, b, c and 0, 0, 1.
    /// </summary>
    private readonly List<char> _chars = new();
    private readonly List<int> _runOfChar = new();

    public List<PlacedText> Pieces { get; } = new();

    /// <summary>Width of the widest line and height of all lines together.</summary>
    public Vector2 ContentSize { get; private set; }

    private TextLayout(List<TextRun> runs, ITextMeasurer measurer)
    {
        _runs = runs;
        _measurer = measurer;
        for (var r = 0; r < runs.Count; r++)
            foreach (var c in runs[r].Text)
            {
                _chars.Add(c);
                _runOfChar.Add(r);
            }
    }

    /// <param name="emptyLineSize">Font size that an empty line takes up.</param>
    public static TextLayout Arrange(
        List<TextRun> runs, Vector2 box, TextAlignment alignment, bool wrap, float lineSpacing,
        float emptyLineSize, ITextMeasurer measurer)
    {
        var layout = new TextLayout(runs, measurer);
        // Without wrapping the limit is infinite, so only newlines end a line; Place still aligns
        // against the real box.
        var lines = layout.BreakLines(wrap ? box.X : float.PositiveInfinity);
        layout.Place(lines, box, alignment, lineSpacing, emptyLineSize);
        return layout;
    }

    private enum TokenKind { Word, Space, Newline }

    private readonly record struct Token(int Start, int End, TokenKind Kind);

    private List<List<Token>> BreakLines(float maxWidth)
    {
        var lines = new List<List<Token>>();
        var line = new List<Token>();
        var width = 0f;
        var wrapped = false;

        void Add(Token token, float tokenWidth)
        {
            // A line can break only once it holds a word, so a token wider than the box does not
            // leave an empty line before it. The 0.01 absorbs rounding in the summed widths. With
            // a limit of 100, two words of 60 and a space of 10 between them, the second word
            // would reach 130 and starts a new line.
            if (line.Any(t => t.Kind == TokenKind.Word) && width + tokenWidth > maxWidth + 0.01f)
            {
                lines.Add(line);
                line = new List<Token>();
                width = 0f;
                wrapped = true;
            }
            line.Add(token);
            width += tokenWidth;
        }

        foreach (var token in Tokenize())
        {
            switch (token.Kind)
            {
                case TokenKind.Newline:
                    lines.Add(line);
                    line = new List<Token>();
                    width = 0f;
                    wrapped = false;
                    continue;
                case TokenKind.Space:
                    if (line.Count == 0 && wrapped)
                        continue;
                    // A space is kept even past the limit and never starts a new line itself; if
                    // the next word wraps, Arrange trims the space as trailing.
                    line.Add(token);
                    width += Measure(token.Start, token.End);
                    continue;
            }
            var tokenWidth = Measure(token.Start, token.End);
            // A single character cannot be cut further, so it is placed whole even when wider than
            // the box.
            if (tokenWidth <= maxWidth || token.End - token.Start == 1)
            {
                Add(token, tokenWidth);
                continue;
            }
            // Each character counts as a word of its own, so the first ones fill the room left on
            // the current line and the rest wrap where the limit is reached.
            for (var c = token.Start; c < token.End; c++)
                Add(new Token(c, c + 1, TokenKind.Word), Measure(c, c + 1));
        }
        // Added even when empty, so empty text gives one line and "a\n" gives two, and the blank
        // line takes up height.
        lines.Add(line);
        return lines;
    }

    private IEnumerable<Token> Tokenize()
    {
        var i = 0;
        while (i < _chars.Count)
        {
            var c = _chars[i];
            var start = i;
            if (c == '\n')
            {
                yield return new Token(start, ++i, TokenKind.Newline);
                continue;
            }
            if (IsSpace(c))
            {
                while (i < _chars.Count && IsSpace(_chars[i]))
                    i++;
                yield return new Token(start, i, TokenKind.Space);
                continue;
            }
            // Being a token by itself lets a line break on either side of a wide character without
            // a space.
            if (Script.IsWide(c))
            {
                yield return new Token(start, ++i, TokenKind.Word);
                continue;
            }
            while (i < _chars.Count && _chars[i] != '\n' && !IsSpace(_chars[i]) && !Script.IsWide(_chars[i]))
                i++;
            yield return new Token(start, i, TokenKind.Word);
        }
    }

    private static bool IsSpace(char c) => c is ' ' or '\t';

    private float Measure(int start, int end)
    {
        var total = 0f;
        foreach (var (from, to, run) in Segments(start, end))
            total += MeasureSegment(from, to, run);
        return total;
    }

    private float MeasureSegment(int from, int to, int run)
    {
        var style = _runs[run].Style;
        return _measurer.Width(CharSpan(from, to), style.Size, style.Bold);
    }

    /// <summary>Splits a character range where the run (style) changes.</summary>
    private IEnumerable<(int From, int To, int Run)> Segments(int start, int end)
    {
        var from = start;
        while (from < end)
        {
            var run = _runOfChar[from];
            var to = from + 1;
            while (to < end && _runOfChar[to] == run)
                to++;
            yield return (from, to, run);
            from = to;
        }
    }

    private readonly record struct Segment(int From, int To, int Run, float Width);

    private readonly record struct Line(List<Segment> Segments, float Width, float Size);

    /// <summary>
    /// Takes one range from the first token to the last word, which works because the tokens of a
    /// line are adjacent in the character list. Trailing spaces thus count neither for width nor
    /// for alignment, while leading ones do.
    /// </summary>
    private Line Arrange(List<Token> tokens, float emptyLineSize)
    {
        var segments = new List<Segment>();
        var lastWord = tokens.FindLastIndex(t => t.Kind == TokenKind.Word);
        if (lastWord >= 0)
            foreach (var (from, to, run) in Segments(tokens[0].Start, tokens[lastWord].End))
                segments.Add(new Segment(from, to, run, MeasureSegment(from, to, run)));
        // The largest font on the line sets its height; a line without words has no segments and
        // falls back to emptyLineSize.
        var size = segments.Count == 0 ? emptyLineSize : segments.Max(s => _runs[s.Run].Style.Size);
        return new Line(segments, segments.Sum(s => s.Width), size);
    }

    private void Place(List<List<Token>> tokenLines, Vector2 box, TextAlignment alignment, float lineSpacing, float emptyLineSize)
    {
        var lines = tokenLines.Select(t => Arrange(t, emptyLineSize)).ToList();
        var totalHeight = lines.Sum(l => l.Size * lineSpacing);
        // The factor shares out the free height. At 0.5, a box of 100 with 60 of text starts at
        // 20; with 140 of text it starts at -20 and overflows equally at both ends.
        var top = (box.Y - totalHeight) * alignment.Vertical();
        var widest = 0f;
        foreach (var line in lines)
        {
            var x = (box.X - line.Width) * alignment.Horizontal();
            foreach (var segment in line.Segments)
            {
                var style = _runs[segment.Run].Style;
                var text = new string(CharSpan(segment.From, segment.To));
                // Smaller text is pushed down to share the baseline: size 20 on a line of size 40
                // drops by 20 * 0.8 = 16, and 16 + 20 * 0.8 equals the large text's 40 * 0.8 = 32.
                Pieces.Add(new PlacedText(text, style, new Vector2(x, top + (line.Size - style.Size) * Ascent), segment.Width));
                x += segment.Width;
            }
            widest = MathF.Max(widest, line.Width);
            top += line.Size * lineSpacing;
        }
        ContentSize = new Vector2(widest, totalHeight);
    }

    /// <summary>
    /// A view into the list's own storage, so measuring copies nothing; it is valid only while the
    /// list does not grow.
    /// </summary>
    private ReadOnlySpan<char> CharSpan(int from, int to) => CollectionsMarshal.AsSpan(_chars)[from..to];
}
