using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>The water level of a bake: ground under water is never walkable, ground and decks above it are.</summary>
public class NavSurfaceWaterTests
{
    /// <summary>
    /// Two hills, at x = -12 and x = +12, each rising 3 m above a sea floor 2 m deep between them, and a
    /// deck box at x 2..6, z 8..10 standing on the sea floor with its top at 0.3 m.
    /// </summary>
    private static NavBuildSource TwoHillsAndADeck()
    {
        var ground = NavHeightField.FromFunction(new Vector2(-20f, -12f), new Vector2(40f, 24f), 81, 49,
            (x, z) => -2f + 5f * MathF.Max(0f, 1f - MathF.Abs(MathF.Abs(x) - 12f) / 7f));
        return new NavBuildSource().AddHeightField(ground).AddBox(new Vector3(2f, -2f, 8f), new Vector3(6f, 0.3f, 10f));
    }

    [Theory]
    [InlineData(float.NegativeInfinity, NavPathStatus.Complete)]
    [InlineData(-2.5f, NavPathStatus.Complete)]
    [InlineData(0f, NavPathStatus.Partial)]
    [InlineData(1f, NavPathStatus.Partial)]
    public void Water_between_two_hills_parts_them_only_when_it_covers_the_floor_between(float waterLevel, NavPathStatus expected)
    {
        var surface = NavSurfaceBuilder.Build(TwoHillsAndADeck(), NavScenery.Settings with { WaterLevel = waterLevel });
        var path = new NavPath();

        var status = surface.CalculatePath(new Vector3(-12f, 3f, 0f), new Vector3(12f, 3f, 0f), path);

        Assert.Equal(expected, status);
        if (float.IsFinite(waterLevel)) Assert.All(NavScenery.Samples(path), p => Assert.True(p.Y > waterLevel, $"{p} is under water"));
    }

    [Theory]
    [InlineData(-2f, 0f, false)]
    [InlineData(-0.05f, 0f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(0.3f, 0f, true)]
    [InlineData(3f, 0f, true)]
    [InlineData(0.3f, -5f, true)]
    public void Only_ground_above_the_water_is_walkable(float height, float waterLevel, bool walkable)
    {
        var surface = NavSurfaceBuilder.Build(TwoHillsAndADeck(), NavScenery.Settings with { WaterLevel = waterLevel });
        // The hill side where the ground stands at the height asked for, on the +X hill facing the middle.
        float x = 12f - 7f * (1f - (height + 2f) / 5f);

        bool found = surface.SamplePosition(new Vector3(x, height, 0f), 0.3f, out var hit);

        Assert.Equal(walkable, found && MathF.Abs(hit.Position.Y - height) < 0.3f);
    }

    [Fact]
    public void A_deck_above_the_water_stays_walkable_over_the_drowned_floor()
    {
        var surface = NavSurfaceBuilder.Build(TwoHillsAndADeck(), NavScenery.Settings with { WaterLevel = 0f });

        Assert.True(surface.SamplePosition(new Vector3(4f, 0.3f, 9f), 0.2f, out var onDeck));
        Assert.Equal(0.3f, onDeck.Position.Y, 0.05f);
        Assert.False(surface.SamplePosition(new Vector3(4f, -2f, 0f), 1.5f, out _));
    }

    [Fact]
    public void A_water_level_that_is_no_height_is_logged_and_ignored()
    {
        using var host = new HeadlessHost();

        var settings = (NavScenery.Settings with { WaterLevel = float.NaN }).Sanitized();

        Assert.Equal(float.NegativeInfinity, settings.WaterLevel);
        Assert.True(host.Runtime.Logger.Contains(Engine.Logging.LogLevel.Error, "WaterLevel"));
    }
}
