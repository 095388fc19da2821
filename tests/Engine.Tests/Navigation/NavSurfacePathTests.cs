/*
 * Checks the shape of computed paths on the shared settings: round a solid block, through a door,
 * and up to a sealed building. Each test bakes a surface, fills a NavPath, then looks at its
 * status, its last corner and points sampled between the corners.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavSurfacePathTests
{
    private static readonly Vector3 Block = new(0f, 0f, 0f);

    [Fact]
    public void Path_around_a_solid_block_reaches_the_far_side_without_crossing_it()
    {
        var surface = NavSurfaceBuilder.Build(
            NavScenery.Ground().AddBox(new Vector3(-4f, 0f, -4f), new Vector3(4f, 5f, 4f)), NavScenery.Settings);
        var path = new NavPath();

        var status = surface.CalculatePath(new Vector3(-10f, 0f, 0.3f), new Vector3(10f, 0f, -0.2f), path);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, -0.2f), path[path.CornerCount - 1]) < 0.01f);
        // The footprint is 8 by 8 m, and 0.39 is the agent radius less 1 cm of tolerance.
        Assert.All(NavScenery.Samples(path), p => Assert.True(NavScenery.DistanceToFootprint(p, Block, 8f, 8f) >= 0.39f, $"{p}"));
        // Three corners are a start, one turn and an end; the cap of six fails a path that zigzags
        // instead of running straight between turns.
        Assert.InRange(path.CornerCount, 3, 6);
    }

    [Fact]
    public void Path_into_a_building_goes_through_its_door()
    {
        var center = new Vector3(0f, 0f, 0f);
        var surface = NavSurfaceBuilder.Build(NavScenery.Ground().AddBuilding(center, 10f, 8f, 3f, 1.6f), NavScenery.Settings);
        var path = new NavPath();

        // The start is behind the building while the door is in the -Z wall, so the path must go
        // round the outside first.
        var status = surface.CalculatePath(new Vector3(0f, 0f, 12f), new Vector3(2f, 0f, 1f), path);

        Assert.Equal(NavPathStatus.Complete, status);
        var samples = NavScenery.Samples(path).ToList();
        var crossing = samples.First(p => MathF.Abs(p.Z + 4f + NavScenery.WallThickness / 2f) < 0.05f && MathF.Abs(p.X) < 5f);
        // The door's half width is 0.8, and keeping the radius from both jambs leaves x from -0.41
        // to 0.41.
        Assert.InRange(crossing.X, -0.8f + 0.39f, 0.8f - 0.39f);
        Assert.All(samples, p => Assert.InRange(p.Y, -0.01f, 0.01f));
    }

    [Fact]
    public void Destination_in_a_sealed_building_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // A door width of 0 makes AddBuilding close the -Z side with one whole wall.
        var surface = NavSurfaceBuilder.Build(NavScenery.Ground().AddBuilding(Vector3.Zero, 10f, 8f, 3f, 0f), NavScenery.Settings);
        var path = new NavPath();

        var status = surface.CalculatePath(new Vector3(-12f, 0f, 0f), new Vector3(4f, 0f, 0f), path);

        Assert.Equal(NavPathStatus.Partial, status);
        var end = path[path.CornerCount - 1];
        // Nearest outside point to (4, 0, 0): just beyond the +X wall (at x = 5) by the agent radius.
        Assert.InRange(end.X, 5f + 0.4f, 5f + 0.4f + 0.3f);
        // The nearest point straight out through the +X wall keeps the goal's z of 0.
        Assert.InRange(end.Z, -0.2f, 0.2f);
    }
}
