/*
 * Checks that rich text is cut by its count of visible characters and never inside a tag, and that
 * the text tween types a string in with such cuts.
 */
using Engine.Overlay;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TextTweenTests
{
    private const string Colored = "<color=#fff>Hi</color> <size=20>you</size>";

    /// <summary>
    /// A count of 0 still takes the leading tag, and 2 takes the closing tag right after "Hi". Text
    /// in angle brackets that is not recognised as a tag, such as "&lt;#ff0000&gt;" or "&lt;1&gt;",
    /// counts character by character, while a surrogate pair counts as one.
    /// </summary>
    [Theory]
    [InlineData("plain", 0, "")]
    [InlineData("plain", 3, "pla")]
    [InlineData(Colored, 0, "<color=#fff>")]
    [InlineData(Colored, 1, "<color=#fff>H")]
    [InlineData(Colored, 2, "<color=#fff>Hi</color>")]
    [InlineData(Colored, 4, "<color=#fff>Hi</color> <size=20>y")]
    [InlineData(Colored, 6, Colored)]
    [InlineData("<#ff0000>red</b>", 3, "<#f")]
    [InlineData("<b>bold</b> x", 4, "<b>bold</b>")]
    [InlineData("a < b > c", 3, "a <")]
    [InlineData("x<1>y", 2, "x<")]
    [InlineData("\U0001F600!", 1, "\U0001F600")]
    public void PrefixKeepsTagsWhole(string text, int visible, string expected) =>
        Assert.Equal(expected, RichText.Prefix(text, visible));

    [Theory]
    [InlineData("", 0)]
    [InlineData(Colored, 6)]
    [InlineData("a < b > c", 9)]
    [InlineData("<b></b>", 0)]
    [InlineData("\U0001F600!", 2)]
    public void VisibleLengthSkipsTags(string text, int expected) =>
        Assert.Equal(expected, RichText.VisibleLength(text));

    [Fact]
    public void TextIsTypedInOverTheDurationWithoutCuttingATag()
    {
        var engine = new TweenEngine();
        var shown = new List<string>();
        engine.Text(shown.Add, Colored, 1f);

        // Half of the six visible characters is three: "H", "i" and the space, plus the tag that
        // follows them.
        engine.Run(0.5f);
        Assert.Equal("<color=#fff>Hi</color> <size=20>", shown[^1]);

        engine.Run(0.01f, 60);
        Assert.Equal(Colored, shown[^1]);
        // No text may be shown twice, so a frame that reveals nothing new must not call the
        // setter.
        Assert.Equal(shown.Count, shown.Distinct().Count());
        Assert.All(shown, text =>
        {
            Assert.StartsWith(text, Colored);
            int open = text.LastIndexOf('<');
            Assert.True(open < 0 || text.IndexOf('>', open) > open, $"cut inside a tag: {text}");
        });
    }
}
