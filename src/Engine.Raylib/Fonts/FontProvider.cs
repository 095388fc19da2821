using System.Numerics;
using Engine.Logging;
using Engine.Raylib.Overlay;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Fonts;

/// <summary>
/// Loads the CJK-capable system font with glyph atlases for the characters in use, one atlas per
/// size step. New characters mark the atlases stale; the next font asked for rebuilds them, so
/// announcing a frame's texts first costs one rebuild. Outline fonts, made from the atlases for the
/// overlay's outlined texts, go with them. Serves world texts and the overlay.
/// Needs the window's graphics context.
/// </summary>
public sealed class FontProvider : IFontService, IOverlayFontSource, IDisposable
{
    private static readonly int[] SizeSteps = [16, 24, 32, 48, 64, 96];

    private byte[]? _fontData;
    private readonly SortedSet<int> _codepoints = new();
    private readonly Dictionary<int, Font> _atlases = new();
    private readonly OutlineAtlases _outlines = new(DilatedAtlas.Make, DilatedAtlas.Unload);
    private bool _stale;

    public FontProvider(string? configuredPath = null)
    {
        for (int c = 32; c < 127; c++) _codepoints.Add(c);
        var choice = FontLocator.Find(configuredPath);
        if (choice is { } found)
        {
            try
            {
                _fontData = FontFile.Read(found.Path, found.FaceIndex);
                FontName = $"{found.Path}#{found.FaceIndex}";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Warning($"fonts: cannot read {found.Path} ({e.Message}); text uses the Latin fallback font");
            }
        }
        else
        {
            Log.Warning("fonts: no font with Chinese found (fontconfig, known folders, SKIRMISH_FONT); text uses the Latin fallback font");
        }
        if (_fontData is not null) Log.Info($"fonts: using {FontName}");
    }

    public string FontName { get; } = "raylib default";

    public bool CoversChinese => _fontData is not null;

    public void EnsureGlyphs(string text)
    {
        if (_fontData is null) return;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && _codepoints.Add(rune.Value)) _stale = true;
    }

    public Font GetFont(float size)
    {
        if (_fontData is null) return RL.GetFontDefault();
        if (_stale) DropAtlases();
        int step = StepFor(size);
        if (!_atlases.TryGetValue(step, out var font))
        {
            font = Load(step);
            _atlases[step] = font;
        }
        return font;
    }

    Font IOverlayFontSource.GetFont(int size) => GetFont(size);

    public bool TryGetOutlineFont(Font font, float radius, out Font outline) => _outlines.TryGet(font, radius, out outline);

    // A loop, not a search with a lambda: this runs for every text drawn, every frame.
    private static int StepFor(float size)
    {
        foreach (int step in SizeSteps)
            if (step >= size) return step;
        return SizeSteps[^1];
    }

    /// <summary>Outline fonts carry their own advance; no extra gap.</summary>
    public float Spacing(float size) => 0f;

    public Vector2 Measure(string text, float size, float spacing = 0f)
    {
        EnsureGlyphs(text);
        return RL.MeasureTextEx(GetFont(size), text, size, spacing);
    }

    public void Dispose() => DropAtlases();

    private void DropAtlases()
    {
        // Text already queued with the old atlases must be drawn before they go.
        Rlgl.DrawRenderBatchActive();
        _outlines.Clear();
        var fallback = RL.GetFontDefault().Texture.Id;
        foreach (var font in _atlases.Values)
            if (font.Texture.Id != fallback) RL.UnloadFont(font);
        _atlases.Clear();
        _stale = false;
    }

    private Font Load(int size)
    {
        var codepoints = _codepoints.ToArray();
        var font = RL.LoadFontFromMemory(".ttf", _fontData!, size, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warning($"fonts: {FontName} did not load; text uses the Latin fallback font");
            _fontData = null;
            return RL.GetFontDefault();
        }
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
