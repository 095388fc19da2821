/*
 * Bakes small synthetic scenes with the shared settings and checks which places end up connected.
 * Each test builds its own source and surface, then judges it mainly by the path status: Complete
 * when the goal is reachable, Partial when the path stops short of it, Invalid when there is
 * nothing to start from. Values on both sides of the slope and step limits show where each limit
 * falls.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavSurfaceBakeTests
{
    private const float PlatformTop = 2f;

    /// <summary>Ground with a raised platform at z 6..12 and a ramp of the given slope up to it from the -Z side.</summary>
    private static NavSurface GroundWithRamp(float slopeDegrees)
    {
        // Horizontal length that gives the asked slope over a 2 m rise: 40 degrees needs about
        // 2.38 m, 20 degrees about 5.49 m, which puts the foot of the ramp near z = 0.5.
        float run = PlatformTop / MathF.Tan(slopeDegrees * MathF.PI / 180f);
        // Corners run round the quad from the low edge to the high one, which meets the platform's
        // front edge at z = 6 so that no gap or step is left between them.
        var ramp = new[]
        {
            new Vector3(-2f, 0f, 6f - run), new Vector3(2f, 0f, 6f - run),
            new Vector3(2f, PlatformTop, 6f), new Vector3(-2f, PlatformTop, 6f),
        };
        // The index order makes the cross product of each triangle's first two edges point down
        // and the reverse order point up, so keep both triangles wound alike when changing the
        // ramp.
        var source = NavScenery.Ground()
            .AddBox(new Vector3(-4f, 0f, 6f), new Vector3(4f, PlatformTop, 12f))
            .AddMesh(ramp, [0, 2, 1, 0, 3, 2], Matrix4x4.Identity);
        return NavSurfaceBuilder.Build(source, NavScenery.Settings);
    }

    [Theory]
    [InlineData(20f, NavPathStatus.Complete)]
    [InlineData(40f, NavPathStatus.Complete)]
    [InlineData(55f, NavPathStatus.Partial)]
    [InlineData(70f, NavPathStatus.Partial)]
    public void A_ramp_leads_up_only_when_it_is_no_steeper_than_the_slope_limit(float slope, NavPathStatus expected)
    {
        var surface = GroundWithRamp(slope);
        var path = new NavPath();

        // The start at z = -8 lies on flat ground before the foot of even the longest ramp, and
        // the goal is in the middle of the platform top.
        var status = surface.CalculatePath(new Vector3(0f, 0f, -8f), new Vector3(0f, PlatformTop, 9f), path);

        Assert.Equal(expected, status);
        // Checking the end height as well as the status proves that a complete path really
        // climbed, and that a partial one did not end on the platform edge.
        if (expected == NavPathStatus.Complete) Assert.Equal(PlatformTop, path[path.CornerCount - 1].Y, 0.01f);
        else Assert.True(path[path.CornerCount - 1].Y < PlatformTop - 0.5f, "a partial path stays below the platform");
    }

    [Theory]
    [InlineData(0.2f, NavPathStatus.Complete)]
    [InlineData(0.3f, NavPathStatus.Complete)]
    [InlineData(0.4f, NavPathStatus.Complete)]
    [InlineData(0.6f, NavPathStatus.Partial)]
    [InlineData(1.0f, NavPathStatus.Partial)]
    public void A_ledge_is_climbed_only_up_to_the_step_height(float ledge, NavPathStatus expected)
    {
        // The box top is the ledge height, and the goal stands on it 4 m behind the front edge.
        // The 0.4 row equals the step height exactly, so the limit is inclusive.
        var surface = NavSurfaceBuilder.Build(
            NavScenery.Ground().AddBox(new Vector3(-6f, 0f, 2f), new Vector3(6f, ledge, 10f)), NavScenery.Settings);
        var path = new NavPath();

        var status = surface.CalculatePath(new Vector3(0f, 0f, -6f), new Vector3(0f, ledge, 6f), path);

        Assert.Equal(expected, status);
    }

    [Fact]
    public void A_low_ceiling_shuts_the_ground_under_it()
    {
        // A slab 1.2 m above the ground (under the agent height of 1.8 m) over the middle of the only passage.
        var source = NavScenery.Ground()
            .AddBox(new Vector3(-20f, 0f, -0.5f), new Vector3(-1.5f, 3f, 0.5f))
            .AddBox(new Vector3(1.5f, 0f, -0.5f), new Vector3(20f, 3f, 0.5f))
            .AddBox(new Vector3(-2f, 1.2f, -2f), new Vector3(2f, 1.5f, 2f));
        // The walls leave a gap from x = -1.5 to 1.5, and the slab reaches 0.5 m over each wall,
        // so there is no way round its side.
        var surface = NavSurfaceBuilder.Build(source, NavScenery.Settings);

        var status = surface.CalculatePath(new Vector3(0f, 0f, -8f), new Vector3(0f, 0f, 8f), new NavPath());

        Assert.Equal(NavPathStatus.Partial, status);
    }

    [Fact]
    public void Floor_and_roof_of_a_building_are_separate_levels()
    {
        var surface = NavSurfaceBuilder.Build(NavScenery.Ground().AddBuilding(Vector3.Zero, 10f, 8f, 3f, 1.6f), NavScenery.Settings);
        var path = new NavPath();

        var inside = surface.CalculatePath(new Vector3(0f, 0f, -10f), new Vector3(1f, 0f, 1f), path);
        Assert.Equal(NavPathStatus.Complete, inside);
        // Corners at height 0 show that the route came in at ground level through the door and not
        // over the roof.
        Assert.All(path.Corners.ToArray(), c => Assert.Equal(0f, c.Y, 0.01f));

        // The roof top is at 3.3, only 0.2 from the sample point, while the floor below is 3.5
        // away and out of the 1 m reach.
        Assert.True(surface.SamplePosition(new Vector3(1f, 3.5f, 1f), 1f, out var onRoof));
        Assert.Equal(3f + NavScenery.WallThickness, onRoof.Position.Y, 0.01f);
        var toRoof = surface.CalculatePath(new Vector3(0f, 0f, -10f), onRoof.Position, path);
        Assert.Equal(NavPathStatus.Partial, toRoof);
    }

    [Fact]
    public void A_destination_on_a_cut_off_island_gives_a_partial_path_to_the_nearest_shore()
    {
        // Two plateaus 3 m above a sea floor too deep to... be reached: their cliffs are far over the step height.
        var source = NavScenery.Ground(30f)
            .AddBox(new Vector3(-25f, 0f, -10f), new Vector3(-2f, 3f, 10f))
            .AddBox(new Vector3(4f, 0f, -10f), new Vector3(25f, 3f, 10f));
        var surface = NavSurfaceBuilder.Build(source, NavScenery.Settings);
        var path = new NavPath();

        var status = surface.CalculatePath(new Vector3(-10f, 3f, 0f), new Vector3(10f, 3f, 2f), path);

        Assert.Equal(NavPathStatus.Partial, status);
        var end = path[path.CornerCount - 1];
        Assert.Equal(3f, end.Y, 0.01f);
        // The plateau edge is at x = -2; the path must stop the 0.4 radius inside it, with 0.3 of
        // slack, a little more than one 0.25 cell. That gives -2.7 to -2.4.
        Assert.InRange(end.X, -2f - 0.4f - 0.3f, -2f - 0.4f);
        Assert.InRange(end.Z, 1.7f, 2.3f);
    }

    [Fact]
    public void A_start_far_from_the_surface_gives_an_invalid_empty_path()
    {
        var surface = NavSurfaceBuilder.Build(NavScenery.Ground(), NavScenery.Settings);
        var path = new NavPath();

        // The start hangs 40 m above the ground; only the start is out of reach, as the goal lies
        // on the surface.
        var status = surface.CalculatePath(new Vector3(0f, 40f, 0f), new Vector3(5f, 0f, 0f), path);

        Assert.Equal(NavPathStatus.Invalid, status);
        Assert.Equal(0, path.CornerCount);
    }

    [Fact]
    public void An_empty_source_bakes_an_empty_surface_that_answers_every_query_without_throwing()
    {
        var surface = NavSurfaceBuilder.Build(new NavBuildSource(), NavScenery.Settings);

        Assert.True(surface.IsEmpty);
        Assert.Equal(NavPathStatus.Invalid, surface.CalculatePath(Vector3.Zero, Vector3.One, new NavPath()));
        Assert.False(surface.SamplePosition(Vector3.Zero, 100f, out _));
        // A raycast returns true for a blocked walk, so with no surface at all it reports a hit.
        Assert.True(surface.Raycast(Vector3.Zero, Vector3.One, out _));
    }
}
