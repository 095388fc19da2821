using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Content.Characters;
using Game.Content.Maps;
using Game.Content.Shared;
using Game.Content.Vehicles;
using Skirmish;

namespace Game.Tests.Vehicles;

/// <summary>A wide flat floor with one of the game's vehicles parked on it at the origin, facing +z.</summary>
public abstract class VehicleRange : GameTestHost
{
    protected const float Step = 0.02f;

    protected VehicleRange() : base(Step) => GameLayers.Name(Runtime.Physics.Layers);

    protected static SceneObject Slab(string name, Vector3 centre, Vector3 size, Vector3? euler = null)
    {
        var slab = new SceneObject(name);
        slab.Transform.Position = centre;
        if (euler is { } e) slab.Transform.EulerAngles = e;
        slab.AddComponent<BoxCollider>(c => c.Size = size);
        return slab;
    }

    /// <summary>The floor, its top at y = 0, and the vehicle settled on its springs.</summary>
    protected Vehicle Park(string kind, Vector3? at = null, float yaw = 0f)
    {
        Slab("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(1000f, 1f, 1000f));
        var parking = new VehicleParking(at ?? Vector3.Zero, yaw);
        var kit = new SceneryKit();
        var vehicle = (kind == "Truck" ? VehicleModels.Truck(kit, parking, new VehicleKit()) : VehicleModels.Uaz(kit, parking, new VehicleKit()))
            .GetComponent<Vehicle>()!;
        Host.RunSeconds(1f);
        return vehicle;
    }

    /// <summary>Someone at the wheel: the drive takes the input from now on.</summary>
    protected static void TakeTheWheel(Vehicle vehicle) => vehicle.PlayerGetIn();

    protected static void Input(float throttle, float steer = 0f, bool brake = false)
    {
        InputController.VerticalMovement = throttle;
        InputController.HorizontalMovement = steer;
        InputController.IsBrakePressed = brake;
    }

    protected static float Upright(Vehicle vehicle) => Vector3.Dot(vehicle.Transform.Up, Vector3.UnitY);

    protected static float Speed(Vehicle vehicle) => vehicle.GetComponent<RigidBody>()!.Velocity.Length();
}
