/*
 * Checks the point, straight-walk and path queries against one baked surface of flat ground with a
 * block on it. The surface is static and shared by the tests, which only query it, so a change to
 * its shape alters the expected numbers of the theory tables too.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavSurfaceQueryTests
{
    // A 6 x 6 m block in the middle of flat ground.
    private static readonly NavSurface Surface = NavSurfaceBuilder.Build(
        NavScenery.Ground().AddBox(new Vector3(-3f, 0f, -3f), new Vector3(3f, 4f, 3f)), NavScenery.Settings);

    /// <summary>
    /// Start, end and whether the walk is blocked. At z = -3.6 the walk passes 0.6 m from the block
    /// face, just 0.2 m outside the 0.4 m margin, and must stay clear. The last row starts 2 m
    /// above the ground.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> Walks => new()
    {
        { new Vector3(-10f, 0f, 5f), new Vector3(10f, 0f, 5f), false },
        { new Vector3(-10f, 0f, 0f), new Vector3(10f, 0f, 0f), true },
        { new Vector3(-10f, 0f, -10f), new Vector3(10f, 0f, 10f), true },
        { new Vector3(-10f, 0f, -3.6f), new Vector3(10f, 0f, -3.6f), false },
        { new Vector3(-5f, 2f, 5f), new Vector3(5f, 0f, 5f), false },
    };

    [Fact]
    public void A_walk_toward_a_non_finite_point_is_blocked_where_it_starts()
    {
        Assert.True(Surface.Raycast(new Vector3(-10f, 0f, 5f), new Vector3(float.NaN, 0f, 5f), out var stop));
        // Zero distance means the walk makes no progress at all towards a NaN goal.
        Assert.Equal(0f, stop.Distance);
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void Raycast_tells_whether_a_straight_walk_is_clear(Vector3 from, Vector3 to, bool blocked)
    {
        bool hit = Surface.Raycast(from, to, out var stop);

        Assert.Equal(blocked, hit);
        if (blocked)
        {
            // It stops in front of the block, about the agent radius short of it (within the cell it stops in).
            float cell = NavScenery.Settings.CellSize;
            // 0.71 is about half the diagonal of a unit square, so the stop may lie up to half a
            // cell diagonal inside the margin or one cell before it: 0.2225 to 0.65 m.
            Assert.InRange(NavScenery.DistanceToFootprint(stop.Position, Vector3.Zero, 6f, 6f), 0.4f - cell * 0.71f, 0.4f + cell);
            Assert.True(stop.Distance < Vector3.Distance(from, to));
        }
        else
        {
            Assert.True(Vector3.Distance(stop.Position, to with { Y = 0f }) < 0.01f);
        }
    }

    /// <summary>
    /// Point, reach and expected position, or null for none. From (0, 1, 0) the block top is 3 m
    /// up, so reach 2.5 finds nothing and reach 4 finds it. From (0, -1, 0) the top is 5 m away, so
    /// the ground beside the block wins at about 3.64 m.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3?> Samples => new()
    {
        { new Vector3(8f, 0.3f, 8f), 1f, new Vector3(8f, 0f, 8f) },
        { new Vector3(0f, 1f, 0f), 2.5f, null },
        { new Vector3(0f, 1f, 0f), 4f, new Vector3(0f, 4f, 0f) },
        { new Vector3(0f, -1f, 0f), 4f, new Vector3(0f, 0f, 3.5f) },
        { new Vector3(1f, 6f, 0.5f), 3f, new Vector3(1f, 4f, 0.5f) },
        { new Vector3(8f, 30f, 8f), 5f, null },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void SamplePosition_finds_the_nearest_surface_point_within_reach(Vector3 point, float reach, Vector3? expected)
    {
        bool found = Surface.SamplePosition(point, reach, out var hit);

        Assert.Equal(expected.HasValue, found);
        if (expected is { } at)
        {
            Assert.True(Vector3.Distance(hit.Position, at) < 0.05f, $"found {hit.Position}");
            // The reported distance is the straight 3D one, height included: 2 m for the point at
            // height 6 above the block top.
            Assert.Equal(Vector3.Distance(point, hit.Position), hit.Distance, 0.05f);
        }
    }

    [Fact]
    public void Repeated_path_queries_allocate_nothing()
    {
        // One NavPath is reused for all queries, since a new one per query would itself count as
        // an allocation.
        var path = new NavPath();
        void Queries()
        {
            for (int i = 0; i < 20; i++)
            {
                // Start and goal shift by 0.1 m each round, so the count covers differing paths
                // and not one repeated query.
                Surface.CalculatePath(new Vector3(-10f, 0f, i * 0.1f), new Vector3(10f, 0f, 1f - i * 0.1f), path);
                Surface.Raycast(new Vector3(-10f, 0f, 5f), new Vector3(10f, 0f, 5f), out _);
                Surface.SamplePosition(new Vector3(0f, 1f, 0f), 4f, out _);
            }
        }

        Assert.Equal(0, Allocations.SettledBytes(Queries));
    }
}
