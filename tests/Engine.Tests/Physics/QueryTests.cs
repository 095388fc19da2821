/*
 * Exercises the physics world's rays, casts, overlaps and shape queries against two walls on
 * different layers. The constructor places the walls along +Z, and xUnit creates a new instance
 * for each test case, so objects added by one test do not reach the next. Several tests add an
 * object in front of the walls and tell from the name of the hit what the query saw. Queries run
 * straight after the scene is built or changed, with no frame stepped in between. The tolerance
 * comparer at the end absorbs rounding in vector results.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    /// <summary>
    /// Layer numbers, not masks: a query mask needs them shifted, as in 1 &lt;&lt; Near.
    /// </summary>
    private const int Near = 8, Far = 9;
    private readonly PhysicsScene _scene = new();

    public QueryTests()
    {
        // Along +Z from the origin: a wall on layer 8 at z = 5, another on layer 9 at z = 10.
        _scene.Box("near", new Vector3(0, 0, 5), new Vector3(4, 4, 0.5f), Near);
        _scene.Box("far", new Vector3(0, 0, 10), new Vector3(4, 4, 0.5f), Far);
    }

    public void Dispose() => _scene.Dispose();

    private PhysicsWorld World => _scene.World;

    [Theory]
    [InlineData(PhysicsWorld.DefaultRaycastLayers, "near")]
    [InlineData(1 << Near, "near")]
    [InlineData(1 << Far, "far")]
    [InlineData(1 << 3, null)]
    public void A_ray_hits_only_layers_in_its_mask(int mask, string? expected)
    {
        bool hit = World.Raycast(Vector3.Zero, Vector3.UnitZ, out var info, 100, mask);

        Assert.Equal(expected, hit ? info.SceneObject.Name : null);
        // Distance is measured to the front face, half the 0.5 m thickness before the centre: 5 -
        // 0.25 = 4.75 and 10 - 0.25 = 9.75.
        if (hit) Assert.Equal(expected == "near" ? 4.75f : 9.75f, info.Distance, 3);
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, false, "zone")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "near")]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "zone")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "near")]
    public void A_ray_reports_triggers_only_when_asked(QueryTriggerInteraction triggers, bool worldHitsTriggers, string expected)
    {
        // The trigger's front face is at z = 1.5, ahead of the near wall, so the name of the first
        // hit shows whether triggers were counted.
        _scene.Box("zone", new Vector3(0, 0, 2), new Vector3(2, 2, 1), trigger: true);
        // The world setting decides only the UseGlobal rows. The Collide and Ignore rows set it to
        // the opposite of what they ask for, which proves that the explicit argument wins.
        World.QueriesHitTriggers = worldHitsTriggers;

        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100, PhysicsWorld.AllLayers, triggers));
        Assert.Equal(expected, hit.SceneObject.Name);
    }

    [Fact]
    public void The_ignore_raycast_layer_is_skipped_unless_the_mask_names_it()
    {
        // The ghost stands in front of both walls, so it would be the first hit if its layer were
        // included. The first ray leaves the mask out and passes through it, while AllLayers names
        // the layer and finds it.
        _scene.Box("ghost", new Vector3(0, 0, 2), new Vector3(2, 2, 1), PhysicsLayers.IgnoreRaycast);

        World.Raycast(Vector3.Zero, Vector3.UnitZ, out var byDefault, 100);
        World.Raycast(Vector3.Zero, Vector3.UnitZ, out var everything, 100, PhysicsWorld.AllLayers);

        Assert.Equal("near", byDefault.SceneObject.Name);
        Assert.Equal("ghost", everything.SceneObject.Name);
    }

    [Fact]
    public void A_moved_collider_is_seen_by_the_next_query_without_waiting_for_a_step()
    {
        var near = SceneObject.Find("near")!;
        // No frame runs between this move and the ray, so the query itself has to pick up the new
        // transform. The front face is now at 3 - 0.25 = 2.75.
        near.Transform.Position = new Vector3(0, 0, 3);

        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100));
        Assert.Equal(2.75f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);

        // Deactivating the object must take its collider out of queries at once too, which leaves
        // the far wall as the first hit.
        near.SetActive(false);
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100));
        Assert.Equal("far", hit.SceneObject.Name);
    }

    [Fact]
    public void A_collider_on_a_child_moves_with_its_parent()
    {
        var door = new SceneObject("door frame");
        var leaf = _scene.Box("leaf", Vector3.Zero, new Vector3(2, 2, 0.2f));
        leaf.Transform.SetParent(door.Transform);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Only the parent moves here, after the leaf was attached at local z = 1. The leaf's world
        // centre becomes 2 + 1 = 3 and its front face, half of 0.2 nearer, is at 2.9.
        door.Transform.Position = new Vector3(0, 0, 2);

        // Goes through the static Physics entry point instead of the scene's world, so this also
        // checks that the static call reaches the running scene.
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100));
        Assert.Equal("leaf", hit.SceneObject.Name);
        Assert.Equal(2.9f, hit.Distance, 3);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        // The origin is the centre of the near wall. Its back face must not count as a hit, so the
        // ray goes on to the far wall.
        Assert.True(World.Raycast(new Vector3(0, 0, 5), Vector3.UnitZ, out var hit, 100));
        Assert.Equal("far", hit.SceneObject.Name);
    }

    [Fact]
    public void All_hits_come_nearest_first_and_a_segment_stops_at_its_end()
    {
        var hits = World.RaycastAll(new Vector3(0, 0, -1), Vector3.UnitZ, 100);

        Assert.Equal(["near", "far"], hits.Select(h => h.SceneObject.Name));
        // The wall's face is at z = 4.75. A segment ending at 4.5 stops short of it, and one
        // ending at 4.9 crosses it.
        Assert.False(World.Linecast(Vector3.Zero, new Vector3(0, 0, 4.5f), out _));
        Assert.True(World.Linecast(Vector3.Zero, new Vector3(0, 0, 4.9f), out var segment));
        Assert.Equal("near", segment.SceneObject.Name);
    }

    [Fact]
    public void Casts_without_a_limit_that_meet_nothing_end_at_the_edge_of_the_world()
    {
        // The terrain surface lies at y = -20 + 1 = -19, below the casts. They leave out the
        // distance limit and head backwards or upwards, away from the walls and the ground, so
        // each must end by itself and report no hit.
        _scene.Terrain(new Vector3(-50, -20, -50), 100, 51, (_, _) => 1);

        Assert.False(World.Raycast(new Vector3(0, 0, -1), -Vector3.UnitZ, out _));
        Assert.False(World.SphereCast(new Vector3(0, 0, -1), 0.5f, new Vector3(0, 0.2f, -1), out _));
        Assert.False(World.CapsuleCast(new Vector3(0, 0, -1), new Vector3(0, 1, -1), 0.3f, Vector3.UnitY, out _));
    }

    [Fact]
    public void A_sphere_cast_stops_when_the_sphere_touches()
    {
        Assert.True(World.SphereCast(new Vector3(1.5f, 0, 0), 0.5f, Vector3.UnitZ, out var hit, 100));

        Assert.Equal("near", hit.SceneObject.Name);
        // The distance is how far the sphere's centre travels, so the radius comes off: 4.75 - 0.5
        // = 4.25. The contact point lies on the wall's face, at z = 4.75.
        Assert.Equal(4.25f, hit.Distance, 2);
        Assert.Equal(4.75f, hit.Point.Z, 2);
        Assert.Equal(-1, hit.Normal.Z, 2);
    }

    /// <summary>
    /// From z = 7.5 the nearest faces of the walls, at 5.25 and 9.75, are both 2.25 m away. Radius
    /// 3 therefore touches both and radius 2 fits in the gap between them. In the first row the
    /// sphere reaches z = 5, past the near face at 4.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f, 1f, PhysicsWorld.AllLayers, new[] { "near" })]
    [InlineData(0f, 0f, 7.5f, 3f, PhysicsWorld.AllLayers, new[] { "near", "far" })]
    [InlineData(0f, 0f, 7.5f, 3f, 1 << Far, new[] { "far" })]
    [InlineData(0f, 0f, 7.5f, 2f, PhysicsWorld.AllLayers, new string[0])]
    public void A_sphere_overlap_lists_what_it_touches(float x, float y, float z, float radius, int mask, string[] expected)
    {
        Span<Collider> buffer = new Collider[8];
        int count = World.OverlapSphereNonAlloc(new Vector3(x, y, z), radius, buffer, mask);

        // Only the first count entries of the buffer are results. Both sides are sorted because
        // the test does not depend on the order in which overlaps are listed.
        Assert.Equal(expected.Order(), buffer[..count].ToArray().Select(c => c.Name).Order());
    }

    [Fact]
    public void Terrain_answers_rays_sphere_casts_and_overlaps()
    {
        _scene.Terrain(new Vector3(-50, -20, -50), 100, 51, (x, z) => 2 + 0.1f * x);
        // The height function takes local metres, and the corner is at x = -50, so world x = 10 is
        // local x = 60. The surface there is -20 + 2 + 6 = -12.
        float ground = -20 + 2 + 0.1f * 60; // under x = 10

        Assert.True(World.Raycast(new Vector3(10, 30, 20), -Vector3.UnitY, out var ray));
        Assert.Equal("terrain", ray.SceneObject.Name);
        Assert.Equal(ground, ray.Point.Y, 2);

        Assert.True(World.SphereCast(new Vector3(10, 30, 20), 1, -Vector3.UnitY, out var sweep));
        Assert.Equal("terrain", sweep.SceneObject.Name);
        // The centre falls from y = 30 to one radius above the ground: 30 + 12 - 1 = 41 m. The
        // slope makes the true contact slightly earlier, which the 0.05 m margin covers.
        Assert.InRange(sweep.Distance, 30 - ground - 1 - 0.05f, 30 - ground - 1 + 0.05f);

        Assert.Contains(World.OverlapSphere(new Vector3(10, ground + 0.5f, 20), 1), c => c.Name == "terrain");
        // Raising the centre to 1.5 m above the surface leaves a sphere of radius 1 clear of it,
        // even on this gentle slope.
        Assert.DoesNotContain(World.OverlapSphere(new Vector3(10, ground + 1.5f, 20), 1), c => c.Name == "terrain");
    }

    [Fact]
    public void Closest_point_and_bounds_describe_the_collider()
    {
        var near = SceneObject.Find("near")!.GetComponent<BoxCollider>()!;

        // A point outside is brought to the nearest face, here x = 2 on a wall 4 m wide. A point
        // inside the box comes back unchanged.
        Assert.Equal(new Vector3(2, 0, 5), near.ClosestPoint(new Vector3(6, 0, 5)), new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(0, 0, 5), near.ClosestPoint(new Vector3(0, 0, 5)));
        Assert.Equal(new Vector3(-2, -2, 4.75f), near.Bounds.Min, new Vector3Comparer(1e-2f));
        Assert.Equal(new Vector3(2, 2, 5.25f), near.Bounds.Max, new Vector3Comparer(1e-2f));
    }
}

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that differ slightly can still be equal under the tolerance, and equal values must
    /// share a hash code, so one constant serves for them all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
