using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Fonts;

/// <summary>
/// The text font of the window, shared by world texts and the overlay. Glyphs are built only
/// for characters that texts actually use: announce texts with <see cref="EnsureGlyphs"/>
/// (all of a frame's texts first, then draw), and the next <see cref="GetFont"/> rebuilds the
/// atlases once for everything new.
/// </summary>
public interface IFontService
{
    /// <summary>Whether the font covers Chinese; false when running on the Latin fallback.</summary>
    bool CoversChinese { get; }

    /// <summary>Adds the characters of a text to the glyph set (cheap when nothing is new).</summary>
    void EnsureGlyphs(string text);

    /// <summary>A font rendered near <paramref name="size"/> pixels; draw it at the exact size with DrawTextEx.</summary>
    Font GetFont(float size);

    /// <summary>The size of a text drawn at <paramref name="size"/> pixels.</summary>
    Vector2 Measure(string text, float size, float spacing = 0f);
}
