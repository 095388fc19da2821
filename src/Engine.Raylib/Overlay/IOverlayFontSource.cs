using Raylib_cs;

namespace Engine.Raylib.Overlay;

/// <summary>
/// Where the overlay gets its fonts. A CJK-capable provider loads glyphs lazily: the painter
/// calls <see cref="EnsureGlyphs"/> with each text before measuring or drawing it (once per
/// distinct string), and <see cref="GetFont"/> must then return a font holding those glyphs.
/// </summary>
public interface IOverlayFontSource
{
    /// <summary>A font rasterised near the given pixel size (a provider may round to a few sizes).</summary>
    Font GetFont(int size);

    void EnsureGlyphs(string text);

    /// <summary>
    /// The outline font of a font from <see cref="GetFont"/>: its glyphs with their ink spread by
    /// <paramref name="radius"/> atlas texels, drawn tinted under the text as its whole outline. False where
    /// the source has none for that radius; the outline is then drawn from offset copies of the text.
    /// </summary>
    bool TryGetOutlineFont(Font font, float radius, out Font outline);

    /// <summary>Extra space between characters at a given pixel size.</summary>
    float Spacing(float size);
}
