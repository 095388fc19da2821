/*
 * Checks how NavAgent components walk a baked surface: around buildings, past one another, over
 * hills, and after stopping or warping. A test bakes scenery into the host's NavigationWorld,
 * spawns agents, sets destinations and runs frames of 1/50 s. Limits are often checked after each
 * frame, since a walker could cut through a wall and still arrive. Most tests bake first, but an
 * agent may also exist before there is a surface.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    private static readonly Vector3 House = new(0f, 0f, 0f);
    private const float HouseWidth = 10f, HouseDepth = 8f;

    private readonly HeadlessHost _host = new(frameTime: 1f / 50f);

    public void Dispose() => _host.Dispose();

    private NavigationWorld World => _host.Runtime.Navigation;

    /// <summary>
    /// A door width of 0, the default, is used where agents have to go around the house.
    /// </summary>
    private void BakeGroundWithHouse(float doorWidth = 0f) =>
        World.Bake(NavScenery.Ground().AddBuilding(House, HouseWidth, HouseDepth, 3f, doorWidth), NavScenery.Settings);

    private static NavAgent Spawn(Vector3 at, float radius = 0.4f)
    {
        var o = new SceneObject("walker");
        // The position is set before the component is added, because a new agent is placed on the
        // surface near where its object stands.
        o.Transform.Position = at;
        return o.AddComponent<NavAgent>(a => a.Radius = radius);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.5f, true)]
    [InlineData(0.5f, false)]
    public void An_agent_walks_around_a_building_and_stops_within_its_stopping_distance(float stoppingDistance, bool autoBraking)
    {
        BakeGroundWithHouse();
        var agent = Spawn(new Vector3(-1f, 0f, -9f));
        agent.StoppingDistance = stoppingDistance;
        agent.AutoBraking = autoBraking;
        var destination = new Vector3(1f, 0f, 9f);

        Assert.True(agent.SetDestination(destination));
        // The path is complete before any frame has run, so SetDestination finds it during the
        // call.
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // 750 frames of 1/50 s give the agent 15 seconds to walk round and come to rest.
        for (int frame = 0; frame < 50 * 15; frame++)
        {
            _host.Frame();
            // The agent's centre has to stay its radius away from the walls, with 2 cm of
            // tolerance. Checking inside the loop catches a corner cut on the way.
            Assert.True(NavScenery.DistanceToFootprint(agent.Transform.Position, House, HouseWidth, HouseDepth) >= agent.Radius - 0.02f,
                $"inside the house at {agent.Transform.Position}");
        }

        float reached = Vector3.Distance(agent.Transform.Position, destination);
        // The agent may stop anywhere within the stopping distance, so that distance plus 5 cm is
        // the upper bound; with 0 it must reach the point itself.
        Assert.InRange(reached, 0f, stoppingDistance + 0.05f);
        Assert.True(agent.Velocity.Length() < 0.01f, $"still moving at {agent.Velocity}");
        Assert.True(agent.RemainingDistance <= stoppingDistance + 0.05f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Agents_crossing_each_other_do_not_overlap_and_all_arrive(int count)
    {
        World.Bake(NavScenery.Ground(), NavScenery.Settings);
        var agents = new List<(NavAgent Agent, Vector3 Goal)>();
        for (int i = 0; i < count; i++)
        {
            // The agents start evenly spaced on a circle of 6 m and head for the opposite point,
            // so their straight ways all meet in the centre. Two agents start at (0, 0, 6) and (0,
            // 0, -6).
            float angle = MathF.PI * 2f * i / count;
            var start = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 6f;
            var agent = Spawn(start, radius: 0.5f);
            agent.SetDestination(-start);
            agents.Add((agent, -start));
        }

        for (int frame = 0; frame < 50 * 10; frame++)
        {
            _host.Frame();
            for (int i = 0; i < count; i++)
            for (int j = i + 1; j < count; j++)
            {
                var a = agents[i].Agent.Transform.Position;
                var b = agents[j].Agent.Transform.Position;
                // Two radii of 0.5 m make 1 m between centres, less 2 cm of tolerance.
                Assert.True(Vector3.Distance(a, b) >= 1f - 0.02f, $"frame {frame}: agents {i} and {j} overlap at {a} and {b}");
            }
        }
        // Keeping apart is not enough: agents that block each other for good would pass the loop
        // above and fail here.
        Assert.All(agents, pair => Assert.True(Vector3.Distance(pair.Agent.Transform.Position, pair.Goal) < 0.2f,
            $"stopped at {pair.Agent.Transform.Position}, short of {pair.Goal}"));
    }

    [Fact]
    public void Agents_meeting_in_a_passage_too_narrow_to_pass_in_get_through_one_after_the_other()
    {
        // A 1.4 m gap between two long blocks: room for one agent at a time.
        World.Bake(NavScenery.Ground()
            .AddBox(new Vector3(-20f, 0f, -5f), new Vector3(-0.7f, 3f, 5f))
            .AddBox(new Vector3(0.7f, 0f, -5f), new Vector3(20f, 3f, 5f)), NavScenery.Settings);
        // Passing side by side would take 2 m, two diameters of 1 m. The agents start 3 m outside
        // opposite ends of the passage, with goals beyond the far end, so one must let the other
        // through first.
        var south = Spawn(new Vector3(0f, 0f, -8f), radius: 0.5f);
        var north = Spawn(new Vector3(0f, 0f, 8f), radius: 0.5f);
        south.SetDestination(new Vector3(0f, 0f, 9f));
        north.SetDestination(new Vector3(0f, 0f, -9f));

        // 30 seconds leave time for one agent to wait or back out.
        for (int frame = 0; frame < 50 * 30; frame++)
        {
            _host.Frame();
            float apart = Vector3.Distance(south.Transform.Position, north.Transform.Position);
            Assert.True(apart >= 1f - 0.02f, $"frame {frame}: overlap at {south.Transform.Position} and {north.Transform.Position}");
        }

        Assert.True(Vector3.Distance(south.Transform.Position, new Vector3(0f, 0f, 9f)) < 0.2f, $"south stopped at {south.Transform.Position}");
        Assert.True(Vector3.Distance(north.Transform.Position, new Vector3(0f, 0f, -9f)) < 0.2f, $"north stopped at {north.Transform.Position}");
    }

    public static TheoryData<Vector3, Vector3> OffSurfaceStarts => new()
    {
        // High above open ground: straight down.
        { new Vector3(-12f, 7f, 3f), new Vector3(-12f, 0f, 3f) },
        // Inside a solid wall of the house: out to the nearest side, beyond the agent radius.
        { new Vector3(-4.9f, 1f, 0f), new Vector3(-5.4f, 0f, 0f) },
        // Outside the baked area: onto its nearest edge.
        { new Vector3(30f, 0f, 0f), new Vector3(19.6f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(OffSurfaceStarts))]
    public void An_agent_created_off_the_surface_is_placed_on_its_nearest_point(Vector3 start, Vector3 expected)
    {
        BakeGroundWithHouse();
        var agent = Spawn(start);

        Assert.True(agent.IsOnSurface);
        // For the wall case, the house reaches x = -5 and the agent's radius of 0.4 puts the
        // nearest allowed point at -5.4.
        Assert.True(Vector3.Distance(agent.Transform.Position, expected) < 0.3f, $"placed at {agent.Transform.Position}");
    }

    [Fact]
    public void An_agent_created_before_the_bake_is_placed_when_the_surface_arrives()
    {
        var agent = Spawn(new Vector3(3f, 5f, -12f));
        // Without a surface there is nothing to stand on, so the agent stays unplaced and is not
        // an error.
        Assert.False(agent.IsOnSurface);

        BakeGroundWithHouse();

        // No frame runs between the bake and this check, so the bake itself must place agents that
        // are waiting.
        Assert.True(agent.IsOnSurface);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(3f, 0f, -12f)) < 0.01f);
    }

    [Fact]
    public void An_agent_follows_a_moving_destination()
    {
        BakeGroundWithHouse(doorWidth: 2f);
        var agent = Spawn(new Vector3(-15f, 0f, -15f));
        agent.Speed = 4f;
        var target = new Vector3(-12f, 0f, 10f);
        var velocity = new Vector3(1.5f, 0f, 0f);

        for (int frame = 0; frame < 50 * 12; frame++)
        {
            // The target covers 1.5 * 12 = 18 m along x, ending at x = 6. The agent's speed of 4
            // lets it catch up.
            target += velocity * _host.FrameTime;
            // A new destination in every frame must not keep the agent from making progress on its
            // path.
            agent.SetDestination(target);
            _host.Frame();
        }

        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 1f, $"at {agent.Transform.Position}, target {target}");
    }

    [Fact]
    public void An_agent_walking_over_hills_keeps_to_the_ground()
    {
        static float Hill(float x, float z) => 2f * MathF.Sin(x / 4f) * MathF.Cos(z / 5f);
        // 81 samples over 40 m lie 0.5 m apart.
        var terrain = NavHeightField.FromFunction(new Vector2(-20f, -20f), new Vector2(40f, 40f), 81, 81, Hill);
        World.Bake(new NavBuildSource().AddHeightField(terrain), NavScenery.Settings);
        var agent = Spawn(new Vector3(-15f, 5f, -12f));
        // The destination's height of 0 is not on the ground, where Hill(15, 12) is about 0.84.
        // The agent is expected to end at the ground's height.
        agent.SetDestination(new Vector3(15f, 0f, 12f));

        float worst = 0f;
        for (int frame = 0; frame < 50 * 16; frame++)
        {
            _host.Frame();
            var p = agent.Transform.Position;
            // The height is compared with the sampled terrain and not with Hill, because the
            // surface was baked from the samples and the two differ between them. The worst gap of
            // the whole walk is kept.
            worst = MathF.Max(worst, MathF.Abs(p.Y - terrain.Sample(p.X, p.Z, out _)));
        }

        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(15f, Hill(15f, 12f), 12f)) < 0.1f, $"at {agent.Transform.Position}, {agent.PathStatus}, worst {worst}, corners {string.Join(" ", agent.PathCorners.ToArray())} rem {agent.RemainingDistance} v {agent.Velocity}");
        Assert.True(worst < 0.05f, $"strayed {worst} m off the ground");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_object_follows_the_agent_only_as_far_as_its_switches_allow(bool updatePosition, bool updateRotation)
    {
        World.Bake(NavScenery.Ground(), NavScenery.Settings);
        var agent = Spawn(new Vector3(0f, 0f, 0f));
        agent.UpdatePosition = updatePosition;
        agent.UpdateRotation = updateRotation;
        agent.AngularSpeed = 120f;
        agent.SetDestination(new Vector3(10f, 0f, 0f));

        _host.RunSeconds(0.25f);
        // This reading is taken in the middle of the turn and shows that the agent turns at a
        // limited rate instead of snapping. The upper limit is 120 * 0.26 + 0.1 = 31.3 degrees.
        float early = agent.Transform.EulerAngles.Y;
        _host.RunSeconds(1.75f);

        Assert.True(agent.NextPosition.X > 3f, "the agent itself walks either way");
        // With UpdatePosition off the object stays at x = 0 while NextPosition moves on; with it
        // on the two must agree.
        Assert.Equal(updatePosition ? agent.NextPosition.X : 0f, agent.Transform.Position.X, 0.001f);
        // Turning from +Z to +X (yaw 90) at 120 degrees a second: 13 frames of 0.02 s are not enough.
        Assert.InRange(early, updateRotation ? 20f : 0f, updateRotation ? 120f * 0.26f + 0.1f : 0f);
        Assert.Equal(updateRotation ? 90f : 0f, agent.Transform.EulerAngles.Y, 0.5f);
    }

    [Fact]
    public void A_stopped_agent_holds_its_place_and_resumes_when_released()
    {
        World.Bake(NavScenery.Ground(), NavScenery.Settings);
        var agent = Spawn(new Vector3(0f, 0f, -5f));
        agent.SetDestination(new Vector3(0f, 0f, 5f));
        // The destination is set first and stays set. After the release the agent walks on without
        // a new SetDestination.
        agent.IsStopped = true;
        _host.RunSeconds(1f);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(0f, 0f, -5f)) < 0.01f);

        agent.IsStopped = false;
        _host.RunSeconds(6f);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(0f, 0f, 5f)) < 0.05f);
    }

    [Fact]
    public void Warp_moves_the_agent_at_once_and_the_path_starts_again_from_there()
    {
        BakeGroundWithHouse();
        var agent = Spawn(new Vector3(-15f, 0f, 0f));
        agent.SetDestination(new Vector3(15f, 0f, 0f));

        // The target hangs 3 m above the ground, and the agent must land on the surface below it.
        Assert.True(agent.Warp(new Vector3(12f, 3f, 0f)));

        Assert.True(Vector3.Distance(new Vector3(12f, 0f, 0f), agent.Transform.Position) < 0.001f);
        // Two corners mean a straight line from the new place to the goal, 15 - 12 = 3 m. No frame
        // has run, so Warp has already replaced the path round the house.
        Assert.Equal(2, agent.PathCorners.Length);
        Assert.True(MathF.Abs(agent.RemainingDistance - 3f) < 0.01f);
    }
}
