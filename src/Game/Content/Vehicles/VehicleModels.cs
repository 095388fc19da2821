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
/// The two vehicles of a map, parked: a canvas-covered army truck and a boxy off-road car. They stand on
/// solid colliders; driving comes with the vehicles themselves.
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

    public static SceneObject Truck(SceneryKit kit, VehicleParking parking)
    {
        var truck = Root("Truck", parking, new Vector3(2.5f, 2.9f, 7.2f), new Vector3(0f, 1.55f, 0f));
        var t = truck.Transform;
        kit.Part("Chassis", kit.Box, Tyre, t, new Vector3(0f, 0.75f, 0f), new Vector3(2.2f, 0.3f, 7f));
        kit.Part("Cab", kit.Box, Olive, t, new Vector3(0f, 1.75f, 2.45f), new Vector3(2.4f, 1.7f, 1.9f));
        kit.Part("Bonnet", kit.Box, Olive, t, new Vector3(0f, 1.35f, 3.55f), new Vector3(2.2f, 0.9f, 0.9f));
        kit.Part("Windscreen", kit.Box, Glass, t, new Vector3(0f, 2.15f, 3.41f), new Vector3(2.1f, 0.7f, 0.05f));
        kit.Part("Bed", kit.Box, Olive, t, new Vector3(0f, 1.2f, -1.1f), new Vector3(2.5f, 0.6f, 4.8f));
        kit.Part("Canvas", kit.Box, Canvas, t, new Vector3(0f, 2.3f, -1.1f), new Vector3(2.45f, 1.6f, 4.7f));
        kit.Part("CanvasRoof", kit.Cylinder, Canvas, t, new Vector3(0f, 3.1f, -1.1f), new Vector3(2.45f, 4.7f, 0.6f), new Vector3(90f, 0f, 0f));
        Lamps(kit, t, new Vector3(0.85f, 1.45f, 4.01f));
        foreach (float z in new[] { 2.8f, -1.6f, -2.9f }) Wheels(kit, t, z, 1.1f, 0.55f, 0.4f);
        return truck;
    }

    public static SceneObject Uaz(SceneryKit kit, VehicleParking parking)
    {
        var car = Root("UAZ", parking, new Vector3(1.9f, 2f, 4.1f), new Vector3(0f, 1.1f, 0f));
        var t = car.Transform;
        kit.Part("Body", kit.Box, Khaki, t, new Vector3(0f, 1f, 0f), new Vector3(1.8f, 0.8f, 4f));
        kit.Part("Cabin", kit.Box, Khaki, t, new Vector3(0f, 1.75f, -0.35f), new Vector3(1.75f, 0.8f, 2.6f));
        kit.Part("Windscreen", kit.Box, Glass, t, new Vector3(0f, 1.75f, 0.96f), new Vector3(1.6f, 0.6f, 0.05f), new Vector3(-6f, 0f, 0f));
        foreach (float side in new[] { -1f, 1f })
            kit.Part("Window", kit.Box, Glass, t, new Vector3(side * 0.88f, 1.8f, -0.35f), new Vector3(0.04f, 0.5f, 2.2f));
        kit.Part("Spare", kit.Cylinder, Tyre, t, new Vector3(0f, 1.3f, -2.15f), new Vector3(0.7f, 0.25f, 0.7f), new Vector3(90f, 0f, 0f));
        kit.Part("Bumper", kit.Box, Tyre, t, new Vector3(0f, 0.6f, 2.05f), new Vector3(1.9f, 0.2f, 0.15f));
        Lamps(kit, t, new Vector3(0.6f, 1.1f, 2.01f));
        foreach (float z in new[] { 1.35f, -1.35f }) Wheels(kit, t, z, 0.9f, 0.42f, 0.3f);
        return car;
    }

    private static SceneObject Root(string name, VehicleParking parking, Vector3 size, Vector3 centre)
    {
        var root = new SceneObject(name) { Tag = Tags.Car, Layer = GameLayers.Vehicle };
        root.Transform.SetPositionAndRotation(parking.Position, Maths.FromEuler(0f, parking.Yaw, 0f));
        root.AddComponent<Vehicle>();
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = centre;
            c.MaterialName = SurfaceNames.Metal;
        });
        return root;
    }

    private static void Lamps(SceneryKit kit, Transform parent, Vector3 right)
    {
        foreach (float side in new[] { -1f, 1f })
            kit.Part("Lamp", kit.Cylinder, Lamp, parent, new Vector3(right.X * side, right.Y, right.Z), new Vector3(0.22f, 0.05f, 0.22f), new Vector3(90f, 0f, 0f));
    }

    private static void Wheels(SceneryKit kit, Transform parent, float z, float track, float radius, float width)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * track, radius, z);
            kit.Part("Tyre", kit.Cylinder, Tyre, parent, at, new Vector3(radius * 2f, width, radius * 2f), new Vector3(0f, 0f, 90f));
            kit.Part("Hub", kit.Cylinder, Hub, parent, at + new Vector3(side * width * 0.5f, 0f, 0f), new Vector3(radius, 0.03f, radius), new Vector3(0f, 0f, 90f));
        }
    }
}
