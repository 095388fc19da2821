namespace Engine.Overlay;

/// <summary>Character classes that matter for measuring and line breaking.</summary>
public static class Script
{
    /// <summary>
    /// Ideographs, kana, hangul and full-width forms: square glyphs, and a line may break on
    /// either side of each one since these scripts put no spaces between words.
    /// </summary>
    public static bool IsWide(char c) =>
        c is >= '\u1100' and <= '\u11FF'
            or >= '\u2E80' and <= '\uA4CF'
            or >= '\uAC00' and <= '\uD7A3'
            or >= '\uF900' and <= '\uFAFF'
            or >= '\uFE30' and <= '\uFE4F'
            or >= '\uFF00' and <= '\uFF60'
            or >= '\uFFE0' and <= '\uFFE6';
}
