/*
 * Checks the plan each island produces (markers, doors, vehicles, flight route) against its
 * terrain, its buildings and the baked walkable surface. Each test takes a built world from the
 * shared IslandWorlds fixture by scene name and only queries it; those that search scene objects
 * or cast rays make its runtime current first. Reachability is judged by CalculatePath, where
 * nothing short of a Complete path counts. The small helpers at the end turn yaws, map points and
 * paths into world vectors. The collection definition that shares the fixture stands here as well.
 */
using System.Numerics;
using Engine.Navigation;
using Game.Content.Islands;
using Game.Content.Maps;

namespace Game.Tests.Islands;

/// <summary>What each island hands the match machinery, checked against its own ground and its baked walkable surface.</summary>
[Collection(IslandCollection.Name)]
public class IslandPlanTests(IslandWorlds worlds)
{
    /// <summary>
    /// Other test classes in this namespace take their cases from here too, so a scene name added
    /// to this list is tested there as well.
    /// </summary>
    public static TheoryData<string> Islands => new() { GreenIsland.SceneName, DryIsland.SceneName };

    /// <summary>
    /// How far, in metres, a marker may lie from the nearest point of the walkable surface.
    /// </summary>
    private const float OnSurface = 0.35f;

    [Theory]
    [MemberData(nameof(Islands))]
    public void The_scene_builds_and_bakes_without_errors_or_warnings(string island)
    {
        var world = worlds[island];

        Assert.Empty(world.Errors);
        Assert.Empty(world.Warnings);
        Assert.False(world.Surface.IsEmpty);
        Assert.Equal(island, world.Scene.Plan.SceneName);
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void The_first_frame_does_not_wait_for_the_bake_and_the_patrol_rounds_are_laid_once_it_is_in(string island)
    {
        var world = worlds[island];
        world.Runtime.MakeCurrent();
        // Inactive markers are counted as well, so the share of patrol rounds below is taken over
        // the full set.
        var markers = Engine.Scenes.SceneObject.FindComponents<EnimySpawner>(includeInactive: true);

        Assert.True(world.BakedBehindFirstFrame);
        // Rounds are recognised by the PatrolRoute component on the marker. With 56 markers at
        // least 15 must have one.
        int rounds = markers.Count(m => m.GetComponent<Skirmish.PatrolRoute>() is not null);
        // Every other marker looks for a round; most of them find one on the baked surface.
        Assert.True(rounds * 4 > markers.Length, $"{rounds} patrol rounds for {markers.Length} markers");
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void There_are_enough_guns_mostly_indoors_and_enough_soldiers_for_the_largest_room(string island)
    {
        var world = worlds[island];
        var plan = world.Scene.Plan;

        Assert.True(plan.WeaponMarkers.Count >= 60, $"{plan.WeaponMarkers.Count} weapon markers");
        Assert.True(plan.EnemyMarkers.Count >= 55, $"{plan.EnemyMarkers.Count} opponent markers");
        // Covers works on the ground plan, so a marker on any floor counts as indoors; the zero
        // adds no margin around the walls.
        int indoors = plan.WeaponMarkers.Count(m => world.Site.Buildings.Any(b => b.Covers(new Vector2(m.X, m.Z), 0f)));
        Assert.True(indoors * 2 > plan.WeaponMarkers.Count, $"{indoors} of {plan.WeaponMarkers.Count} weapon markers indoors");
        Assert.True(world.Site.Layout.Settlements.Count(s => s.Buildings.Count >= 2) >= 4, "at least four settlements of buildings");
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void Every_marker_lies_on_the_walkable_surface_above_the_sea_on_the_island(string island)
    {
        var world = worlds[island];
        var plan = world.Scene.Plan;

        foreach (var marker in plan.WeaponMarkers.Concat(plan.EnemyMarkers))
        {
            Assert.True(marker.Y > plan.SeaLevel + 0.2f, $"{marker} is under water");
            Assert.True(world.Site.Terrain.Outline(new Vector2(marker.X, marker.Z)) < 1.1f, $"{marker} is off the island");
            // The search reaches 1 m, wider than the accepted 0.35 m, so that a near miss can
            // still be reported with its nearest surface point.
            Assert.True(world.Surface.SamplePosition(marker, 1f, out var hit) && Vector3.Distance(hit.Position, marker) < OnSurface,
                $"{marker} is off the walkable surface (nearest {hit.Position})");
        }
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void Opponent_markers_spread_over_the_island_and_keep_apart(string island)
    {
        var markers = worlds[island].Scene.Plan.EnemyMarkers;

        // Each of the four quarters needs a marker more than 150 m from the middle; one exactly on
        // an axis has sign 0 and counts for none.
        foreach (var (x, z) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
            Assert.Contains(markers, m => MathF.Sign(m.X) == x && MathF.Sign(m.Z) == z && new Vector2(m.X, m.Z).Length() > 150f);
        // Starting j after i compares each pair once and no marker with itself.
        for (int i = 0; i < markers.Count; i++)
            for (int j = i + 1; j < markers.Count; j++)
                Assert.True(Vector3.Distance(markers[i], markers[j]) > 2f, $"{markers[i]} and {markers[j]} stand on each other");
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void Every_door_hangs_in_the_front_or_back_wall_of_a_building_and_can_be_walked_through(string island)
    {
        var world = worlds[island];
        var plan = world.Scene.Plan;
        // Each building counts one doorway for its front and a second only if its design has a
        // back door.
        int doorways = world.Site.Buildings.Sum(b => b.Design.BackDoor ? 2 : 1);
        Assert.Equal(doorways, plan.Doors.Count);
        var path = new NavPath();

        foreach (var door in plan.Doors)
        {
            Assert.Equal(BuildingFrame.DoorHeight, door.Height);
            var outward = Forward(door.Yaw);
            // A quarter turn from outward, running along the wall from the hinge. For yaw 0
            // outward is +Z and along is +X, so a door 1 wide has its middle 0.5 further along X
            // than the hinge.
            var along = new Vector3(outward.Z, 0f, -outward.X);
            var middle = door.Hinge + along * (door.Width / 2f);
            Assert.Contains(world.Site.Buildings, b => InWall(b, door, middle));
            // Starts 1.5 m outside the opening and ends 1.5 m inside, so neither end rests on the
            // threshold.
            var status = world.Surface.CalculatePath(middle + outward * 1.5f, middle - outward * 1.5f, path);
            Assert.True(status == NavPathStatus.Complete, $"the doorway at {door.Hinge} cannot be walked through");
        }
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void Every_floor_of_every_building_is_reached_on_foot_from_its_front_door(string island)
    {
        var world = worlds[island];
        var path = new NavPath();

        // The one NavPath is passed to each query as its result buffer; only the returned status
        // matters here.
        foreach (var building in world.Site.Buildings)
            foreach (var spot in building.LootSpots())
                Assert.True(world.Surface.CalculatePath(building.Doorstep, spot, path) == NavPathStatus.Complete,
                    $"{spot} in the building at {building.Origin} cannot be walked to from its door");
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void The_vehicles_stand_on_roads_above_the_sea(string island)
    {
        var world = worlds[island];
        var plan = world.Scene.Plan;

        foreach (var parking in new[] { plan.Truck, plan.Uaz })
        {
            // The ground plan takes world X and Z, so Z becomes the Y of the Vector2.
            var p = new Vector2(parking.Position.X, parking.Position.Z);
            Assert.True(world.Site.Terrain.RoadDistance(p) < 1f, $"{parking.Position} is off the road");
            Assert.True(parking.Position.Y > plan.SeaLevel + 0.5f, $"{parking.Position} is in the water");
            Assert.True(world.Surface.SamplePosition(parking.Position, 1f, out _), $"{parking.Position} is not on open ground");
        }
        Assert.True(Vector3.Distance(plan.Truck.Position, plan.Uaz.Position) > 10f);
    }

    public static TheoryData<string, float> IslandsAndTurns()
    {
        // Two islands by eight turns, 45 degrees apart, give sixteen cases.
        var data = new TheoryData<string, float>();
        foreach (var island in new[] { GreenIsland.SceneName, DryIsland.SceneName })
            foreach (float turn in new[] { 0f, 45f, 90f, 135f, 180f, 225f, 270f, 315f })
                data.Add(island, turn);
        return data;
    }

    /// <summary>The drop turns the route about the island's middle by a random yaw; every turn must still serve.</summary>
    [Theory]
    [MemberData(nameof(IslandsAndTurns))]
    public void The_route_turned_any_way_reaches_the_island_soon_crosses_it_in_half_a_minute_and_the_forced_jump_comes_over_land(string island, float turn)
    {
        var world = worlds[island];
        var plan = world.Scene.Plan;
        var terrain = world.Site.Terrain;
        // The spawn point turns about the world's vertical axis and keeps its height. The
        // quaternion takes radians and Forward takes degrees, but both turn +Z towards +X, so
        // position and heading stay in step.
        var spin = Quaternion.CreateFromYawPitchRoll(turn * MathF.PI / 180f, 0f, 0f);
        var spawn = Vector3.Transform(plan.PlaneSpawn, spin);
        var forward = Forward(plan.PlaneHeading + turn);

        float overLand = 0f, firstLand = float.NaN;
        // One step is one metre, so overLand is a length in metres and dividing it by the speed
        // gives seconds: 700 m at 20 m/s is 35 s.
        for (float flown = 0f; flown < plan.FlyDistance; flown += 1f)
        {
            var p = spawn + forward * flown;
            if (!terrain.IsLand(p.X, p.Z)) continue;
            overLand += 1f;
            // Set once, at the first metre over land; NaN marks that none has been met yet.
            if (float.IsNaN(firstLand)) firstLand = flown;
        }
        var jump = spawn + forward * plan.ForcedJumpDistance;

        Assert.InRange(overLand / plan.PlaneSpeed, 30f, 40f);
        // A route that never meets land leaves firstLand as NaN, and a comparison with NaN is
        // false, so that case fails too.
        Assert.True(firstLand / plan.PlaneSpeed < 15f, $"{firstLand / plan.PlaneSpeed} s over the sea before the island");
        // The forced jump has to come before the flight ends, or it would never be reached.
        Assert.True(plan.FlyDistance > plan.ForcedJumpDistance);
        Assert.True(terrain.IsLand(jump.X, jump.Z, 0.5f), $"the forced jump at {jump} comes over the sea");
        Assert.True(spawn.Y > 150f, "the aeroplane flies high enough for the parachute");
        Assert.False(terrain.IsLand(spawn.X, spawn.Z), "the aeroplane starts out over the sea");
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void Every_settlement_can_be_walked_to_from_every_other(string island)
    {
        var world = worlds[island];
        var places = world.Site.Layout.Settlements;
        var path = new NavPath();

        // Paths from the first settlement to each of the others are enough: any two are then
        // joined through the first, taking a path as walkable both ways.
        for (int i = 1; i < places.Count; i++)
        {
            var from = Ground(world, places[0].Centre);
            var to = Ground(world, places[i].Centre);
            Assert.True(world.Surface.CalculatePath(from, to, path) == NavPathStatus.Complete, $"no path from {places[0].Name} to {places[i].Name}");
            // Looks between the corners as well, since a straight stretch could dip below sea
            // level while both its ends are dry.
            Assert.All(NavSamples(path), p => Assert.True(p.Y > world.Scene.Plan.SeaLevel, $"the path wades through the sea at {p}"));
        }
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void Nothing_under_the_sea_is_walkable(string island)
    {
        var world = worlds[island];
        var plan = world.Scene.Plan;

        for (float angle = 0f; angle < 360f; angle += 15f)
        {
            // Out past the shore along each bearing, where the sea floor lies.
            var direction = Forward(angle);
            var p = direction * 540f;
            // Forward returns a level direction, so the height has to be filled in from the
            // terrain before the point lies on the sea floor.
            p.Y = world.Site.Terrain.HeightAt(p.X, p.Z);
            // Confirms that the point is under water; otherwise the next check would say nothing
            // about the sea floor.
            Assert.True(p.Y < plan.SeaLevel, $"{p} should be sea floor");
            // Searches 5 m around the point, so walkable ground merely near it fails as well.
            Assert.False(world.Surface.SamplePosition(p, 5f, out var hit), $"the sea floor at {hit.Position} is walkable");
        }
    }

    /// <summary>Straight down onto each building's middle, as a parachute comes down: the first thing met is the outside of its roof.</summary>
    [Theory]
    [MemberData(nameof(Islands))]
    public void Coming_down_on_a_building_meets_the_top_of_its_roof(string island)
    {
        var world = worlds[island];
        world.Runtime.MakeCurrent();

        foreach (var building in world.Site.Buildings)
        {
            float eaves = building.Origin.Y + building.WallTop + 0.2f;
            bool gable = building.Design.RoofKind == RoofKind.Gable;
            // A flat roof has no rise. A gable rises by 0.4 of the depth up to 3.2 m: a depth of 6
            // gives 2.4, and from 8 upwards the cap holds.
            float rise = gable ? MathF.Min(building.Depth * 0.4f, 3.2f) : 0f;
            // Tries the middle and a point on each side of it, so that both slopes of a gable are
            // met.
            foreach (float across in new[] { 0f, 0.3f, -0.3f })
            {
                // The offset is turned into world space first, and only then is the height
                // replaced by 40 m above the base; the 80 m ray therefore reaches well below the
                // floor.
                var above = building.World(new Vector3(0f, 0f, across * building.Depth)) with { Y = building.Origin.Y + 40f };
                Assert.True(world.Runtime.Physics.Raycast(above, -Vector3.UnitY, out var hit, 80f), $"nothing under {above}");
                // The slopes run from the ridge down to eaves overhanging the walls by 0.35 m.
                float expected = eaves + rise * (1f - MathF.Abs(across) * building.Depth / ((building.Depth + 0.7f) / 2f));
                // For a gable 8 m deep the side points lie 2.4 m from the ridge and half the
                // roof's span is 4.35 m, so the roof is expected about 1.43 m above the eaves. On
                // a flat roof the second term vanishes.
                Assert.True(MathF.Abs(hit.Point.Y - expected) < 0.15f,
                    $"coming down on the building at {building.Origin} meets {hit.Collider.SceneObject.Name} at {hit.Point.Y}, its roof is at {expected}");
            }
        }
    }

    /// <summary>
    /// True when the middle of the doorway lies on the centre line of the front or back wall,
    /// between the side walls and at floor level, all measured in the building's own frame. The
    /// absolute Z accepts either wall.
    /// </summary>
    private static bool InWall(BuildingFrame b, DoorPlan door, Vector3 middle)
    {
        var local = Vector3.Transform(middle - b.Origin, Quaternion.Inverse(b.Rotation));
        float wallLine = b.Depth / 2f - BuildingFrame.Wall / 2f;
        return MathF.Abs(MathF.Abs(local.Z) - wallLine) < 0.01f && MathF.Abs(local.X) < b.Width / 2f - BuildingFrame.Wall
            && MathF.Abs(local.Y - BuildingFrame.FloorTop) < 0.01f;
    }

    /// <summary>
    /// Level unit vector for a yaw in degrees: 0 gives +Z and 90 gives +X.
    /// </summary>
    private static Vector3 Forward(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));

    /// <summary>
    /// The Y of a map point is world Z; the height comes from the terrain.
    /// </summary>
    private static Vector3 Ground(IslandWorld world, Vector2 p) => new(p.X, world.Site.Terrain.HeightAt(p.X, p.Y), p.Y);

    /// <summary>
    /// Eleven points per stretch, both ends included, so inner corners come twice. A path with
    /// fewer than two corners yields nothing.
    /// </summary>
    private static IEnumerable<Vector3> NavSamples(NavPath path)
    {
        for (int i = 1; i < path.CornerCount; i++)
            for (int s = 0; s <= 10; s++) yield return Vector3.Lerp(path[i - 1], path[i], s / 10f);
    }
}

/// <summary>
/// xUnit creates one IslandWorlds for all the classes marked with this name and does not run them
/// in parallel with one another. They see the same worlds, so a test that changes one must put it
/// back.
/// </summary>
[CollectionDefinition(Name)]
public sealed class IslandCollection : ICollectionFixture<IslandWorlds>
{
    public const string Name = "Islands";
}
