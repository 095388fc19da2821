using Raylib_cs;

namespace Engine.Raylib.Fonts;

/// <summary>
/// Outline fonts made from plain ones: the same glyph layout over an atlas whose ink is spread by a radius,
/// one for each plain atlas and radius, made on first use and kept until <see cref="Clear"/>. Radii are
/// taken to the nearest half texel, so a handful of atlases serves every outline on screen.
/// </summary>
internal sealed class OutlineAtlases
{
    private readonly Func<Font, float, Font> _make;
    private readonly Action<Font> _unload;
    private readonly Dictionary<(uint Atlas, int HalfTexels), Font> _fonts = new();

    /// <param name="make">Makes the outline font of a plain font for a radius in atlas texels (no texture when it cannot).</param>
    /// <param name="unload">Frees what <paramref name="make"/> made, leaving the layout it shares with the plain font.</param>
    public OutlineAtlases(Func<Font, float, Font> make, Action<Font> unload)
    {
        _make = make;
        _unload = unload;
    }

    /// <summary>
    /// False when the plain font's padding has no room for the radius (or it has no padding at all, like the
    /// built-in bitmap font), or when no outline font could be made.
    /// </summary>
    public bool TryGet(Font plain, float radius, out Font outline)
    {
        outline = default;
        var halfTexels = MathF.Max(1f, MathF.Round(radius * 2f));
        if (plain.GlyphPadding <= 0 || !(halfTexels <= 2 * GlyphDilation.MaxRadius(plain.GlyphPadding)))
            return false;
        var key = (plain.Texture.Id, (int)halfTexels);
        if (!_fonts.TryGetValue(key, out outline))
            _fonts[key] = outline = _make(plain, halfTexels / 2f);
        return outline.Texture.Id != 0;
    }

    /// <summary>Frees every outline font; call before their plain fonts go.</summary>
    public void Clear()
    {
        foreach (var font in _fonts.Values)
            if (font.Texture.Id != 0)
                _unload(font);
        _fonts.Clear();
    }
}
