using Raylib_cs;

namespace Engine.Raylib.Overlay;

/// <summary>Raylib's built-in Latin bitmap font at every size; it has no CJK glyphs to load.</summary>
public sealed class DefaultFontSource : IOverlayFontSource
{
    public Font GetFont(int size) => Raylib_cs.Raylib.GetFontDefault();

    public void EnsureGlyphs(string text)
    {
    }

    // Its glyphs sit edge to edge in the atlas, with no padding to spread into.
    public bool TryGetOutlineFont(Font font, float radius, out Font outline)
    {
        outline = default;
        return false;
    }

    // The bitmap font runs its letters together without a gap of about a tenth of the size.
    public float Spacing(float size) => size / 10f;
}
