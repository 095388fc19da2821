/*
 * Puts the player before a parked off-road car and checks detection, getting in and out, the
 * engine sound, and what the car does to a soldier it touches. The player keeps looking along +z,
 * so where the car is placed decides whether it is aimed at. Frames must run after placing the car
 * so that it is detected, and only then does the static use request seat the player; the same
 * request, raised again, lets them out.
 */
using System.Numerics;
using Corelane;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Game.Content.Maps;
using Game.Content.Shared;
using Game.Content.Vehicles;
using Game.Tests.Player;
using Skirmish;

namespace Game.Tests.Vehicles;

/// <summary>The player on the flat floor, looking along +z, with the off-road car parked near by.</summary>
public sealed class VehicleUseTests : CharacterRange
{
    /// <summary>
    /// Keeps the order and the number of events, so a repeated one fails the comparison.
    /// </summary>
    private readonly List<string> _vehicleEvents = new();

    public VehicleUseTests()
    {
        Events.PlayerDetectVehicle += OnDetect;
        Events.PlayerUndetectVehicle += OnUndetect;
    }

    public override void Dispose()
    {
        Events.PlayerDetectVehicle -= OnDetect;
        Events.PlayerUndetectVehicle -= OnUndetect;
        // The throttle is static, so one set by a driving test would otherwise still be on in the
        // next test.
        InputController.VerticalMovement = 0f;
        base.Dispose();
    }

    private void OnDetect() => _vehicleEvents.Add("Detect");
    private void OnUndetect() => _vehicleEvents.Add("Undetect");

    private PlayerVehicleAbility Ability => Player.GetComponent<PlayerVehicleAbility>()!;

    /// <summary>The car broadside on, its middle <paramref name="at"/>.</summary>
    private Vehicle Car(Vector3 at, float yaw = 90f)
    {
        // The default yaw of 90 turns the car's nose to +x, so the player looking along +z faces
        // its side. The half second lets it settle on its springs.
        var car = VehicleModels.Uaz(new SceneryKit(), new VehicleParking(at, yaw), new VehicleKit()).GetComponent<Vehicle>()!;
        Host.RunSeconds(0.5f);
        return car;
    }

    /// <summary>
    /// The capsule is 1.8 high with its centre at 0.9, so its lower end is at the given feet. Only
    /// a loose soldier gets a body and can fall.
    /// </summary>
    private static EnemyBehaviour Soldier(Vector3 feet, bool loose = false)
    {
        var soldier = new SceneObject("Soldier");
        soldier.Transform.Position = feet;
        soldier.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.3f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        if (loose) soldier.AddComponent<RigidBody>(b => b.Mass = 80f);
        return soldier.AddComponent<EnemyBehaviour>();
    }

    [Fact]
    public void Aiming_at_the_car_within_reach_is_published_once_and_turning_away_once()
    {
        var car = Car(new Vector3(0f, 0f, 2.5f));
        // Many frames pass here, yet one event is expected: it is published when the detection
        // changes, not on each frame.
        Host.RunSeconds(0.3f);
        Assert.Equal(["Detect"], _vehicleEvents);

        // Made kinematic so that physics does not move the car from where it is put next. The
        // player does not turn; the car is taken out of their view.
        car.GetComponent<RigidBody>()!.IsKinematic = true;
        car.Transform.Position = new Vector3(3f, 0f, -1f);
        Host.RunSeconds(0.3f);

        Assert.Equal(["Detect", "Undetect"], _vehicleEvents);
        Assert.False(Ability._isCarDetected);
    }

    [Theory]
    [InlineData(2.5f, 0f, 0f)] // beside the player, not aimed at
    [InlineData(0f, 4f, 90f)] // aimed at, out of reach
    public void A_car_not_aimed_at_or_out_of_reach_is_not_detected(float x, float z, float yaw)
    {
        Car(new Vector3(x, 0f, z), yaw);
        Host.RunSeconds(0.3f);

        Assert.Empty(_vehicleEvents);
        // The request is raised all the same, to show that it does nothing while no car is
        // detected.
        Events.UseVehicleRequested.Call();
        Assert.False(Player.IsDrivingVehicle);
    }

    [Fact]
    public void A_blown_up_car_is_no_longer_detected_and_cannot_be_entered()
    {
        var car = Car(new Vector3(0f, 0f, 2.5f));
        Host.RunSeconds(0.3f);

        car.GetComponent<VehicleHP>()!.Explode();
        Host.RunSeconds(0.3f);
        // Raised after the car has been given up, so the request finds nothing to enter.
        Events.UseVehicleRequested.Call();

        Assert.Equal(["Detect", "Undetect"], _vehicleEvents);
        Assert.False(Player.IsDrivingVehicle);
        Assert.False(car.IsPlayerIn);
    }

    [Fact]
    public void Getting_in_seats_the_player_and_getting_out_stands_them_above_the_stand_up_point()
    {
        var car = Car(new Vector3(0f, 0f, 2.5f));
        Host.RunSeconds(0.3f);

        Events.UseVehicleRequested.Call();
        Host.Frame();
        Assert.True(Player.IsDrivingVehicle && car.IsPlayerIn);
        Assert.Same(car, Player.DrivingVehicle);
        Assert.True(Vector3.Distance(car.playerSit!.Position, Player.Transform.Position) < 0.01f);

        // No frame runs after this, so getting out must take effect within the call itself.
        Events.UseVehicleRequested.Call();

        var stand = car.playerStand!;
        Assert.True(Vector3.Distance(stand.Position + new Vector3(0f, 1.5f, 0f), Player.Transform.Position) < 0.01f);
        // The difference is wrapped so that headings such as 359.9 and 0.1 count as close.
        Assert.Equal(0f, Maths.WrapAngle180(Player.Transform.EulerAngles.Y - stand.EulerAngles.Y), 0.5f);
        Assert.Equal(0f, Player.Transform.EulerAngles.X, 0.5f);
        Assert.False(Player.IsDrivingVehicle || car.IsPlayerIn);
        Assert.Null(Player.DrivingVehicle);
    }

    [Fact]
    public void While_driving_the_engine_rises_with_speed()
    {
        var car = Car(new Vector3(0f, 0f, 2.5f));
        Host.RunSeconds(0.3f);
        Events.UseVehicleRequested.Call();
        Host.Frame();
        Assert.Equal(1f, car.idleSound!.Pitch, 0.02f);

        InputController.VerticalMovement = 1f;
        Host.RunSeconds(3f);

        float speed = car.GetComponent<RigidBody>()!.Velocity.Length();
        // Makes sure the car is really moving, or the pitch check below could pass with the engine
        // still idling.
        Assert.True(speed > 3f);
        Assert.Equal(Vehicle.PitchAt(speed), car.idleSound.Pitch, 0.05f);
    }

    [Fact]
    public void The_engine_falls_silent_while_paused_and_when_the_driver_gets_out()
    {
        var car = Car(new Vector3(0f, 0f, 2.5f));
        Host.RunSeconds(0.3f);
        Events.UseVehicleRequested.Call();
        Host.Frame();
        var engine = car.idleSound!;
        Assert.True(engine.IsPlaying);

        Events.GamePaused.Call();
        Assert.False(engine.IsPlaying);
        Events.GameResumed.Call();
        Assert.True(engine.IsPlaying);
        Events.UseVehicleRequested.Call();
        Assert.False(engine.IsPlaying);
        // Resuming must not start the engine of a car that nobody drives.
        Events.GameResumed.Call();
        Assert.False(engine.IsPlaying);
    }

    /// <summary>
    /// The pitch grows by 0.5 for each 10 units per second and is held at 2 from 20 on, as the case
    /// at 35 shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 1.5f)]
    [InlineData(20f, 2f)]
    [InlineData(35f, 2f)]
    public void The_engine_pitch_rises_from_1_at_rest_to_2_at_20_units_per_second(float speed, float pitch) =>
        Assert.Equal(pitch, Vehicle.PitchAt(speed), 3);

    [Fact]
    public void A_parked_car_touched_by_a_soldier_spares_it()
    {
        var car = Car(new Vector3(0f, 0f, 6f));
        // Dropped from three metres above the car, with a body so that it falls onto it.
        var soldier = Soldier(car.Transform.Position + new Vector3(0f, 3f, 0f), loose: true);

        Host.RunSeconds(1.5f);

        Assert.True(soldier.IsAlive());
        // Proves that the two touched: a soldier who missed the car would also be alive, but down
        // on the floor.
        Assert.True(soldier.Transform.Position.Y > 1f, "the soldier did not land on the car");
    }

    [Fact]
    public void A_driven_car_kills_a_soldier_it_touches_even_slowly()
    {
        var car = Car(new Vector3(0f, 0f, 2.5f));
        Host.RunSeconds(0.3f);
        Events.UseVehicleRequested.Call();
        // The car stands broadside on, facing +x; the soldier stands just ahead of its bumper.
        var soldier = Soldier(car.Transform.Position + car.Transform.Forward * 2.6f);

        // A light throttle keeps the car slow, so the kill cannot be put down to a fast impact.
        InputController.VerticalMovement = 0.3f;
        Host.RunSeconds(2f);

        Assert.False(soldier.IsAlive());
    }
}
