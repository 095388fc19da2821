/*
 * Checks how styled runs are broken into lines and placed in a box. Arrange parses markup and lays
 * it out with the approximate measurer, whose fixed widths let the expected positions be worked
 * out by hand. The tests then read the resulting pieces, either as lines of text rebuilt by Lines
 * or as offsets from the box's upper left corner with y growing downwards.
 */
using System.Numerics;
using Engine.Overlay;

namespace Engine.Tests.Overlay;

// With the approximate measurer at size 10 a Latin letter is 5.5 wide, a space 3 and a CJK character 10.
public class TextLayoutTests
{
    private static readonly TextStyle Base = new(null, 10f, false);

    private static TextLayout Arrange(string markup, float width, bool wrap = true,
        TextAlignment alignment = TextAlignment.UpperLeft, float height = 100f) =>
        TextLayout.Arrange(RichText.Parse(markup, Base), new Vector2(width, height), alignment, wrap, 1f, Base.Size,
            ApproximateTextMeasurer.Instance);

    /// <summary>
    /// Pieces count as one line when their Y offsets are equal, which holds for text of a single
    /// size; mixed sizes on one line would be split apart here.
    /// </summary>
    private static string[] Lines(TextLayout layout) =>
        layout.Pieces.GroupBy(p => p.Offset.Y).Select(g => string.Concat(g.Select(p => p.Text))).ToArray();

    /// <summary>
    /// "aaa bbb" is 36 wide and fits in 40, but " ccc" would make it 55.5. Spaces at a break are
    /// dropped. "abc" is 16.5 and a fourth letter would make 22, so a word too long for a width of
    /// 20 breaks inside.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 40f, "aaa bbb|ccc")]
    [InlineData("aaa    bbb", 20f, "aaa|bbb")]
    [InlineData("你好世界", 25f, "你好|世界")]
    [InlineData("okay你好", 25f, "okay|你好")]
    [InlineData("abcdefghij", 20f, "abc|def|ghi|j")]
    [InlineData("a\nb", 100f, "a|b")]
    [InlineData("x <b>bold</b> y", 100f, "x bold y")]
    public void Lines_break_between_words_around_wide_characters_and_inside_overlong_words(string text, float width, string expected)
    {
        Assert.Equal(expected.Split('|'), Lines(Arrange(text, width)));
    }

    [Fact]
    public void Without_wrapping_a_long_line_stays_whole()
    {
        var layout = Arrange("aaa bbb ccc", 20f, wrap: false);

        Assert.Equal(["aaa bbb ccc"], Lines(layout));
        // The content size is the text's own 55.5, not limited to the box width of 20.
        Assert.Equal(new Vector2(9 * 5.5f + 2 * 3f, 10f), layout.ContentSize);
    }

    [Fact]
    public void An_empty_line_keeps_its_height()
    {
        var layout = Arrange("a\n\nb", 100f);

        // The empty line yields no piece, yet it still takes 10 units: "b" sits at 20 and the
        // block is 30 high.
        Assert.Equal([0f, 20f], layout.Pieces.Select(p => p.Offset.Y));
        Assert.Equal(30f, layout.ContentSize.Y);
    }

    /// <summary>
    /// "ab" measures 11 by 10 in a box of 100 by 50, leaving 89 and 40 to spare; centring takes
    /// half of each, 44.5 and 20.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.UpperRight, 89f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 44.5f, 20f)]
    [InlineData(TextAlignment.MiddleLeft, 0f, 20f)]
    [InlineData(TextAlignment.LowerCenter, 44.5f, 40f)]
    [InlineData(TextAlignment.LowerRight, 89f, 40f)]
    public void Alignment_places_the_block_in_the_box(TextAlignment alignment, float x, float y)
    {
        var piece = Assert.Single(Arrange("ab", 100f, alignment: alignment, height: 50f).Pieces);

        Assert.Equal(new Vector2(x, y), piece.Offset);
    }

    [Fact]
    public void Mixed_sizes_share_one_baseline()
    {
        var layout = Arrange("a<size=20>B</size>", 100f);

        // The small letter moves down by 8, not the full difference of 10, which matches baselines
        // at 0.8 of each size: 16 - 8.
        Assert.Equal(new[] { new Vector2(0f, 8f), new Vector2(5.5f, 0f) }, layout.Pieces.Select(p => p.Offset));
        Assert.Equal(20f, layout.ContentSize.Y);
    }

    [Fact]
    public void Centred_lines_each_centre_on_their_own_width()
    {
        var layout = Arrange("aaa bbb ccc", 40f, alignment: TextAlignment.UpperCenter);

        // The lines are 36 and 16.5 wide in a box of 40, so half of what remains is 2 and 11.75.
        Assert.Equal(new[] { 2f, 11.75f }, layout.Pieces.Select(p => p.Offset.X));
    }
}
