/*
 * Checks that OutsideText.Escape turns text into one bounded line by escaping control and
 * separator characters, cutting what exceeds the limit and naming how much was cut.
 */
using Engine.Logging;

namespace Engine.Tests.Logs;

public class OutsideTextTests
{
    /// <summary>
    /// The emoji takes two UTF-16 units, so a limit of 3 would split it; the cut moves back to "ab"
    /// and counts 2 characters left over.
    /// </summary>
    [Theory]
    [InlineData("plain name", 200, "plain name")]
    [InlineData("杀敌 12", 200, "杀敌 12")]
    [InlineData("two\nlines\r\n", 200, "two\\nlines\\r\\n")]
    [InlineData("tab\there", 200, "tab\\there")]
    [InlineData("nul\0bell\a", 200, "nul\\u0000bell\\u0007")]
    [InlineData("sep\u2028para\u2029rtl\u202E", 200, "sep\\u2028para\\u2029rtl\\u202e")]
    [InlineData("abcdefgh", 5, "abcde… (3 more characters)")]
    [InlineData("ab\U0001F600", 3, "ab… (2 more characters)")]
    [InlineData(null, 200, "(none)")]
    public void Outside_text_becomes_one_short_line(string? text, int limit, string expected) =>
        Assert.Equal(expected, OutsideText.Escape(text, limit));
}
