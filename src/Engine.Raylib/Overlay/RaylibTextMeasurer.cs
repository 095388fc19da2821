/*
 * Gives layout the width of a string using the font source, size rounding and spacing that
 * TextPainter also draws with.
 */
using Engine.Overlay;
using Raylib_cs;

namespace Engine.Raylib.Overlay;

/// <summary>Measures with the real font so wrapping and alignment match what is drawn.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly IOverlayFontSource _fonts;

    public RaylibTextMeasurer(IOverlayFontSource fonts) => _fonts = fonts;

    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty)
            return 0f;
        var font = _fonts.GetFont((int)MathF.Round(fontSize));
        var width = Raylib_cs.Raylib.MeasureTextEx(font, text.ToString(), fontSize, _fonts.Spacing(fontSize)).X;
        // Bold is a second pass shifted right, so the whole run widens once: by 1 at size 16, by 2
        // at size 48.
        return bold ? width + TextPainter.BoldOffset(fontSize) : width;
    }
}
