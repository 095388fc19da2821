/*
 * Shortens a string to a line's width by adding one text element at a time until the next would no
 * longer fit together with the ellipsis.
 */
using System.Globalization;
using System.Text;
using Engine.Overlay;

/// <summary>Text typed by the player cut to the width of its line, whole characters only, with an ellipsis.</summary>
public static class FittedText
{
    public const string Ellipsis = "…";

    public static string Fit(string text, Text line)
    {
        var measurer = line.SceneObject.Runtime.Overlay.TextMeasurer;
        float width = line.Layout.Size.X;
        return Fit(text, width, w => measurer.Width(w, line.FontSize, line.Bold));
    }

    public static string Fit(string text, float width, Func<string, float> measure)
    {
        // A width of zero or less leaves the text uncut.
        if (width <= 0f || measure(text) <= width) return text;
        var cut = new StringBuilder();
        var elements = StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            // At 10 per character and width 35, "abcdef" becomes "ab…": "abc…" would take 40.
            if (measure(cut + element + Ellipsis) > width) break;
            cut.Append(element);
        }
        return cut + Ellipsis;
    }
}
