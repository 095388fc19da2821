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

    /// <summary>Extra space between characters at a given pixel size.</summary>
    float Spacing(float size);
}
