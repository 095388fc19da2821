using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Drop;
using Game.Content.Opponents;
using Game.Content.Shared;
using Game.Content.Hud;
using Game.Content.Vehicles;
using Game.Content.Weapons;
using Skirmish;

namespace Game.Content.Maps;

/// <summary>
/// Everything a match needs on top of an island's scenery, from the island's plan: the two seas, the
/// drop manager with the aeroplane's route and the characters, the doors, the markers for guns and
/// soldiers, the parked vehicles, the HUD with the player's controls, and the screen with the referee.
/// Needs <see cref="GameContent.Register"/>.
/// </summary>
public static class MatchMap
{
    /// <summary>The referee's clock in a map scene.</summary>
    public const float MatchSeconds = 300f;

    /// <summary>A gun is made this far above its ground point and settles onto it, rather than starting half buried.</summary>
    private const float GunDropHeight = 0.2f;

    /// <summary>
    /// Anyone who comes down over the sea stands in it this deep and wades ashore, rather than sinking to
    /// the sea floor or, past the island's ground, falling for ever.
    /// </summary>
    public const float WadingDepth = 1f;

    private const float WadingFloorThickness = 4f;

    /// <summary>The scenery helicopter flies this high, clear of the highest hills.</summary>
    internal const float HelicopterAltitude = 95f;

    private static readonly Color MarkerInk = Color.FromHex("#F39C12");

    public static void Build(Scene scene, MapPlan plan)
    {
        var runtime = Runtime.Require();
        var kit = new SceneryKit();
        Sea(plan);
        foreach (var door in plan.Doors) DoorModel.Build(kit, door);
        Markers<WeaponsSpawner>(kit, "WeaponMarker", plan.WeaponMarkers, GunDropHeight);
        var enemyMarkers = Markers<EnimySpawner>(kit, "EnemyMarker", plan.EnemyMarkers, 0f);
        runtime.Navigation.WhenBaked(surface => PatrolRoutes.Lay(enemyMarkers, surface));
        var vehicles = new VehicleKit();
        var truck = VehicleModels.Truck(kit, plan.Truck, vehicles);
        var uaz = VehicleModels.Uaz(kit, plan.Uaz, vehicles);
        MatchShopItems.Build(plan, truck, uaz);
        var circuit = HelicopterModel.Circuit(plan.EnemyMarkers, HelicopterAltitude);
        if (circuit.Count > 1) HelicopterModel.Build(kit, circuit);
        var controls = PlayerControls.Build(runtime.Resources);
        var screen = MatchOverlay.Build(MatchSeconds);
        TipBoxBuilder.Build(screen.Referee);

        var spawnParent = new SceneObject("AeroplaneRoute");
        spawnParent.Transform.Position = plan.PlaneSpawn;
        var spawnPoint = new SceneObject("AeroplaneSpawn", spawnParent.Transform);
        spawnPoint.Transform.SetPositionAndRotation(plan.PlaneSpawn, Maths.FromEuler(0f, plan.PlaneHeading, 0f));
        new SceneObject("AeroplanGenerator").AddComponent<AeroplanGenerator>(g =>
        {
            g.SpawnPoint = spawnPoint.Transform;
            g.SpawnParent = spawnParent;
            g.PlanTemplate = AeroplaneModel.Template(kit, plan, DropContent.Sound(runtime, DropContent.DronePath));
            g.WeaponsTemplates = WeaponContent.Guns(runtime.Resources);
            g.EnemyTemplates = SoldierTemplates.All();
            g.DisabledObjects = [controls.Hud];
            g.PlayObj = DropCharacters.All(runtime);
            g.StatusText = screen.Status;
            g.parachuteClip = DropContent.Sound(runtime, DropContent.ParachuteOpenPath);
            g.parachuteClipLoop = DropContent.Sound(runtime, DropContent.FallWindPath);
            g.GraderBtn = screen.OnFoot;
            g.Truck = truck;
            g.UAZ = uaz;
        });
        screen.OnFoot.SetActive(false);
    }

    /// <summary>The rolling sea, shown from the landing on, with the still sea of the flight as its first child and a floor to wade on below.</summary>
    private static void Sea(MapPlan plan)
    {
        var size = new Vector2(plan.SeaHalfSize * 2f);
        var sea = new SceneObject("Sea");
        sea.Transform.Position = new Vector3(0f, plan.SeaLevel, 0f);
        var still = new SceneObject("StillSea", sea.Transform);
        still.AddComponent<SeaSurface>(s =>
        {
            s.Size = size;
            s.Moving = false;
        });
        sea.AddComponent<SeaSurface>(s => s.Size = size).Enabled = false;
        sea.AddComponent<SeaController>();
        // Thick, so a fast sink under the canopy in a long frame cannot pass through it.
        new SceneObject("WadingFloor", sea.Transform).AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, -WadingDepth - WadingFloorThickness / 2f, 0f);
            c.Size = new Vector3(size.X, WadingFloorThickness, size.Y);
            c.MaterialName = SurfaceNames.Sand;
        });
    }

    private static List<Transform> Markers<T>(SceneryKit kit, string name, IReadOnlyList<Vector3> points, float height) where T : Component, new()
    {
        var markers = new List<Transform>(points.Count);
        foreach (var point in points)
        {
            var marker = kit.Part(name, kit.Cone, MarkerInk, null, point + new Vector3(0f, height, 0f), new Vector3(0.3f, 0.5f, 0.3f));
            marker.AddComponent<T>();
            markers.Add(marker.Transform);
        }
        return markers;
    }
}
