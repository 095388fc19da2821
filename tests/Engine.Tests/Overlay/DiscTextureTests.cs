/*
 * Checks the coverage bytes of the round dot texture, and the rule that decides which panels may
 * be drawn with it: whole discs that are small enough on screen.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Raylib.Overlay;

namespace Engine.Tests.Overlay;

public class DiscTextureTests
{
    [Fact]
    public void The_dot_is_solid_inside_empty_outside_and_half_covered_on_its_edge()
    {
        const int size = 32;
        var coverage = DiscTexture.Coverage(size);

        // Coverage is stored row by row, so a pixel is found at y * size + x.
        Assert.Equal(255, coverage[16 * size + 16]);
        Assert.Equal(0, coverage[0]);
        Assert.Equal(0, coverage[size * size - 1]);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Distances are taken from pixel centres, hence the half. Pixels within 1 of the rim
            // are left out of both checks, as they may be partly covered.
            var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
            if (distance < size / 2f - 1f)
                Assert.Equal(255, coverage[y * size + x]);
            if (distance > size / 2f + 1f)
                Assert.Equal(0, coverage[y * size + x]);
        }
        // The summed coverage must match the disc's area, about 804 of 1024 pixels, within 16.
        // This is what holds the partly covered rim pixels to account.
        Assert.Equal(MathF.PI / 4f * size * size, coverage.Sum(c => c / 255f), size * 0.5f);
    }

    private static readonly Rect Dot = new(0f, 0f, 10f, 10f);

    /// <summary>
    /// A panel is a disc when it is square and its radius is half its side. The scale turns radius
    /// 5 into a screen radius: MaxScreenRadius / 5 hits the limit exactly and is still served, and
    /// 0.1 more exceeds it by half a unit.
    /// </summary>
    public static TheoryData<string, Rect, float, FillSettings?, float, bool> Panels => new()
    {
        { "a small disc", Dot, 5f, null, 1f, true },
        { "a disc filled whole", Dot, 5f, new FillSettings(FillMethod.Radial360, FillOrigin.Top, true, 1f), 1f, true },
        { "a disc at the largest size the dot serves", Dot, 5f, null, DiscTexture.MaxScreenRadius / 5f, true },
        { "a disc larger on screen", Dot, 5f, null, DiscTexture.MaxScreenRadius / 5f + 0.1f, false },
        { "a partly filled disc", Dot, 5f, new FillSettings(FillMethod.Radial360, FillOrigin.Top, true, 0.5f), 1f, false },
        { "a rounded square", Dot, 4f, null, 1f, false },
        { "a pill", new Rect(0f, 0f, 20f, 10f), 5f, null, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Only_whole_discs_small_on_screen_are_drawn_as_the_dot(string panel, Rect rect, float radius, FillSettings? fill,
        float scale, bool served)
    {
        // The panel name is the failure message, so a failing row can be told apart.
        Assert.True(served == DiscTexture.Serves(rect, radius, fill, Matrix3x2.CreateScale(scale)), panel);
    }
}
