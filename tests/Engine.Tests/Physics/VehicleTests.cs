/*
 * Drives a four-wheeled car, built from a box body and WheelColliders, over a flat plane. The
 * constructor assembles it and runs 1.5 seconds of settling, so every test starts with the car
 * standing on its springs. The tests then set torque, steer, brake or velocity and judge the car
 * by its position, heading and wheel state.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class VehicleTests : IDisposable
{
    private readonly PhysicsScene _scene = new();
    private readonly RigidBody _car;
    private readonly WheelCollider[] _front;
    private readonly WheelCollider[] _rear;

    public VehicleTests()
    {
        // The top face lies at y = -0.5 + 0.5 = 0, so heights in the tests are heights above the
        // ground.
        _scene.Box("plane", new Vector3(0, -0.5f, 0), new Vector3(600, 1, 600));
        var car = new SceneObject("car");
        car.Transform.Position = new Vector3(0, 0.7f, 0);
        car.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.8f, 0.5f, 4f));
        WheelCollider Wheel(string name, float x, float z)
        {
            var o = new SceneObject(name, car.Transform);
            o.Transform.LocalPosition = new Vector3(x, 0, z);
            return o.AddComponent<WheelCollider>(w => w.Radius = 0.35f);
        }
        _front = [Wheel("front left", -0.8f, 1.4f), Wheel("front right", 0.8f, 1.4f)];
        _rear = [Wheel("rear left", -0.8f, -1.4f), Wheel("rear right", 0.8f, -1.4f)];
        _car = car.AddComponent<RigidBody>(r => r.Mass = 1500);
        _car.ConfigureVehicleSubsteps(5, 5, 1);
        _scene.Run(1.5f); // settle on the springs
    }

    public void Dispose() => _scene.Dispose();

    private float ForwardSpeed => Vector3.Dot(_car.Velocity, _car.Transform.Forward);

    /// <summary>
    /// Torque goes to the rear wheels, steer to the front and brake to all four. Each call
    /// overwrites all three, so an omitted steer or brake goes back to zero.
    /// </summary>
    private void Drive(float torque, float steer = 0, float brake = 0)
    {
        foreach (var w in _rear) w.MotorTorque = torque;
        foreach (var w in _front) w.SteerAngle = steer;
        foreach (var w in _front.Concat(_rear)) w.BrakeTorque = brake;
    }

    [Fact]
    public void The_car_rests_on_its_wheels_then_accelerates_and_brakes_to_a_stop()
    {
        Assert.All(_front.Concat(_rear), w => Assert.True(w.IsGrounded, $"{w.Name} is off the ground"));
        Assert.InRange(_car.Transform.Position.Y, 0.35f, 0.65f);
        Assert.True(_car.Velocity.Length() < 0.05f, $"not at rest: {_car.Velocity}");

        Drive(torque: 500);
        _scene.Run(3);
        // Ideally 500 on each rear wheel of radius 0.35 pushes with 2 × 500 / 0.35 ≈ 2857, which
        // gives 1500 kg about 1.9 m/s² and 5.7 m/s after 3 s; 4 leaves room for losses.
        Assert.True(ForwardSpeed > 4, $"only {ForwardSpeed} m/s after 3 s");
        Assert.True(_car.Transform.Position.Z > 4);
        Assert.All(_rear, w => Assert.True(w.Rpm > 0));
        Assert.True(Vector3.Dot(_car.Transform.Up, Vector3.UnitY) > 0.98f, "the car tipped");

        Drive(torque: 0, brake: 3000);
        Assert.True(_scene.Host.RunUntil(() => _car.Velocity.Length() < 0.1f, 250), $"still at {_car.Velocity.Length()} m/s");
        Assert.All(_rear, w => Assert.InRange(w.Rpm, -1, 1));
        Assert.Empty(_scene.Runtime.Logger.Errors);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(-20f)]
    public void Steering_turns_the_heading_towards_the_steer(float steer)
    {
        Drive(torque: 400, steer: steer);
        _scene.Run(4);

        // Wrapping turns a heading of 330° into -30°, so its sign can be compared with the
        // steer's. This works only while the car has turned less than half a circle.
        float yaw = Maths.WrapAngle180(_car.Transform.EulerAngles.Y);
        Assert.True(MathF.Sign(yaw) == MathF.Sign(steer) && MathF.Abs(yaw) > 30, $"heading {yaw}° after steering {steer}°");
        Assert.True(Vector3.Dot(_car.Transform.Up, Vector3.UnitY) > 0.95f, "the car tipped");
    }

    [Fact]
    public void The_wheel_pose_sits_on_the_ground_and_turns_with_the_steer()
    {
        // No step runs before the pose is read, so it has to follow SteerAngle at once.
        _front[0].SteerAngle = 30;
        _front[0].GetWorldPose(out var position, out var rotation);

        Assert.InRange(position.Y, 0.35f - 0.05f, 0.35f + 0.05f);
        float yaw = Maths.WrapAngle180(Maths.ToEuler(rotation).Y - _car.Transform.EulerAngles.Y);
        Assert.Equal(30, yaw, 1);
    }

    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(12f, true)]
    public void A_kerb_under_one_side_is_climbed_slowly_and_bounces_the_car_up_when_taken_fast(float speed, bool thrown)
    {
        // A 0.2 m kerb under the left wheels only, low enough for the body to clear; the car coasts onto it.
        _scene.Box("kerb", new Vector3(-1.3f, 0.1f, 22f), new Vector3(1.6f, 0.2f, 3f));
        _car.Velocity = _car.Transform.Forward * speed;

        float rest = _car.Transform.Position.Y, highest = rest;
        // The kerb ends at z = 23.5 and the rear axle trails the middle by 1.4, so at 26 both
        // axles are past it. The frame cap ends the loop if the car gets stuck.
        for (int i = 0; i < 2000 && _car.Transform.Position.Z < 26f; i++)
        {
            _scene.Host.Frame();
            highest = MathF.Max(highest, _car.Transform.Position.Y);
        }
        // Resting with one side on the kerb lifts the middle by about half its height.
        float rise = highest - rest;

        Assert.True(_car.Transform.Position.Z >= 26f, $"stuck at {_car.Transform.Position}");
        // The > binds tighter than ==, so this reads thrown == (rise > 0.12). Half the kerb height
        // is 0.1, so a rise above 0.12 is more than a plain climb gives.
        Assert.True(thrown == rise > 0.12f, $"the middle rose {rise} m");
    }
}
