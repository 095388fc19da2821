using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Characters;
using Game.Content.Maps;
using Game.Content.Weapons;
using Skirmish;
using Game.Content.Shared;

namespace Game.Content.Vehicles;

/// <summary>
/// The two drivable vehicles of a map, parked with the brake on: a canvas-covered army truck (six wheels,
/// the four rear ones driven) and a boxy off-road car (all four driven). Each rides on ray-cast wheels
/// under a low centre of mass, has a seat, a stand-up point by the driver's door, an engine sound and a
/// blast that leaves a burnt shell.
/// </summary>
internal static class VehicleModels
{
    private static readonly Color Olive = Color.FromHex("#5C6B3C");
    private static readonly Color Canvas = Color.FromHex("#8C8A5E");
    private static readonly Color Tyre = Color.FromHex("#232323");
    private static readonly Color Hub = Color.FromHex("#8D8C86");
    private static readonly Color Glass = Color.FromHex("#3D5A70");
    private static readonly Color Lamp = Color.FromHex("#FFE9A8");
    private static readonly Color Khaki = Color.FromHex("#A39168");

    /// <summary>
    /// The truck's origin sits under the cab's back wall rather than mid-length, so a driver at the cab
    /// door is within reach of it; the model is drawn this far behind the origin.
    /// </summary>
    private const float TruckShift = 1.2f;

    public static SceneObject Truck(SceneryKit kit, VehicleParking parking, VehicleKit art)
    {
        var build = new Build("Truck", Mass: 4000f, Box: new Vector3(2.5f, 2.3f, 7.2f), BoxCentre: new Vector3(0f, 1.95f, -TruckShift),
            CentreOfMass: new Vector3(0f, 0.8f, -TruckShift), WheelRadius: 0.55f, WheelWidth: 0.4f, Track: 1.1f,
            Axles: [2.8f - TruckShift, -1.6f - TruckShift, -2.9f - TruckShift], Drive: Skirmish.DriveType.RearWheelDrive, MaxTorque: 1300f,
            Seat: new Vector3(-0.55f, 1.2f, 1.25f), Door: new Vector3(-1.8f, 0f, 1.25f));
        var truck = Root(kit, build, parking, art);
        var body = KitFrame(truck.Transform, -TruckShift);
        kit.Part("Chassis", kit.Box, Tyre, body, new Vector3(0f, 0.75f, 0f), new Vector3(2.2f, 0.3f, 7f));
        kit.Part("Cab", kit.Box, Olive, body, new Vector3(0f, 1.75f, 2.45f), new Vector3(2.4f, 1.7f, 1.9f));
        kit.Part("Bonnet", kit.Box, Olive, body, new Vector3(0f, 1.35f, 3.55f), new Vector3(2.2f, 0.9f, 0.9f));
        kit.Part("Windscreen", kit.Box, Glass, body, new Vector3(0f, 2.15f, 3.41f), new Vector3(2.1f, 0.7f, 0.05f));
        foreach (float side in new[] { -1f, 1f })
            kit.Part("DoorWindow", kit.Box, Glass, body, new Vector3(side * 1.21f, 2.15f, 2.55f), new Vector3(0.04f, 0.6f, 1f));
        kit.Part("Bed", kit.Box, Olive, body, new Vector3(0f, 1.2f, -1.1f), new Vector3(2.5f, 0.6f, 4.8f));
        kit.Part("Canvas", kit.Box, Canvas, body, new Vector3(0f, 2.3f, -1.1f), new Vector3(2.45f, 1.6f, 4.7f));
        kit.Part("CanvasRoof", kit.Cylinder, Canvas, body, new Vector3(0f, 3.1f, -1.1f), new Vector3(2.45f, 4.7f, 0.6f), new Vector3(90f, 0f, 0f));
        Lamps(kit, body, new Vector3(0.85f, 1.45f, 4.01f));
        return truck;
    }

    public static SceneObject Uaz(SceneryKit kit, VehicleParking parking, VehicleKit art)
    {
        var build = new Build("UAZ", Mass: 1500f, Box: new Vector3(1.9f, 1.5f, 4.1f), BoxCentre: new Vector3(0f, 1.35f, 0f),
            CentreOfMass: new Vector3(0f, 0.6f, 0f), WheelRadius: 0.42f, WheelWidth: 0.3f, Track: 0.9f,
            Axles: [1.35f, -1.35f], Drive: Skirmish.DriveType.AllWheelDrive, MaxTorque: 500f,
            Seat: new Vector3(-0.45f, 0.75f, 0.1f), Door: new Vector3(-1.5f, 0f, 0.1f));
        var car = Root(kit, build, parking, art);
        var body = KitFrame(car.Transform, 0f);
        kit.Part("Body", kit.Box, Khaki, body, new Vector3(0f, 1f, 0f), new Vector3(1.8f, 0.8f, 4f));
        kit.Part("Cabin", kit.Box, Khaki, body, new Vector3(0f, 1.75f, -0.35f), new Vector3(1.75f, 0.8f, 2.6f));
        kit.Part("Windscreen", kit.Box, Glass, body, new Vector3(0f, 1.75f, 0.96f), new Vector3(1.6f, 0.6f, 0.05f), new Vector3(-6f, 0f, 0f));
        foreach (float side in new[] { -1f, 1f })
            kit.Part("Window", kit.Box, Glass, body, new Vector3(side * 0.88f, 1.8f, -0.35f), new Vector3(0.04f, 0.5f, 2.2f));
        kit.Part("Spare", kit.Cylinder, Tyre, body, new Vector3(0f, 1.3f, -2.15f), new Vector3(0.7f, 0.25f, 0.7f), new Vector3(90f, 0f, 0f));
        kit.Part("Bumper", kit.Box, Tyre, body, new Vector3(0f, 0.6f, 2.05f), new Vector3(1.9f, 0.2f, 0.15f));
        Lamps(kit, body, new Vector3(0.6f, 1.1f, 2.01f));
        return car;
    }

    /// <summary>What tells one vehicle from the other, beyond its looks.</summary>
    private readonly record struct Build(
        string Name, float Mass, Vector3 Box, Vector3 BoxCentre, Vector3 CentreOfMass,
        float WheelRadius, float WheelWidth, float Track, float[] Axles, Skirmish.DriveType Drive, float MaxTorque,
        Vector3 Seat, Vector3 Door);

    /// <summary>How far the springs are pressed in at rest: half their travel.</summary>
    private const float SuspensionTravel = 0.3f;

    private static SceneObject Root(SceneryKit kit, Build b, VehicleParking parking, VehicleKit art)
    {
        var root = new SceneObject(b.Name) { Tag = Tags.Car, Layer = GameLayers.Vehicle };
        root.Transform.SetPositionAndRotation(parking.Position, Maths.FromEuler(0f, parking.Yaw, 0f));
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = b.Box;
            c.Center = b.BoxCentre;
            c.MaterialName = SurfaceNames.Metal;
        });
        foreach (float z in b.Axles)
            foreach (float side in new[] { -1f, 1f })
                Wheel(root.Transform, new Vector3(side * b.Track, b.WheelRadius + SuspensionTravel * 0.5f, z), b.WheelRadius, b.Mass);

        var seat = SceneryKit.Pivot("Seat", root.Transform, b.Seat);
        var stand = SceneryKit.Pivot("StandUp", root.Transform, b.Door, new Vector3(0f, -90f, 0f));
        var engine = art.EngineSound(root.Transform);
        var blast = art.Blast(root.Transform, new Vector3(0f, b.BoxCentre.Y, b.BoxCentre.Z));
        var blastSound = art.BlastSound(root.Transform);

        root.AddComponent<RigidBody>(r =>
        {
            r.Mass = b.Mass;
            r.CenterOfMass = b.CentreOfMass;
            r.Drag = 0.1f;
            r.AngularDrag = 0.3f;
        });
        var drive = root.AddComponent<WheelDrive>(d =>
        {
            d.wheelShape = art.WheelShape(kit, b.WheelRadius, b.WheelWidth);
            d.driveType = b.Drive;
            d.maxTorque = b.MaxTorque;
        });
        root.AddComponent<Vehicle>(v =>
        {
            v.playerSit = seat.Transform;
            v.playerStand = stand.Transform;
            v.idleSound = engine;
        });
        var hp = root.AddComponent<VehicleHP>(h =>
        {
            h.explosionParticle = blast;
            h.explosionSound = blastSound;
        });
        hp.Exploded += () => BurnOut(root);
        drive.Brake();
        return root;
    }

    /// <summary>The frame the drawn parts hang from, <paramref name="shift"/> along the vehicle from its origin.</summary>
    private static Transform KitFrame(Transform root, float shift) =>
        SceneryKit.Pivot("Model", root, new Vector3(0f, 0f, shift)).Transform;

    private static void Wheel(Transform root, Vector3 mount, float radius, float vehicleMass)
    {
        var wheel = new SceneObject(mount.Z > 0f ? "FrontWheel" : "RearWheel", root) { Layer = GameLayers.Vehicle };
        wheel.Transform.LocalPosition = mount;
        // Springs scale with the weight they carry, so a heavy truck sits and rolls like the light car.
        float stiffness = vehicleMass / 1500f;
        wheel.AddComponent<WheelCollider>(w =>
        {
            w.Radius = radius;
            w.SuspensionDistance = SuspensionTravel;
            w.Spring = 35000f * stiffness;
            w.Damper = 4500f * stiffness;
            w.Mass = 20f * stiffness;
        });
    }

    /// <summary>A burnt shell: every drawn part turns to soot and charred metal.</summary>
    private static void BurnOut(SceneObject vehicle)
    {
        var soot = Color.FromHex("#26231F");
        var charred = Color.FromHex("#3E3A35");
        int i = 0;
        foreach (var renderer in vehicle.GetComponentsInChildren<MeshRenderer>())
            renderer.Material = new Material("Burnt", i++ % 3 == 0 ? charred : soot);
    }

    private static void Lamps(SceneryKit kit, Transform parent, Vector3 right)
    {
        foreach (float side in new[] { -1f, 1f })
            kit.Part("Lamp", kit.Cylinder, Lamp, parent, new Vector3(right.X * side, right.Y, right.Z), new Vector3(0.22f, 0.05f, 0.22f), new Vector3(90f, 0f, 0f));
    }

    /// <summary>A wheel model: a tyre with a hub on each face, turned by its wheel's pose.</summary>
    internal static void WheelModel(SceneryKit kit, SceneObject root, float radius, float width)
    {
        var wheel = new SceneObject("Wheel", root.Transform);
        kit.Part("Tyre", kit.Cylinder, Tyre, wheel.Transform, Vector3.Zero, new Vector3(radius * 2f, width, radius * 2f), new Vector3(0f, 0f, 90f));
        foreach (float side in new[] { -1f, 1f })
            kit.Part("Hub", kit.Cylinder, Hub, wheel.Transform, new Vector3(side * width * 0.5f, 0f, 0f), new Vector3(radius, 0.03f, radius), new Vector3(0f, 0f, 90f));
    }
}
