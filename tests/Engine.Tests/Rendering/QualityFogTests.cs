/*
 * Checks how a quality level limits a scene's fog. FogOf yields the start and end distances after
 * the level's limit, or null when the fog is off; FogAt turns a distance into a share of fog from
 * 0 to 1; DrawLimits.For derives from the same pair how far drawing reaches. The theory covers the
 * first two with numbers, and the facts cover fog switched off and the link to the draw limit.
 */
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class QualityFogTests
{
    [Theory]
    [InlineData(120f, 1400f, 800f, 68.571f, 800f)]                  // a wide island's fog is pulled in, start with end
    [InlineData(10f, 98f, 800f, 10f, 98f)]                          // a small scene's fog is already near enough
    [InlineData(120f, 1400f, float.PositiveInfinity, 120f, 1400f)]  // a level without a limit keeps the scene's fog
    public void A_fog_reaching_past_the_levels_farthest_is_pulled_in_start_and_end_alike(
        float start, float end, float farthest, float expectedStart, float expectedEnd)
    {
        var lighting = new Lighting { FogStart = start, FogEnd = end };
        // The limit scales both distances by one factor: 800 / 1400 turns an end of 1400 into 800
        // and a start of 120 into 68.571.
        var level = QualityLevel.High with { FogFarthest = farthest };

        var (s, e) = level.FogOf(lighting)!.Value;

        Assert.Equal(expectedStart, s, 0.01f);
        Assert.Equal(expectedEnd, e, 0.01f);
        Assert.Equal(0f, level.FogAt(lighting, expectedStart));
        // Halfway between the limited start and end the share is one half, so the ramp has to run
        // over the pulled-in range and not the scene's own.
        Assert.Equal(0.5f, level.FogAt(lighting, (expectedStart + expectedEnd) / 2f), 0.001f);
        Assert.Equal(1f, level.FogAt(lighting, expectedEnd + 1f));
    }

    [Fact]
    public void Without_fog_nothing_is_fogged_and_nothing_is_left_out_for_distance()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var lighting = new Lighting { FogEnabled = false, FogStart = 10f, FogEnd = 20f };

        Assert.Null(QualityLevel.Low.FogOf(lighting));
        Assert.Equal(0f, QualityLevel.Low.FogAt(lighting, 1000f));
        Assert.Equal(float.PositiveInfinity, DrawLimits.For(camera, lighting, QualityLevel.Low).Farthest);
    }

    [Fact]
    public void Drawing_stops_short_of_the_pulled_in_fog()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var lighting = new Lighting { FogStart = 120f, FogEnd = 1400f };

        Assert.Equal(QualityLevel.Low.FogFarthest * QualityLevel.Low.DrawDistance, DrawLimits.For(camera, lighting, QualityLevel.Low).Farthest, 0.01f);
        Assert.Equal(1400f, DrawLimits.For(camera, lighting, QualityLevel.High).Farthest, 0.01f);
    }
}
