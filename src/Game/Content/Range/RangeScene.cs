using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Hud;
using Game.Content.Shared;
using Game.Content.Weapons;
using Game.Content.Maps;
using Game.Content.Vehicles;

namespace Game.Content.Range;

/// <summary>
/// The practice range: a sand lane with standing targets before a concrete backstop, low walls, a wall
/// and loose crates and drums to shoot at, a house to walk into, all seven guns lying in a row at the
/// spawn, and the player with the match HUD and its controls. Needs <see cref="GameContent.Register"/>.
/// </summary>
public sealed class RangeScene : SceneRecipe
{
    public const string SceneName = "Range";

    public RangeScene() : base(SceneName) { }

    public override void Build(Scene scene)
    {
        var runtime = Runtime.Require();
        SetLighting(runtime.Rendering.LightingOf(scene));
        var kit = new SceneryKit();
        var shadows = runtime.Rendering.DecalsOf(scene);

        int still = scene.RootObjects.Count;
        RangeGround.Build();
        RangeWalls.Build(kit);
        RangeHouse.Build(kit);
        SceneryKit.StandStill(scene, still);
        RangeProps.Build(kit);
        PlayerControls.Build(runtime.Resources);
        var hitMarker = RangeOverlay.Build(runtime.Resources);
        RangeTargets.Build(kit, shadows, hitMarker);
        still = scene.RootObjects.Count;
        RangeTrees.Build(kit, shadows);
        SceneryKit.StandStill(scene, still);
        LayGuns(runtime);
        ParkVehicles(kit);
        RangePlayer.Build(runtime);
    }

    private static void SetLighting(Lighting lighting)
    {
        // The sun stands high behind the spawn, so the faces the player looks at are lit; a big flat lane
        // of sand takes less light than the island's hills to keep its colour.
        Daylight.Apply(lighting, new Vector3(-0.4f, -0.72f, 0.58f), 0.85f, 0.55f, 50f, 230f);
        // The sand throws warm light back up: the sides turned from the sun stay readable.
        lighting.GroundColor = Color.FromHex("#E8D3A2");
        lighting.GroundIntensity = 0.5f;
    }

    /// <summary>One of each vehicle to try driving; unlike on the islands they need not be bought first.</summary>
    private static void ParkVehicles(SceneryKit kit)
    {
        var vehicles = new VehicleKit();
        VehicleModels.Uaz(kit, new VehicleParking(RangeLayout.CarPark, 0f), vehicles);
        VehicleModels.Truck(kit, new VehicleParking(RangeLayout.TruckPark, 0f), vehicles);
    }

    /// <summary>Every gun kind on its side in the row across the lane, settling for a moment and then frozen where it lies.</summary>
    private static void LayGuns(Runtime runtime)
    {
        var guns = WeaponContent.Guns(runtime.Resources);
        for (int i = 0; i < guns.Length; i++)
            GunPlacer.LayOnGround(guns[i], RangeLayout.GunSpot(i + 1), 80f + i * 7f);
    }
}
