/*
 * Drives the vehicles over a flat floor in simulated time and checks that they rest, run straight,
 * turn, brake, climb, and tip over a boulder. A test parks a vehicle, takes the wheel if it is to
 * move, sets the input and steps frames while watching speed, position or lean. The input is
 * static and stays set until the next call changes it, so consecutive drives carry on from one
 * another.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.Vehicles;

public sealed class DrivingTests : VehicleRange
{
    public static TheoryData<string> Kinds => new() { "Truck", "UAZ" };

    /// <summary>Drives for <paramref name="seconds"/> and gives the least uprightness seen on the way.</summary>
    private float DriveFor(Vehicle car, float seconds, float throttle, float steer = 0f, bool brake = false)
    {
        Input(throttle, steer, brake);
        // Starts at the value of a level car. A lean of 60 degrees gives 0.5 and lying on the side
        // 0, and keeping the minimum catches a tip from which the car recovers.
        float least = 1f;
        // Each frame advances one step of 0.02 s, so ten seconds take about 500 frames.
        for (float t = 0f; t < seconds; t += Step)
        {
            Host.Frame();
            least = MathF.Min(least, Upright(car));
        }
        return least;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_parked_vehicle_rests_level_on_its_wheels_and_holds_still(string kind)
    {
        var car = Park(kind);
        Host.RunSeconds(2f);

        Assert.All(car.GetComponentsInChildren<WheelCollider>(), w => Assert.True(w.IsGrounded, $"{w.Name} is in the air"));
        Assert.True(Upright(car) > 0.999f);
        Assert.True(Speed(car) < 0.05f, $"creeps at {Speed(car)}");
        Assert.InRange(car.Transform.Position.Y, -0.1f, 0.1f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Full_throttle_for_ten_seconds_runs_straight_and_stays_upright(string kind)
    {
        var car = Park(kind);
        TakeTheWheel(car);

        float least = DriveFor(car, 10f, throttle: 1f);

        Assert.True(least > 0.98f, $"tipped to {least}");
        Assert.True(Speed(car) > 12f, $"only {Speed(car)} m/s");
        // Vehicles park facing +z, so x is the sideways drift.
        Assert.True(MathF.Abs(car.Transform.Position.X) < 3f, $"drifted to x = {car.Transform.Position.X}");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_full_lock_turn_at_speed_skids_but_stays_on_its_wheels(string kind)
    {
        var car = Park(kind);
        TakeTheWheel(car);
        DriveFor(car, 8f, throttle: 1f);
        // Read after the run-up, so that only the turning done under steering counts.
        float yawBefore = car.Transform.EulerAngles.Y;

        float least = DriveFor(car, 4f, throttle: 1f, steer: 1f);

        Assert.True(least > 0.7f, $"rolled to {least}");
        Assert.True(Upright(car) > 0.95f, $"ended at {Upright(car)}");
        // Wrapping handles a heading that passes 0: from 350 to 10 degrees the plain difference is
        // -340, which wraps to 20.
        float turned = MathF.Abs(Engine.Maths.WrapAngle180(car.Transform.EulerAngles.Y - yawBefore));
        Assert.True(turned > 45f, $"turned only {turned}°");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_hand_brake_stops_a_vehicle_from_speed(string kind)
    {
        var car = Park(kind);
        TakeTheWheel(car);
        DriveFor(car, 6f, throttle: 1f);

        Input(0f, brake: true);
        // The limit is in frames: 600 of 0.02 s make 12 s.
        Assert.True(Host.RunUntil(() => Speed(car) < 0.2f, 600), $"still at {Speed(car)} m/s after 12 s");
        Assert.True(Upright(car) > 0.95f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_vehicle_climbs_a_hill(string kind)
    {
        var car = Park(kind);
        // A 12° ramp starting 10 m ahead, rising 8 m.
        float slope = 12f * MathF.PI / 180f, length = 8f / MathF.Sin(slope);
        // Lowering the centre by half the slab's thickness times the cosine puts the middle of its
        // top face at 4 m, so that face runs from 0 to 8 m. The slab is about 38.5 m long, and the
        // turn of -12 degrees about x lifts its far end.
        Slab("Hill", new Vector3(0f, 4f - 0.5f * MathF.Cos(slope), 10f + length * 0.5f * MathF.Cos(slope)),
            new Vector3(12f, 1f, length), new Vector3(-12f, 0f, 0f));
        TakeTheWheel(car);

        Input(1f);
        // The highest point is kept, not the last, because the car may drive off the far end and
        // drop before the time is up.
        float highest = 0f;
        for (float t = 0f; t < 15f; t += Step)
        {
            Host.Frame();
            highest = MathF.Max(highest, car.Transform.Position.Y);
        }

        Assert.True(highest > 7.5f, $"got only to {highest} m");
    }

    [Fact]
    public void Hitting_a_boulder_with_one_side_at_speed_throws_the_car_onto_its_side()
    {
        var car = Park("UAZ");
        TakeTheWheel(car);
        DriveFor(car, 8f, throttle: 1f);
        Assert.True(Speed(car) > 14f);
        // A boulder half a metre high in the path of the left wheels.
        var boulder = new SceneObject("Boulder");
        // Placed from where the car is after its run-up, so any drift on the way does not make it
        // miss.
        boulder.Transform.Position = car.Transform.Position + car.Transform.Forward * 8f - car.Transform.Right * 1f - new Vector3(0f, 0.2f, 0f);
        boulder.AddComponent<SphereCollider>(c => c.Radius = 0.7f);

        float least = DriveFor(car, 3f, throttle: 1f);

        Assert.True(least < 0.5f, $"leaned only to {least}");
    }
}
