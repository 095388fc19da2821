/*
 * Checks that bad numbers are refused and logged instead of spreading through the simulation, and
 * that a fast body does not skip through a thin wall. The constructor sets up a bullet flying at a
 * wall, and most tests disturb it or let it fly. Each bad input is paired with the text its error
 * message must contain.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class SafetyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();
    private readonly RigidBody _bullet;

    public SafetyTests()
    {
        _scene.Ground();
        _scene.Box("wall", new Vector3(0, 1, 30), new Vector3(10, 4, 0.3f));
        // A small fast sphere, as a physical bullet would be.
        var bullet = _scene.Ball("bullet", new Vector3(0, 1, 0), radius: 0.02f, mass: 0.01f);
        _bullet = bullet.GetComponent<RigidBody>()!;
        // At 300 m/s the bullet covers 6 m in a 0.02 s step, twenty times the wall's thickness.
        // Checking only its position at each step could miss the wall, so the motion in between
        // has to be tested.
        _bullet.ContinuousCollision = true;
        _bullet.UseGravity = false;
        _bullet.Velocity = new Vector3(0, 0, 300);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The values are NaN or infinite except in the "invalid rotation" row: a default quaternion is
    /// finite but has zero length, so it describes no rotation.
    /// </summary>
    public static TheoryData<string, Action<RigidBody>> BadInputs => new()
    {
        { "velocity", rb => rb.Velocity = new Vector3(float.NaN, 0, 0) },
        { "angular velocity", rb => rb.AngularVelocity = new Vector3(0, float.PositiveInfinity, 0) },
        { "force", rb => rb.AddForce(new Vector3(0, float.NaN, 0), ForceMode.Impulse) },
        { "torque", rb => rb.AddTorque(new Vector3(float.NegativeInfinity, 0, 0)) },
        { "force position", rb => rb.AddForceAtPosition(Vector3.UnitX, new Vector3(float.NaN, 0, 0)) },
        { "explosion", rb => rb.AddExplosionForce(float.PositiveInfinity, Vector3.Zero, 5) },
        { "position", rb => rb.MovePosition(new Vector3(0, float.NaN, 0)) },
        { "rotation", rb => rb.MoveRotation(new Quaternion(float.NaN, 0, 0, 1)) },
        { "invalid rotation", rb => rb.MoveRotation(default) },
        { "mass", rb => rb.Mass = float.NaN },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Non_finite_input_is_refused_with_an_error_and_the_bullet_flies_on(string what, Action<RigidBody> poison)
    {
        // Puts the bullet in flight before the bad input arrives, so the test covers a moving
        // body.
        _scene.Host.Frame();

        poison(_bullet);
        _scene.Host.RunFrames(3);

        Assert.Contains(_scene.Runtime.Logger.Errors, e => e.Message.Contains(what, StringComparison.Ordinal));
        var p = _bullet.Transform.Position;
        Assert.True(Maths.IsFinite(p) && Maths.IsFinite(_bullet.Velocity), $"poisoned: {p}, {_bullet.Velocity}");
        Assert.True(_bullet.Mass > 0 && float.IsFinite(_bullet.Mass));
        // Four frames at 6 m each bring the bullet to about z = 24, short of the wall's face at
        // 29.85.
        Assert.InRange(p.Z, 3, 30); // still flying forward, not through the wall
    }

    [Fact]
    public void A_fast_small_body_with_continuous_collision_stops_at_a_thin_wall()
    {
        _scene.Run(1);

        // The flight to the wall takes about 0.1 s, so the rest of the second would show the
        // bullet beyond it if it had got through.
        Assert.InRange(_bullet.Transform.Position.Z, 20, 29.9f);
    }

    [Fact]
    public void Non_finite_world_settings_and_queries_are_refused()
    {
        _scene.World.Gravity = new Vector3(0, float.NaN, 0);
        _scene.World.Step(float.NaN);

        Assert.False(_scene.World.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, out _));
        Assert.Equal(new Vector3(0, -9.81f, 0), _scene.World.Gravity);
        // One error each for the gravity, the step and the ray. The refused gravity leaves the
        // earlier value in force.
        Assert.Equal(3, _scene.Runtime.Logger.Errors.Count());
    }
}
