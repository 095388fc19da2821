using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Content.Maps;

namespace Game.Tests.Match.Drop;

/// <summary>
/// A flat ground with a few markers, one door and the two parked vehicles, built into a match by
/// <see cref="MatchMap.Build"/>. The aeroplane starts <see cref="Altitude"/> above the ground.
/// </summary>
public static class DropTestMap
{
    public const string SceneName = "DropTestMap";

    public static readonly Vector3[] WeaponMarkers = [new(4f, 0f, 6f), new(-3f, 0f, 8f), new(0f, 0f, 12f)];
    public static readonly Vector3[] EnemyMarkers = [new(20f, 0f, 20f), new(-20f, 0f, 20f), new(20f, 0f, -20f), new(-20f, 0f, -20f)];
    public static readonly DoorPlan Door = new(new Vector3(10f, 0f, 0f), 0f, 1f, 2.1f);

    public static MapPlan Plan(float altitude, float speed) => new()
    {
        SceneName = SceneName,
        SeaLevel = -2f,
        SeaHalfSize = 1500f,
        PlaneSpawn = new Vector3(0f, altitude, 0f),
        PlaneHeading = 0f,
        PlaneSpeed = speed,
        WeaponMarkers = WeaponMarkers,
        EnemyMarkers = EnemyMarkers,
        Doors = [Door],
        Truck = new VehicleParking(new Vector3(-12f, 0f, -6f), 90f),
        Uaz = new VehicleParking(new Vector3(-12f, 0f, 6f), 90f),
    };

    public static SceneRecipe Recipe(float altitude, float speed) => new DelegateSceneRecipe(SceneName, scene =>
    {
        var ground = new SceneObject("Ground");
        ground.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(6000f, 1f, 6000f);
            c.Center = new Vector3(0f, -0.5f, 0f);
        });
        MatchMap.Build(scene, Plan(altitude, speed));
    });
}
