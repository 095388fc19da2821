/*
 * Times physics work around one car in a Runtime that Setup builds and both benchmarks share.
 * Setup lays a floor, builds the car, rings the crates around a far point and runs the world for a
 * while, so measuring starts from a scene already in motion or at rest. PhysicsStep advances the
 * physics alone, while GrenadeFrame sets off a grenade and runs a whole frame. The world carries
 * over from call to call, and only the crates are put back.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Game.Content.Characters;
using Game.Content.Maps;
using Game.Content.Shared;
using Game.Content.Vehicles;
using Game.Content.Weapons;
using Skirmish;

namespace Benchmarks.Vehicles;

/// <summary>
/// The off-road car's physics step on a flat floor, parked and driven round a circle at full throttle
/// (four ray-cast wheels, five sub-steps below 5 m/s, one above), and a frame in which a grenade goes
/// off among 20 loose crates.
/// </summary>
[MemoryDiagnoser]
public class VehicleBenchmarks
{
    private const float Step = 0.02f;
    private const int Crates = 20;

    private Runtime _runtime = null!;
    private readonly SceneObject[] _crates = new SceneObject[Crates];

    [Params(false, true)]
    public bool Driven;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Seed = 1, EchoLogToConsole = false });
        GameLayers.Name(_runtime.Physics.Layers);
        var floor = new SceneObject("Floor");
        // The box is 1 high and centred at -0.5, so its top lies at height 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(2000f, 1f, 2000f));
        var car = VehicleModels.Uaz(new SceneryKit(), new VehicleParking(Vector3.Zero, 0f), new VehicleKit()).GetComponent<Vehicle>()!;
        for (int i = 0; i < Crates; i++)
        {
            _crates[i] = new SceneObject($"Crate{i}");
            _crates[i].AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f));
            _crates[i].AddComponent<RigidBody>(b => b.Mass = 15f);
        }
        PlaceCrates();
        if (Driven)
        {
            car.PlayerGetIn();
            InputController.VerticalMovement = 1f;
            InputController.HorizontalMovement = 0.5f;
        }
        // 300 frames of 0.02 s give the car 6 seconds to settle or get up to speed.
        for (int i = 0; i < 300; i++) _runtime.RunFrame(Step);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>
    /// Spaces the crates evenly on a circle of radius 3 around (60, 0, 0); crate 5 of 20 is a
    /// quarter turn on, at (60, 0.3, 3). Height 0.3 is half a crate, so they stand on the floor.
    /// </summary>
    private void PlaceCrates()
    {
        for (int i = 0; i < Crates; i++)
        {
            float angle = i * MathF.Tau / Crates;
            _crates[i].Transform.SetPositionAndRotation(new Vector3(60f + MathF.Cos(angle) * 3f, 0.3f, MathF.Sin(angle) * 3f), Quaternion.Identity);
            var body = _crates[i].GetComponent<RigidBody>()!;
            // Moving a body does not stop it, so the speed left by the last blast is cleared too.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    [Benchmark]
    public void PhysicsStep() => _runtime.Physics.Step(Step);

    /// <summary>
    /// The crates go back first, so each blast meets the same ring from its centre; that reset is
    /// part of the measured time.
    /// </summary>
    [Benchmark]
    public void GrenadeFrame()
    {
        PlaceCrates();
        var grenade = GrenadeTemplate.Template.Instantiate(new Vector3(60f, 0.3f, 0f), Quaternion.Identity).GetComponent<PlayerGrenade>()!;
        grenade.Explode();
        _runtime.RunFrame(Step);
    }
}
