/*
 * Checks hinges and ball joints on hanging rods: that they hold together, stop at their limits and
 * control collision between the joined bodies. Most tests build rods with Rod, whose origin is the
 * joint's pivot, let gravity or a torque move them, and compare the joint's reported angle with
 * the rod's actual pose. A joint without a connected body ties its rod to the world.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class JointTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>A 1 m rod hanging from its top end (its object's origin) along -Y, turned by <paramref name="rotation"/>.</summary>
    private static SceneObject Rod(string name, Vector3 top, Quaternion rotation, float mass = 2f)
    {
        var o = new SceneObject(name);
        o.Transform.SetPositionAndRotation(top, rotation);
        o.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(0.1f, 1f, 0.1f);
            // Shifting the box down by half its length leaves the origin at the top end, so the
            // rod's weight hangs below the pivot and swings it.
            b.Center = new Vector3(0f, -0.5f, 0f);
        });
        o.AddComponent<RigidBody>(r => r.Mass = mass);
        return o;
    }

    private static Vector3 TipOf(SceneObject rod) => rod.Transform.TransformPoint(new Vector3(0f, -1f, 0f));

    private static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * Maths.Rad2Deg;

    [Fact]
    public void A_chain_of_ball_joints_stays_joined_while_it_swings()
    {
        var top = new Vector3(0f, 5f, 0f);
        // A quarter turn about +Z swings the rod's -Y to +X. Link i then starts at x = i with its
        // tip at i + 1, exactly where the next link begins.
        var sideways = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        SceneObject? previous = null;
        var links = new List<SceneObject>();
        for (int i = 0; i < 4; i++)
        {
            var link = Rod($"link{i}", top + new Vector3(i, 0f, 0f), sideways);
            link.AddComponent<CharacterJoint>(j =>
            {
                // The first link has no predecessor, so it gets null and hangs from the world.
                j.ConnectedBody = previous?.GetComponent<RigidBody>();
                // The limits are opened fully so that the links can swing freely and only the
                // pivots are under test.
                j.SwingLimit = 180f;
                j.LowTwistLimit = -180f;
                j.HighTwistLimit = 180f;
            });
            links.Add(link);
            previous = link;
        }

        float worst = 0f;
        for (int frame = 0; frame < 150; frame++)
        {
            _scene.Host.Frame();
            // Tracks the widest gap over the whole swing, since a joint may open in mid-motion and
            // close again before the end.
            worst = MathF.Max(worst, Vector3.Distance(links[0].Transform.Position, top));
            for (int i = 1; i < links.Count; i++)
                worst = MathF.Max(worst, Vector3.Distance(TipOf(links[i - 1]), links[i].Transform.Position));
        }

        Assert.True(worst < 0.15f, $"a joint opened {worst:F3} m");
        // A chain that never moved would have no gaps either, so this makes sure that it really
        // fell.
        Assert.True(TipOf(links[^1]).Y < top.Y - 2f, "the chain never swung down");
    }

    [Theory]
    [InlineData(-30f, 30f, 30f)]
    [InlineData(-60f, 10f, 10f)]
    [InlineData(0f, 0f, 0f)]       // equal limits hold the hinge fixed
    public void A_hinge_turns_only_about_its_axis_and_stops_at_its_limits(float min, float max, float expected)
    {
        // At rest the rod points along -X; falling, it turns by the right hand about +Z, up to the high limit.
        var rod = Rod("rod", new Vector3(0f, 5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2));
        var hinge = rod.AddComponent<HingeJoint>(h =>
        {
            h.Axis = Vector3.UnitZ;
            h.MinAngle = min;
            h.MaxAngle = max;
        });

        _scene.Run(4f);

        // With no rest rotation given, angles count from the pose the rod started in, so a fall
        // towards +Z ends at the high limit.
        Assert.InRange(hinge.Angle, expected - 3f, expected + 3f);
        var direction = TipOf(rod) - rod.Transform.Position;
        Assert.True(MathF.Abs(direction.Z) < 0.02f, $"the rod left the hinge's plane: {direction}");
        Assert.InRange(Vector3.Distance(rod.Transform.Position, new Vector3(0f, 5f, 0f)), 0f, 0.02f);
    }

    [Fact]
    public void A_hinge_measures_its_angles_from_the_rest_rotation_it_is_given()
    {
        // Made hanging straight down, but at rest along -X: hanging is 90 degrees past the 45 allowed.
        var rod = Rod("rod", new Vector3(0f, 5f, 0f), Quaternion.Identity);
        var hinge = rod.AddComponent<HingeJoint>(h =>
        {
            h.Axis = Vector3.UnitZ;
            h.MinAngle = 0f;
            h.MaxAngle = 45f;
            // The rest pose is a turn of -90 degrees, so the rod, made without any turn, starts at
            // +90. The joint must pull it back up to 45 against gravity.
            h.RestRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        });

        _scene.Run(3f);

        Assert.InRange(hinge.Angle, 42f, 48f);
        // Measures the angle from the rod's pose as well, so a wrong reading from the hinge cannot
        // confirm itself.
        Assert.InRange(AngleBetween(TipOf(rod) - rod.Transform.Position, -Vector3.UnitX), 42f, 48f);
    }

    [Fact]
    public void A_ball_joint_swings_no_further_than_its_cone()
    {
        // At rest the rod points along -X; gravity swings it down until the cone stops it.
        var rod = Rod("rod", new Vector3(0f, 5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2));
        var joint = rod.AddComponent<CharacterJoint>(j => j.SwingLimit = 30f);

        _scene.Run(3f);

        Assert.InRange(joint.SwingAngle, 27f, 33f);
        // The rest direction is -X, so the angle to it is the swing itself; it must agree with
        // what the joint reports.
        Assert.InRange(AngleBetween(TipOf(rod) - rod.Transform.Position, -Vector3.UnitX), 27f, 33f);
    }

    /// <summary>
    /// A positive torque about +Y is a negative twist about the axis -Y, so sign 1 ends at the low
    /// limit and sign -1 at the high one.
    /// </summary>
    [Theory]
    [InlineData(1f, -25f)]
    [InlineData(-1f, 15f)]
    public void A_ball_joint_twists_only_within_its_limits(float sign, float limit)
    {
        var rod = Rod("rod", new Vector3(0f, 5f, 0f), Quaternion.Identity);
        var joint = rod.AddComponent<CharacterJoint>(j =>
        {
            j.LowTwistLimit = -25f;
            j.HighTwistLimit = 15f;
        });
        var body = rod.GetComponent<RigidBody>()!;

        for (int frame = 0; frame < 100; frame++)
        {
            // Pushes again before each frame, so the rod is still pressed against its limit when
            // the angle is read.
            body.AddTorque(new Vector3(0f, 2f * sign, 0f));
            _scene.Host.Frame();
        }

        // Twisting about -Y, the joint's axis, turns the other way about +Y.
        // Turning about +Y twists by the left hand about the joint's axis, -Y.
        Assert.InRange(joint.TwistAngle, limit - 3f, limit + 3f);
        var turned = Quaternion.CreateFromAxisAngle(-Vector3.UnitY, limit * Maths.Deg2Rad);
        // A quaternion and its negative stand for the same rotation, hence the absolute value.
        // Above 0.999 the two rotations differ by about 5 degrees at most.
        Assert.True(MathF.Abs(Quaternion.Dot(rod.Transform.Rotation, turned)) > 0.999f, $"turned to {rod.Transform.Rotation}");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Joined_bodies_collide_only_when_allowed(bool enableCollision, bool pushedApart)
    {
        var a = Rod("a", new Vector3(0f, 5f, 0f), Quaternion.Identity);
        // The rods are 0.1 wide but only 0.05 apart, so they overlap from the start and contact,
        // if allowed, must push them apart.
        var b = Rod("b", new Vector3(0.05f, 5f, 0f), Quaternion.Identity);
        // Without gravity, nothing but that contact should move the tips from where they began.
        foreach (var o in new[] { a, b }) o.GetComponent<RigidBody>()!.UseGravity = false;
        b.AddComponent<CharacterJoint>(j =>
        {
            j.ConnectedBody = a.GetComponent<RigidBody>();
            j.SwingLimit = 180f;
            j.EnableCollision = enableCollision;
        });

        _scene.Run(1f);

        float moved = Vector3.Distance(TipOf(a), new Vector3(0f, 4f, 0f)) + Vector3.Distance(TipOf(b), new Vector3(0.05f, 4f, 0f));
        Assert.Equal(pushedApart, moved > 0.02f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Ignored_colliders_pass_through_each_other(bool ignore, bool lands)
    {
        var ground = _scene.Ground();
        var ball = _scene.Ball("ball", new Vector3(0f, 2f, 0f));
        _scene.World.IgnoreCollision(ground.GetComponent<Collider>()!, ball.GetComponent<Collider>()!);
        // The second case ignores the pair and then takes it back, so it checks that collision
        // returns and not just that it is on by default.
        if (!ignore) _scene.World.IgnoreCollision(ground.GetComponent<Collider>()!, ball.GetComponent<Collider>()!, ignore: false);

        _scene.Run(1.5f);

        // A ball that passes through drops about 11 m from its height of 2, so it ends far below
        // zero.
        Assert.Equal(lands, ball.Transform.Position.Y > 0f);
    }

    [Fact]
    public void A_joint_holds_once_both_bodies_are_in_the_world_and_lets_go_when_one_leaves()
    {
        var a = Rod("a", new Vector3(0f, 5f, 0f), Quaternion.Identity);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(0f, 4f, 0f);
        b.AddComponent<SphereCollider>(s => s.Radius = 0.2f);
        var joint = b.AddComponent<CharacterJoint>(j => j.ConnectedBody = a.GetComponent<RigidBody>());
        // Object b has a collider but no rigid body yet, so the joint has only one body and must
        // wait.
        _scene.Host.Frame();
        Assert.False(joint.IsJoined);

        // Adding the missing body is enough; the joint is not touched again and must connect by
        // itself.
        b.AddComponent<RigidBody>();
        a.AddComponent<CharacterJoint>();  // and a hangs from the world
        _scene.Run(1f);
        Assert.True(joint.IsJoined);
        Assert.InRange(b.Transform.Position.Y, 3.9f, 4.1f);

        SceneObject.Destroy(a);
        _scene.Run(1f);
        Assert.False(joint.IsJoined);
        // Once released, b falls about 4.9 m in a second from a height of 4, which takes it below
        // zero.
        Assert.True(b.Transform.Position.Y < 0f, $"the loose body is still hanging at {b.Transform.Position}");
        Assert.Empty(_scene.Runtime.Logger.Errors);
    }
}
