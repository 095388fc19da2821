/*
 * Checks how markup becomes runs of styled text, and that counting and cutting the same markup
 * agree with the parser about what is visible. The first theory reduces each run to a short string
 * through Describe and Hex, so one comparison covers the text, the style, the order and the places
 * where runs split. The second joins the run texts and holds VisibleLength and Prefix to that
 * result. The tests start from the shared Base style and change nothing in it.
 */
using Engine.Overlay;
using Engine.Rendering;

namespace Engine.Tests.Overlay;

public class RichTextTests
{
    private static readonly TextStyle Base = new(null, 20f, false);

    // Each run reads "text|colour|size|b" where colour and size are '-' when they are the base's.
    [Theory]
    [InlineData("plain", "plain|-|-|")]
    [InlineData("a<b>b</b>c", "a|-|-|", "b|-|-|b", "c|-|-|")]
    [InlineData("<color=#ff0000>r<size=40>big</size>r</color>", "r|ff0000ff|-|", "big|ff0000ff|40|", "r|ff0000ff|-|")]
    [InlineData("<color=#00ff0080>half</color>", "half|00ff0080|-|")]
    [InlineData("<color=\"#0000ff\">q</color>", "q|0000ffff|-|")]
    [InlineData("<color=#ff0000>a<color=#0000ff>b</color>c</color>", "a|ff0000ff|-|", "b|0000ffff|-|", "c|ff0000ff|-|")]
    [InlineData("<b>x<color=#ff0000>y</b>z</color>", "x|-|-|b", "y|ff0000ff|-|b", "z|ff0000ff|-|")]
    [InlineData("<b>to the end", "to the end|-|-|b")]
    [InlineData("<i>x</i>", "x|-|-|")]
    [InlineData("<color=#f80>x", "x|ff8800ff|-|")]
    [InlineData("<color=#zz0000>x</color>", "<color=#zz0000>x</color>|-|-|")]
    [InlineData("<color=#ff00>x", "<color=#ff00>x|-|-|")]
    [InlineData("<size=0>x</size>", "<size=0>x</size>|-|-|")]
    [InlineData("x</b></color></size>", "x</b></color></size>|-|-|")]
    [InlineData("3 < 5 and 6 > 2", "3 < 5 and 6 > 2|-|-|")]
    [InlineData("a<b", "a<b|-|-|")]
    [InlineData("<b></b>", new string[0])]
    [InlineData("杀敌 <size=30>12</size>", "杀敌 |-|-|", "12|-|30|")]
    public void Markup_becomes_styled_runs(string source, params string[] expected)
    {
        var runs = RichText.Parse(source, Base);

        Assert.Equal(expected, runs.Select(Describe));
    }

    // Layout and typing-in read markup the same way: what the runs show is what is counted and typed.
    [Theory]
    [InlineData("x<y>z", "x<y>z")]
    [InlineData("a</b>c", "a</b>c")]
    [InlineData("<color=#fff>ab</color>", "ab")]
    [InlineData("<i>slanted</i>", "slanted")]
    [InlineData("<b>a</b></b>", "a</b>")]
    [InlineData("<color=red>a</color>", "<color=red>a</color>")]
    [InlineData("<size=1e9>a</size>", "<size=1e9>a</size>")]
    [InlineData("<size=NaN>a", "<size=NaN>a")]
    [InlineData("<#ff0000>red</b>", "<#ff0000>red</b>")]
    [InlineData("<b<b>x</b>", "<bx")]
    [InlineData("\U0001F600<b>!</b>", "\U0001F600!")]
    public void Only_known_tags_are_markup_and_every_reader_counts_the_rest_as_text(string markup, string shown)
    {
        Assert.Equal(shown, string.Concat(RichText.Parse(markup, Base).Select(r => r.Text)));
        // The count is in text elements, not chars: the emoji row shows three UTF-16 chars but has
        // a visible length of 2.
        Assert.Equal(new System.Globalization.StringInfo(shown).LengthInTextElements, RichText.VisibleLength(markup));
        // Asking for the full visible length must return the markup unchanged, closing tags
        // included: a count of 2 on "<color=#fff>ab</color>" gives back the whole string.
        Assert.Equal(markup, RichText.Prefix(markup, RichText.VisibleLength(markup)));
    }

    [Fact]
    public void A_bold_base_stays_bold_outside_tags()
    {
        var runs = RichText.Parse("a</b>", Base with { Bold = true });

        // No tag is open here, so the closing tag is plain text and cannot end the bold that comes
        // from the base.
        Assert.Equal(["a</b>|-|-|b"], runs.Select(Describe));
    }

    [Fact]
    public void Tag_colours_fade_with_the_text()
    {
        var run = Assert.Single(RichText.Parse("<color=#ff000080>x</color>", Base));

        // The tag's alpha multiplies the text's alpha instead of replacing it: 0x80 is 128/255,
        // and half of that is about 0.251.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f * 128f / 255f), run.Style.Resolve(Color.White.WithAlpha(0.5f)));
    }

    private static string Describe(TextRun run)
    {
        var color = run.Style.Color is { } c ? Hex(c) : "-";
        // Size is never absent from a style, so it is compared with the base's, whereas a colour
        // is null until a tag sets one.
        var size = run.Style.Size == Base.Size ? "-" : run.Style.Size.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return $"{run.Text}|{color}|{size}|{(run.Style.Bold ? "b" : "")}";
    }

    /// <summary>
    /// Rounding matters, because a channel parsed from 0x80 and multiplied back by 255 could land
    /// just under 128 and be truncated to 7f.
    /// </summary>
    private static string Hex(Color c) =>
        string.Concat(new[] { c.R, c.G, c.B, c.A }.Select(v => ((int)MathF.Round(v * 255f)).ToString("x2")));
}
