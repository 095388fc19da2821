/*
 * Drives the vehicles of an island scene in a headless engine owned by each test, steering them
 * only through the static InputController values. Load must run first: it builds the scene, turns
 * DesktopInput off, activates and boards the vehicles and lets them settle. Drive then holds one
 * input for a stretch of frames and reports the worst tilt on the way. The phases share one
 * continuous run, so each starts with the speed and heading the last one left.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Game.Content;
using Game.Content.Islands;
using Skirmish;

namespace Game.Tests.Islands;

/// <summary>
/// Both vehicles where an island parks them, driven off along their road by the driving input alone (the
/// keyboard is switched off): flat out, then a full-lock turn, then the hand brake.
/// </summary>
public sealed class MapDrivingTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly HeadlessHost _host = new(frameTime: Step);

    public void Dispose()
    {
        // These inputs are static and outlive the host, so without the reset a later test would
        // start with the throttle or brake still held.
        InputController.VerticalMovement = InputController.HorizontalMovement = 0f;
        InputController.IsBrakePressed = false;
        _host.Dispose();
    }

    private Vehicle[] Load(string island)
    {
        var runtime = _host.Runtime;
        runtime.Settings = new Engine.Storage.MemorySettingsStore();
        SceneCatalog.Register(runtime.Scenes.BuildList);
        GameContent.Register(runtime);
        runtime.Scenes.Load(runtime.Scenes.BuildList.IndexOf(island));
        _host.Frame();
        SceneObject.FindComponent<DesktopInput>()!.Enabled = false;
        // Inactive vehicles are included because the scene may keep them switched off; the loop
        // activates each one before boarding it.
        var vehicles = SceneObject.FindComponents<Vehicle>(includeInactive: true);
        foreach (var vehicle in vehicles)
        {
            vehicle.SceneObject.SetActive(true);
            vehicle.PlayerGetIn();
        }
        // About 25 frames at rest, so the start positions are read after the vehicles have settled
        // on the ground.
        _host.RunSeconds(0.5f);
        return vehicles;
    }

    /// <summary>Runs with this input and gives the least uprightness of any vehicle on the way.</summary>
    private float Drive(Vehicle[] vehicles, float seconds, float throttle, float steer = 0f, bool brake = false)
    {
        InputController.VerticalMovement = throttle;
        InputController.HorizontalMovement = steer;
        InputController.IsBrakePressed = brake;
        // The dot product is 1 upright, 0 on its side and -1 upside down, so a limit of 0.85
        // allows about 32 degrees of tilt and 0.6 about 53.
        float least = 1f;
        for (float t = 0f; t < seconds; t += Step)
        {
            _host.Frame();
            foreach (var v in vehicles) least = MathF.Min(least, Vector3.Dot(v.Transform.Up, Vector3.UnitY));
        }
        return least;
    }

    private static float Speed(Vehicle v) => v.GetComponent<RigidBody>()!.Velocity.Length();

    [Theory]
    [MemberData(nameof(IslandPlanTests.Islands), MemberType = typeof(IslandPlanTests))]
    public void Both_vehicles_drive_off_flat_out_turn_at_full_lock_and_brake_to_a_stop_on_their_wheels(string island)
    {
        var vehicles = Load(island);
        var start = vehicles.Select(v => v.Transform.Position).ToArray();

        Assert.True(Drive(vehicles, 8f, throttle: 1f) > 0.85f, "a vehicle tipped driving straight");
        for (int i = 0; i < vehicles.Length; i++)
            Assert.True(Vector3.Distance(start[i], vehicles[i].Transform.Position) > 40f,
                $"{vehicles[i].Name} got only {Vector3.Distance(start[i], vehicles[i].Transform.Position)} m");

        Assert.True(Drive(vehicles, 4f, throttle: 1f, steer: 1f) > 0.6f, "a vehicle rolled in the turn");
        // The tilt while braking is not checked; only the final speed and attitude below count.
        Drive(vehicles, 6f, throttle: 0f, brake: true);

        Assert.All(vehicles, v => Assert.True(Speed(v) < 0.5f, $"{v.Name} still at {Speed(v)} m/s"));
        Assert.All(vehicles, v => Assert.True(Vector3.Dot(v.Transform.Up, Vector3.UnitY) > 0.8f, $"{v.Name} ended on its side"));
    }
}
