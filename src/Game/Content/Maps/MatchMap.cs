using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Drop;
using Game.Content.Hud;
using Game.Content.Vehicles;
using Game.Content.Weapons;
using Skirmish;
using Game.Content.Shared;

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

    private static readonly Color MarkerInk = Color.FromHex("#F39C12");

    public static void Build(Scene scene, MapPlan plan)
    {
        var runtime = Runtime.Require();
        var kit = new SceneryKit();
        Sea(plan);
        foreach (var door in plan.Doors) DoorModel.Build(kit, door);
        Markers<WeaponsSpawner>(kit, "WeaponMarker", plan.WeaponMarkers, GunDropHeight);
        Markers<EnimySpawner>(kit, "EnemyMarker", plan.EnemyMarkers, 0f);
        var truck = VehicleModels.Truck(kit, plan.Truck);
        var uaz = VehicleModels.Uaz(kit, plan.Uaz);
        var controls = PlayerControls.Build(runtime.Resources);
        var screen = MatchOverlay.Build(MatchSeconds);

        var spawnParent = new SceneObject("AeroplaneRoute");
        spawnParent.Transform.Position = plan.PlaneSpawn;
        var spawnPoint = new SceneObject("AeroplaneSpawn", spawnParent.Transform);
        spawnPoint.Transform.SetPositionAndRotation(plan.PlaneSpawn, Maths.FromEuler(0f, plan.PlaneHeading, 0f));
        new SceneObject("AeroplanGenerator").AddComponent<AeroplanGenerator>(g =>
        {
            g.SpawnPoint = spawnPoint.Transform;
            g.SpawnParent = spawnParent;
            g.PlanTemplate = AeroplaneModel.Template(kit, plan.PlaneSpeed, DropContent.Sound(runtime, DropContent.DronePath));
            g.WeaponsTemplates = WeaponContent.Guns(runtime.Resources);
            g.EnemyTemplates = [StandingSoldier.Template()];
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

    /// <summary>The rolling sea, shown from the landing on, with the still sea of the flight as its first child.</summary>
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
            s.Cells = 1;
        });
        sea.AddComponent<SeaSurface>(s => s.Size = size).Enabled = false;
        sea.AddComponent<SeaController>();
    }

    private static void Markers<T>(SceneryKit kit, string name, IReadOnlyList<Vector3> points, float height) where T : Component, new()
    {
        foreach (var point in points)
            kit.Part(name, kit.Cone, MarkerInk, null, point + new Vector3(0f, height, 0f), new Vector3(0.3f, 0.5f, 0.3f)).AddComponent<T>();
    }
}
