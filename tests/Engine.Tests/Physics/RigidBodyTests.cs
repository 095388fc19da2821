/*
 * Covers how rigid bodies respond to forces, constraints, kinematic moves, sleep and changes to
 * their colliders. Tests set up a body, act on it and step the scene by frames of 0.02 s, then
 * compare its state with values worked out by hand. FloatingBall supplies a body free of gravity
 * and angular drag, so that only the push under test shows up in the result. The last test changes
 * shapes and terrain heights without stepping, to check that queries follow at once.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class RigidBodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private RigidBody FloatingBall(Vector3 position, float mass = 2)
    {
        // Mass 2 and radius 0.5 give a solid sphere a moment of inertia of 2/5 × 2 × 0.25 = 0.2,
        // the figure the spin tests rely on.
        var rb = _scene.Ball("ball", position, radius: 0.5f, mass: mass).GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        rb.AngularDrag = 0;
        // Steps once so that the body is already in the simulation before the test acts on it.
        _scene.Host.Frame();
        return rb;
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)] // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_push_changes_velocity_as_its_mode_says(ForceMode mode, float expected)
    {
        var rb = FloatingBall(Vector3.Zero);

        // With a push of 10 on 2 kg, Force gives 10 × 0.02 / 2 = 0.1 and Acceleration leaves out
        // the mass: 10 × 0.02 = 0.2. Impulse leaves out the time: 10 / 2 = 5, and VelocityChange
        // leaves out both.
        rb.AddForce(new Vector3(10, 0, 0), mode);
        _scene.Host.Frame();

        Assert.Equal(expected, rb.Velocity.X, 3);
        Assert.Equal(0, rb.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)] // 1 N m on I = 0.2 kg m² for 0.02 s, in rad/s
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 1f * Maths.Deg2Rad)]
    public void A_twist_changes_spin_as_its_mode_says(ForceMode mode, float expectedRadiansPerSecond)
    {
        var rb = FloatingBall(Vector3.Zero);

        // For a twist of 1 and I = 0.2, Force gives 0.02 / 0.2 = 0.1 rad/s and Impulse gives 1 /
        // 0.2 = 5 rad/s. VelocityChange is taken in degrees per second, hence the Deg2Rad in its
        // row.
        rb.AddTorque(new Vector3(0, 1, 0), mode);
        _scene.Host.Frame();

        Assert.Equal(expectedRadiansPerSecond * Maths.Rad2Deg, rb.AngularVelocity.Y, 1);
    }

    [Fact]
    public void A_push_off_the_centre_also_spins_the_body()
    {
        var rb = FloatingBall(Vector3.Zero);

        rb.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        _scene.Host.Frame();

        // The linear part does not depend on where the push lands: an impulse of 1 on 2 kg gives
        // 0.5 m/s.
        Assert.Equal(0.5f, rb.Velocity.Z, 3);
        // Arm (0.5, 0, 0) × push (0, 0, 1) = −0.5 about Y, over I = 0.2.
        Assert.Equal(-2.5f * Maths.Rad2Deg, rb.AngularVelocity.Y, 0);
    }

    [Fact]
    public void Frozen_axes_do_not_move()
    {
        var rb = _scene.Ball("ball", new Vector3(0, 3, 0)).GetComponent<RigidBody>()!;
        // Gravity stays on for this ball, so the frozen Y axis has to hold against it as well as
        // against the push. X is left free.
        rb.Constraints = RigidBodyConstraints.FreezePositionY | RigidBodyConstraints.FreezeRotation;

        rb.AddTorque(new Vector3(5, 5, 5), ForceMode.Impulse);
        rb.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        _scene.Run(0.5f);

        Assert.Equal(3, rb.Transform.Position.Y, 3);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        // At 1 m/s for 0.5 s the ball would cover 0.5 m. The lower limit leaves room for drag and
        // shows that the free axis still moves.
        Assert.True(rb.Transform.Position.X > 0.4f);
    }

    [Fact]
    public void The_centre_of_mass_follows_the_colliders_unless_it_is_set()
    {
        var o = new SceneObject("lever");
        o.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1, 1, 1); b.Center = new Vector3(2, 0, 0); });
        var rb = o.AddComponent<RigidBody>(r => r.UseGravity = false);

        // Read before any frame has run, so the centre of mass must already follow the box's
        // offset of 2 m.
        Assert.Equal(new Vector3(2, 0, 0), rb.CenterOfMass, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(2, 0, 0), rb.WorldCenterOfMass, new Vector3Comparer(1e-4f));

        // Pushed through its centre of mass, it slides without turning.
        rb.AddForceAtPosition(new Vector3(0, 0, 1), rb.WorldCenterOfMass, ForceMode.Impulse);
        _scene.Run(0.5f);
        Assert.Equal(Quaternion.Identity, o.Transform.Rotation);

        // An assigned value replaces the one derived from the collider, so the world centre now
        // coincides with the object's own position.
        rb.CenterOfMass = Vector3.Zero;
        Assert.Equal(Vector3.Zero, rb.WorldCenterOfMass - o.Transform.Position, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_pushes_a_resting_body()
    {
        _scene.Ground();
        var ball = _scene.Ball("ball", new Vector3(0, 0.25f, 0));
        var pusher = _scene.Box("pusher", new Vector3(-2, 0.5f, 0), new Vector3(1, 1, 1));
        var rb = pusher.AddComponent<RigidBody>(r => r.IsKinematic = true);
        _scene.Run(0.3f);

        for (int i = 0; i < 60; i++)
        {
            // Asks for 0.04 m per frame, which is 2 m/s. Sixty frames cover 2.4 m and take the
            // pusher from x = -2 to 0.4. The frame after each call carries out the move.
            rb.MovePosition(pusher.Transform.Position + new Vector3(0.04f, 0, 0));
            _scene.Host.Frame();
        }

        Assert.Equal(0.4f, pusher.Transform.Position.X, 2);
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 3);
        // The pusher's front face ends at 0.4 + 0.5 = 0.9, so a ball beyond 1.1 has been driven
        // ahead of it and not passed through.
        Assert.True(ball.Transform.Position.X > 0.4f + 0.5f + 0.2f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void A_collider_joins_a_body_added_later_and_stands_alone_again_when_it_goes()
    {
        var prop = _scene.Box("prop", new Vector3(0, 5, 0), new Vector3(1, 1, 1));
        var collider = prop.GetComponent<BoxCollider>()!;
        _scene.Run(0.2f);
        // Without a rigid body the collider is fixed in place and has not fallen at all.
        Assert.Null(collider.AttachedRigidBody);
        Assert.Equal(5, prop.Transform.Position.Y);

        var rb = prop.AddComponent<RigidBody>();
        _scene.Run(0.5f);
        Assert.Same(rb, collider.AttachedRigidBody);

        SceneObject.Destroy(rb);
        // The height is read after this frame, so that the removal has taken effect before the box
        // is expected to stay put.
        _scene.Host.Frame();
        float fallen = prop.Transform.Position.Y;
        Assert.True(fallen < 4.5f);
        _scene.Run(0.5f);
        Assert.Null(collider.AttachedRigidBody);
        Assert.Equal(fallen, prop.Transform.Position.Y, 2);
        // The ray finds the same collider instance, so losing its body has not taken it out of the
        // world.
        Assert.True(_scene.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(collider, hit.Collider);
    }

    [Fact]
    public void A_kinematic_body_holds_still_until_released_with_a_velocity()
    {
        var grenade = _scene.Ball("grenade", new Vector3(0, 2, 0));
        var rb = grenade.GetComponent<RigidBody>()!;
        rb.IsKinematic = true;
        _scene.Run(0.5f);
        Assert.Equal(2, grenade.Transform.Position.Y);

        rb.IsKinematic = false;
        // Set after the release, since the body was held still until then. In 0.2 s at 10 m/s it
        // covers about 2 m, and the drop in Y shows that gravity acts again.
        rb.Velocity = new Vector3(0, 0, 10);
        _scene.Run(0.2f);

        Assert.True(grenade.Transform.Position.Z > 1.8f);
        Assert.True(grenade.Transform.Position.Y < 2);
    }

    [Fact]
    public void The_drawing_pose_lies_between_the_last_two_steps()
    {
        var rb = FloatingBall(Vector3.Zero);
        rb.Velocity = new Vector3(1, 0, 0);
        _scene.Host.RunFrames(3);

        // Alpha 0.5 asks for the pose halfway between the last two steps. At 1 m/s that is half of
        // 0.02 m, or 0.01 m, behind the current position. Alpha 1 gives the current position
        // itself.
        _scene.World.InterpolationAlpha = 0.5f;

        Assert.Equal(rb.Position.X - 0.5f * PhysicsScene.Step, rb.InterpolatedPosition.X, 4);
        _scene.World.InterpolationAlpha = 1;
        Assert.Equal(rb.Position.X, rb.InterpolatedPosition.X, 4);
    }

    [Fact]
    public void A_body_put_to_sleep_rests_until_woken_or_pushed()
    {
        var rb = FloatingBall(Vector3.Zero);
        rb.Sleep();
        _scene.Host.Frame();
        Assert.True(rb.IsSleeping);

        // The push must wake the body by itself. The position check below makes sure that the push
        // also moved it.
        rb.AddForce(Vector3.UnitX, ForceMode.VelocityChange);
        _scene.Host.Frame();
        Assert.False(rb.IsSleeping);
        Assert.True(rb.Transform.Position.X > 0);
    }

    [Fact]
    public void Changing_a_collider_or_the_terrain_data_is_seen_by_the_next_query()
    {
        var box = _scene.Box("box", new Vector3(0, 0, 5), new Vector3(1, 1, 1));
        // Growing the depth from 1 to 3 brings the front face from 4.5 to 5 - 1.5 = 3.5, and no
        // frame runs before the ray.
        box.GetComponent<BoxCollider>()!.Size = new Vector3(1, 1, 3);
        Assert.True(_scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(3.5f, hit.Distance, 3);

        var terrain = _scene.Terrain(new Vector3(-10, 0, -10), 20, 21, (_, _) => 1);
        var data = terrain.GetComponent<Engine.Terrain.Terrain>()!.Data;
        // Heights are set as a fraction of the terrain's full height, so 3 m out of 50 is 0.06.
        // The data is edited in place, sample by sample, and the next ray must land on the new
        // surface at y = 3.
        for (int z = 0; z < 21; z++)
            for (int x = 0; x < 21; x++)
                data.SetHeight01(x, z, 3f / data.Size.Y);
        Assert.True(_scene.World.Raycast(new Vector3(-5, 10, -5), -Vector3.UnitY, out hit));
        Assert.Equal(3, hit.Point.Y, 3);
    }
}
