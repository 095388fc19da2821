/*
 * Drives a capsule-shaped character through a small physics world and checks where its feet end
 * up: against walls, ledges, slopes and edges, and under a falling ball. The tests share a
 * pattern: build the ground first, call Character to place and settle the walker, set its
 * Velocity, run the scene for a while, then compare Feet with bounds worked out from the geometry.
 * The scene belongs to the test instance, and Dispose releases it after the test.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class CharacterBodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Half the height of 1.8 is 0.9, so centring the capsule there puts its lowest point at the
    /// object's origin, and Position can be read as the feet. The ground must exist before this is
    /// called, because the method already runs the scene for half a second.
    /// </summary>
    private Walker Character(Vector3 feet)
    {
        var o = new SceneObject("walker");
        o.Transform.Position = feet;
        o.AddComponent<CharacterBody>(c =>
        {
            c.Height = 1.8f;
            c.Radius = 0.4f;
            c.Center = new Vector3(0, 0.9f, 0);
        });
        var walker = o.AddComponent<Walker>();
        _scene.Run(0.5f); // settle on the ground
        return walker;
    }

    private Vector3 Feet(Walker walker) => walker.Transform.Position;

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it()
    {
        _scene.Ground();
        _scene.Box("wall", new Vector3(2, 1.5f, 0), new Vector3(0.5f, 3, 40));
        var walker = Character(Vector3.Zero);

        walker.Velocity = Vector3.Normalize(new Vector3(1, 0, 1)) * 3;
        _scene.Run(2);

        var feet = Feet(walker);
        // The wall is 0.5 thick around x = 2, so its near face is at 1.75. Less the radius of 0.4,
        // the body's centre can reach 1.35 at most; the lower bound leaves 0.2 for a gap.
        Assert.InRange(feet.X, 1.75f - 0.4f - 0.2f, 1.75f - 0.4f);
        // Speed 3 along the diagonal is about 2.12 along Z, or 4.2 m in two seconds, so passing
        // 3.5 shows the wall took little of the sideways motion.
        Assert.True(feet.Z > 3.5f, $"slid only to z = {feet.Z}");
        Assert.True(walker.SeenFlags.HasFlag(CollisionFlags.Sides));
        Assert.True(walker.Body.IsGrounded);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.5f, false)]
    [InlineData(1.0f, false)]
    public void A_ledge_is_climbed_up_to_the_step_offset_and_blocks_above_it(float height, bool climbs)
    {
        _scene.Ground();
        // Centring the box at half its height puts its top at exactly that height; its near face
        // is at z = 7 - 5 = 2.
        _scene.Box("ledge", new Vector3(0, height / 2, 7), new Vector3(10, height, 10));
        var walker = Character(Vector3.Zero);

        walker.Velocity = new Vector3(0, 0, 2);
        _scene.Run(2.5f);

        var feet = Feet(walker);
        if (climbs)
        {
            Assert.InRange(feet.Y, height - 0.02f, height + 0.12f);
            Assert.True(feet.Z > 3, $"stopped at z = {feet.Z}");
        }
        else
        {
            Assert.InRange(feet.Y, -0.02f, 0.12f);
            Assert.InRange(feet.Z, 2 - 0.4f - 0.2f, 2 - 0.4f);
            Assert.True(walker.SeenFlags.HasFlag(CollisionFlags.Sides));
        }
        Assert.True(walker.Body.IsGrounded);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void A_slope_is_walked_up_only_within_the_slope_limit(float degrees, bool climbs)
    {
        float rise = MathF.Tan(degrees * Maths.Deg2Rad);
        // The height function gets z measured from the terrain's corner at -20, so the slope
        // starts at z = 22 - 20 = 2 in the world, two metres ahead of the walker.
        _scene.Terrain(new Vector3(-20, 0, -20), 40, 81, (_, z) => MathF.Max(0, z - 22) * rise);
        var walker = Character(Vector3.Zero);

        walker.Velocity = new Vector3(0, 0, 2);
        _scene.Run(3);

        var feet = Feet(walker);
        // Three seconds at speed 2 cover up to 6 m, 4 of them on the slope; at 30 degrees that is
        // at most 2.3 m of climb.
        if (climbs) Assert.True(feet.Y > 1.5f, $"only reached {feet.Y} m up the slope");
        else Assert.InRange(feet.Y, -0.05f, 0.4f);
    }

    [Fact]
    public void Walking_down_a_slope_keeps_the_body_on_the_ground()
    {
        float rise = MathF.Tan(25 * Maths.Deg2Rad);
        var terrain = _scene.Terrain(new Vector3(-20, 0, -20), 40, 81, (_, z) => 30 - z * rise);
        var walker = Character(new Vector3(0, 30 - 5 * rise, -15));
        // Clears the count after settling, so that the zero expected below concerns the walk
        // alone.
        walker.ForgetAirborne();

        walker.Velocity = new Vector3(0, 0, 4);
        _scene.Run(3);

        Assert.Equal(0, walker.FramesAirborne);
        var feet = Feet(walker);
        Assert.True(feet.Z > -4, $"only walked to z = {feet.Z}");
        Assert.InRange(feet.Y - terrain.GetComponent<Engine.Terrain.Terrain>()!.SampleHeight(feet), -0.05f, 0.15f);
    }

    [Fact]
    public void Walking_off_an_edge_falls_to_the_ground_below()
    {
        _scene.Ground();
        _scene.Box("platform", new Vector3(0, 1, 0), new Vector3(6, 2, 6));
        var walker = Character(new Vector3(0, 2, 0));
        Assert.True(walker.Body.IsGrounded);

        walker.Velocity = new Vector3(0, 0, 3);
        // The platform ends at z = 3, so at 3.6 the capsule of radius 0.4 is wholly past the edge
        // and nothing below can still hold it.
        _scene.Host.RunUntil(() => Feet(walker).Z > 3.6f, 200);
        _scene.Host.RunFrames(3);
        Assert.False(walker.Body.IsGrounded);

        _scene.Run(1.5f);
        Assert.InRange(Feet(walker).Y, -0.02f, 0.12f);
        Assert.True(walker.Body.IsGrounded);
    }

    [Fact]
    public void A_dynamic_body_lands_on_a_character_as_on_a_capsule()
    {
        _scene.Ground();
        var walker = Character(Vector3.Zero);
        var ball = _scene.Ball("ball", new Vector3(0.2f, 3, 0));

        _scene.Run(1);

        // The ball rests on the capsule's rounded top or has rolled off it, never inside it.
        var p = ball.Transform.Position;
        float feet = Feet(walker).Y;
        // Finds the point of the capsule's inner axis nearest to the ball. The axis runs from one
        // radius above the feet, 0.4, to one radius below the top, 1.8 - 0.4 = 1.4. Outside the
        // capsule, the ball's centre is at least 0.4 + 0.25 from that point.
        var axisPoint = new Vector3(0, Math.Clamp(p.Y, feet + 0.4f, feet + 1.4f), 0);
        Assert.True(Vector3.Distance(p, axisPoint) >= 0.4f + 0.25f - 0.03f, $"ball at {p} is inside the capsule");
        Assert.Empty(_scene.Runtime.Logger.Errors);
    }

    [Fact]
    public void With_collisions_off_other_bodies_pass_through_and_triggers_ignore_it()
    {
        _scene.Ground();
        var zone = _scene.Box("zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var onZone = zone.AddComponent<ContactRecorder>();
        var walker = Character(new Vector3(5, 0, 0));
        walker.Body.DetectCollisions = false;
        var ball = _scene.Ball("ball", new Vector3(5, 3, 0));

        walker.Velocity = new Vector3(-3, 0, 0);
        _scene.Run(1);

        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
        Assert.Empty(onZone.Events);
    }
}
