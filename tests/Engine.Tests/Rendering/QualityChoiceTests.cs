/*
 * Checks how the graphics quality is chosen at start and that the levels are properly ordered.
 * QualityChoice.Resolve tries the requested name, then the stored setting, then the renderer's
 * name, and each theory row stops it at one of these stages. The store lives in memory, so each
 * test starts without a saved choice.
 */
using Engine.Logging;
using Engine.Rendering;
using Engine.Storage;

namespace Engine.Tests.Rendering;

public sealed class QualityChoiceTests : IDisposable
{
    private const string Software = "llvmpipe (LLVM 15.0.6, 256 bits)";
    private const string Card = "NVIDIA GeForce RTX 3060/PCIe/SSE2";

    private readonly HeadlessHost _host = new();
    private readonly MemorySettingsStore _settings = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Names match in any case, as LOW shows, and an unknown one such as bogus or ultra is passed
    /// over for the next source. A renderer that is unknown or not recognised as software gives
    /// Medium.
    /// </summary>
    [Theory]
    [InlineData("high", "", Software, GraphicsQuality.High)]     // asked for at start: wins over all
    [InlineData("LOW", "high", Card, GraphicsQuality.Low)]
    [InlineData(null, "high", Software, GraphicsQuality.High)]    // the stored choice next
    [InlineData("bogus", "medium", Software, GraphicsQuality.Medium)]
    [InlineData(null, "", Software, GraphicsQuality.Low)]         // then what the renderer can afford
    [InlineData(null, "ultra", "Mesa softpipe", GraphicsQuality.Low)]
    [InlineData(null, "", "Microsoft Basic Render Driver Software Rasterizer", GraphicsQuality.Low)]
    [InlineData(null, "", Card, GraphicsQuality.Medium)]
    [InlineData(null, "", null, GraphicsQuality.Medium)]
    public void Picks_the_asked_then_the_stored_then_what_the_renderer_affords(string? asked, string stored, string? renderer, GraphicsQuality expected)
    {
        // An empty value leaves the key unset, which stands for a player who has never chosen.
        if (stored.Length > 0) _settings.SetString(QualityLevel.SettingKey, stored);
        Assert.Equal(expected, QualityChoice.Resolve(asked, _settings, renderer).Quality);
    }

    [Fact]
    public void Says_once_that_it_fell_back_to_low_for_a_software_renderer()
    {
        // Nothing asked and nothing stored, so the renderer's name alone decides and the fallback
        // is logged.
        QualityChoice.Resolve(null, _settings, Software);
        Assert.Single(Log.Current.Entries, e => e.Message.Contains(Software) && e.Message.Contains("low"));
    }

    [Fact]
    public void Each_level_draws_no_more_than_the_one_above()
    {
        // Listed from lowest to highest, since the loop compares each level with the one before
        // it.
        QualityLevel[] levels = [QualityLevel.Low, QualityLevel.Medium, QualityLevel.High];
        for (int i = 1; i < levels.Length; i++)
        {
            Assert.True(levels[i - 1].RenderScale < levels[i].RenderScale);
            Assert.True(levels[i - 1].DrawDistance < levels[i].DrawDistance);
            // Reversed on purpose: a larger threshold drops more small objects, so the lower level
            // has the higher value.
            Assert.True(levels[i - 1].SmallestPixels > levels[i].SmallestPixels);
            Assert.True(levels[i - 1].ShadowDistance < levels[i].ShadowDistance);
            Assert.True(levels[i - 1].SeaSegments < levels[i].SeaSegments);
        }
        Assert.Equal(1f, QualityLevel.High.RenderScale);
        // Parsing a level's own name must return the shared instance, not an equal copy.
        Assert.All(levels, l => Assert.Same(l, QualityLevel.Parse(l.Name)));
    }
}
