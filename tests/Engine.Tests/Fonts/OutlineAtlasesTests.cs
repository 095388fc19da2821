/*
 * Checks the cache that keeps one outline font per plain atlas and rounded radius. The cache is
 * given two delegates, one to make a font and one to free it; here they just record their calls,
 * so no graphics device is needed. Tests ask through Get or TryGet and then compare the returned
 * texture ids with the recorded calls.
 */
using Engine.Raylib.Fonts;
using Raylib_cs;

namespace Engine.Tests.Fonts;

public class OutlineAtlasesTests
{
    /// <summary>
    /// Holds the radius as the cache passes it on, after rounding, in the order of the calls.
    /// </summary>
    private readonly List<(uint Atlas, float Radius)> _made = [];
    private readonly List<uint> _unloaded = [];
    /// <summary>
    /// Counts up from 100 so that outline ids cannot be mistaken for the plain atlas ids 1 and 2.
    /// </summary>
    private uint _nextTexture = 100;
    private readonly OutlineAtlases _atlases;

    public OutlineAtlasesTests() => _atlases = new OutlineAtlases(Make, font => _unloaded.Add(font.Texture.Id));

    private Font Make(Font plain, float radius)
    {
        _made.Add((plain.Texture.Id, radius));
        // Font is a struct, so this changes a copy: the outline keeps the plain font's metrics and
        // differs in its texture.
        return plain with { Texture = new Texture2D { Id = _nextTexture++ } };
    }

    private static Font Plain(uint atlas, int padding = 4) =>
        new() { BaseSize = 24, GlyphPadding = padding, Texture = new Texture2D { Id = atlas } };

    private Font Get(Font plain, float radius)
    {
        Assert.True(_atlases.TryGet(plain, radius, out var outline));
        return outline;
    }

    [Fact]
    public void The_same_atlas_and_radius_to_the_half_texel_give_back_the_same_font()
    {
        var a = Get(Plain(1), 2.9f);
        Assert.Equal(a.Texture.Id, Get(Plain(1), 3.1f).Texture.Id);
        Assert.NotEqual(a.Texture.Id, Get(Plain(1), 2.5f).Texture.Id);
        Assert.NotEqual(a.Texture.Id, Get(Plain(2), 3f).Texture.Id);
        // Four different asks led to three makes, since 2.9 and 3.1 both round to 3.
        Assert.Equal([(1u, 3f), (1u, 2.5f), (2u, 3f)], _made);
        Assert.Equal(Plain(1).BaseSize, a.BaseSize);
    }

    [Fact]
    public void Clearing_frees_each_outline_font_once_and_the_next_ask_makes_it_again()
    {
        var first = Get(Plain(1), 2f).Texture.Id;
        var second = Get(Plain(2), 2f).Texture.Id;

        _atlases.Clear();
        // The second call must find nothing left to free.
        _atlases.Clear();

        // Sorted first, so the order of freeing is left open.
        Assert.Equal([first, second], _unloaded.Order());
        Assert.NotEqual(first, Get(Plain(1), 2f).Texture.Id);
        Assert.Equal(3, _made.Count);
    }

    [Theory]
    [InlineData(0, 1f)]     // the bitmap font: glyphs edge to edge
    [InlineData(4, 3.3f)]   // 3.5 texels: past the padding's clear edge
    [InlineData(4, 40f)]
    [InlineData(4, float.NaN)]
    [InlineData(2, 1.5f)]
    public void A_radius_the_padding_cannot_hold_gets_no_outline_font(int padding, float radius)
    {
        Assert.False(_atlases.TryGet(Plain(1, padding), radius, out _));
        // The refusal comes before the make delegate is called, so no font is made and thrown
        // away.
        Assert.Empty(_made);
    }

    [Fact]
    public void An_outline_font_that_could_not_be_made_is_not_tried_again()
    {
        // A font without a texture counts as a failure. The freeing delegate throws, so Clear at
        // the end also proves that a failed entry is not freed.
        var failing = new OutlineAtlases((plain, _) => { _made.Add((plain.Texture.Id, 0f)); return plain with { Texture = default }; },
            _ => throw new InvalidOperationException("nothing to free"));

        Assert.False(failing.TryGet(Plain(1), 2f, out _));
        Assert.False(failing.TryGet(Plain(1), 2f, out _));
        Assert.Single(_made);
        failing.Clear();
    }
}
