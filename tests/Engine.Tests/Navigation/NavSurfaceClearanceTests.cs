/*
 * Bakes buildings, a block and thin walls with the default settings, whose cells are as wide as
 * the agent radius, so that rounding to the grid would show as a closed door, a leaking wall or a
 * wrong margin. Paths across each obstacle then give the verdict through their status or their
 * sampled distance from it.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>How close to walls the surface reaches: doorways, thin walls and the radius kept from them.</summary>
public class NavSurfaceClearanceTests
{
    // The engine's default bake: 0.4 m cells for a 0.4 m radius.
    private static readonly NavBakeSettings Defaults = new();

    [Theory]
    [InlineData(1.2f, 0f, NavPathStatus.Complete)]
    [InlineData(1.2f, 0.13f, NavPathStatus.Complete)]
    [InlineData(1.2f, 0.27f, NavPathStatus.Complete)]
    [InlineData(1.0f, 0.2f, NavPathStatus.Complete)]
    [InlineData(0.7f, 0f, NavPathStatus.Partial)]
    [InlineData(0.7f, 0.2f, NavPathStatus.Partial)]
    public void A_doorway_is_open_when_it_is_wider_than_the_agent_wherever_it_falls_on_the_grid(
        float doorWidth, float shift, NavPathStatus expected)
    {
        // Moving the building by part of a 0.4 m cell changes where the door jambs cut the grid.
        // The agent is 0.8 m wide, so a 1.0 m door leaves just 0.2 m to spare and a 0.7 m door
        // must stay shut.
        var center = new Vector3(shift, 0f, shift);
        var surface = NavSurfaceBuilder.Build(NavScenery.Ground().AddBuilding(center, 10f, 8f, 3f, doorWidth), Defaults);
        var path = new NavPath();

        var status = surface.CalculatePath(new Vector3(0f, 0f, -12f), center + new Vector3(0f, 0f, 1f), path);

        Assert.Equal(expected, status);
    }

    [Fact]
    public void Paths_keep_the_agent_radius_from_walls_and_no_more_than_a_cell_beyond_it()
    {
        var surface = NavSurfaceBuilder.Build(NavScenery.Ground().AddBox(new Vector3(-3f, 0f, -3f), new Vector3(3f, 4f, 3f)), Defaults);
        var path = new NavPath();

        surface.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), path);

        // The straight line would run through the block, so the path has to bend round it.
        // Sampling along the segments matters because corners alone would miss a segment that cuts
        // in close.
        float closest = NavScenery.Samples(path).Min(p => NavScenery.DistanceToFootprint(p, Vector3.Zero, 6f, 6f));
        // With the defaults this is 0.39 to 0.8 m: the lower bound protects the clearance, the
        // upper one stops the bake from wasting ground.
        Assert.InRange(closest, Defaults.AgentRadius - 0.01f, Defaults.AgentRadius + Defaults.CellSize);
    }

    [Theory]
    [InlineData(0.4f, 0.4f, 0.05f)]
    [InlineData(0.4f, 0.4f, 0.3f)]
    [InlineData(0.1f, 0.4f, 0.05f)]
    [InlineData(0.3f, 0.25f, 0.02f)]
    public void A_wall_thinner_than_a_cell_is_never_walked_through(float radius, float cellSize, float thickness)
    {
        // The hardest row has radius 0.1, cells of 0.4 and a 0.05 m wall: wall and margins
        // together span 0.25 m, less than one cell.
        var settings = Defaults with { AgentRadius = radius, CellSize = cellSize };
        // A wall right across the ground, turned a little so it cuts cells at every angle.
        var source = NavScenery.Ground().AddBox(new Vector3(0.07f, 1.5f, 0.11f), new Vector3(60f, 3f, thickness),
            Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f));
        // At 60 m the wall overshoots the 40 m ground at both ends even when turned, so a complete
        // path could only have gone through it.
        var surface = NavSurfaceBuilder.Build(source, settings);
        var path = new NavPath();

        var status = surface.CalculatePath(new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 6f), path);

        Assert.Equal(NavPathStatus.Partial, status);
    }
}
