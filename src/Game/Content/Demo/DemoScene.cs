/*
 * Assembles the demo scene in one pass: lighting, then the fixed scenery, then the soldier with
 * everything hung on or placed around him, and last the camera and overlay. The order matters,
 * since the labels, aim line and overlay need the soldier's transforms and the overlay also reads
 * the orbit's speed. Scenery and soldier take their ground height from IslandGround and share one
 * decal pool for shadows.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Effects;
using Game.Content.Shared;

namespace Game.Content.Demo;

/// <summary>
/// The look of the game in one view: the island with its sea, a village, trees, a soldier with
/// a health bar and name, smoke, dust, an aim line, bullet holes, under a warm sun.
/// </summary>
public sealed class DemoScene : SceneRecipe
{
    public const string SceneName = "Demo";

    public DemoScene() : base(SceneName) { }

    public override void Build(Scene scene)
    {
        var runtime = Runtime.Require();
        SetLighting(runtime.Rendering.LightingOf(scene));
        var kit = new SceneryKit();
        new SceneObject("EscapeToHome").AddComponent<EscapeToHome>();
        var decals = runtime.Rendering.DecalsOf(scene);

        // Counts the roots before any scenery is made; StandStill gets this number after the
        // crates, so the soldier and camera, built later, are not yet in the scene when it runs.
        int still = scene.RootObjects.Count;
        IslandGround.Build();
        IslandGround.BuildSea();
        Village.Build(kit, decals);
        Greenery.Build(kit, decals, trees: 70, rocks: 30);
        Greenery.RoundTree(kit, decals, new Vector3(-5f, IslandGround.HeightAt(-5f, 13f), 13f), 1.1f, 20f);
        Greenery.Pine(kit, decals, new Vector3(7f, IslandGround.HeightAt(7f, -13f), -13f), 1f, 70f);
        Crates(kit, decals);
        SceneryKit.StandStill(scene, still);

        // The ground height is sampled at the same x and z as the spot itself. Shadow, dust and
        // the camera's centre all derive from this point, so moving the soldier moves them too.
        var soldierSpot = new Vector3(1.5f, IslandGround.HeightAt(1.5f, 2f), 2f);
        var soldier = DemoSoldier.Build(soldierSpot, yaw: 200f);
        IslandGround.Shape.Shadow(decals, soldierSpot, 1.1f);
        Labels(soldier.Root);
        AimLine(soldier.Muzzle);
        Dust(soldierSpot + new Vector3(-1.2f, 0.1f, -2.5f));

        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Far = 1500f;
        var orbit = camera.SceneObject.AddComponent<OrbitCamera>();
        // Looks at a point 1.6 above the soldier's feet, about head height on the 1.8 m figure.
        orbit.Centre = soldierSpot + new Vector3(0, 1.6f, 0);
        orbit.Radius = 30f;
        orbit.Height = 12.5f;
        orbit.Speed = 2f;
        orbit.Angle = 316f;
        DemoOverlay.Build(orbit, soldier.Muzzle);
    }

    private static void SetLighting(Lighting lighting)
    {
        Daylight.Apply(lighting, new Vector3(0.2f, -0.8f, -0.55f), 1.05f, 0.66f, 45f, 420f);
    }

    private static void Crates(SceneryKit kit, DecalPool shadows)
    {
        // Each entry is x, z, yaw and the number of crates in the stack. Crates are unit cubes, so
        // centres lie at ground + 0.5 + level: the first stack has yaw 15 at 0.5 and yaw 40 at
        // 1.5.
        foreach (var (x, z, yaw, stack) in new[] { (-6f, -4f, 15f, 2), (-7.3f, -3.1f, 40f, 1), (8f, 5f, -20f, 1) })
        {
            IslandGround.Shape.Shadow(shadows, new Vector3(x, 0f, z), 1.9f);
            for (int level = 0; level < stack; level++)
            {
                float ground = IslandGround.HeightAt(x, z);
                var crate = kit.Part("Crate", kit.Box, IslandPalette.Crate, null, new Vector3(x, ground + 0.5f + level, z), new Vector3(1f), new Vector3(0, yaw + level * 25f, 0));
                // As a child of the crate the band shares its turn. Being 1.04 wide, it stands
                // 0.02 proud of each side and so avoids flickering against the crate's faces.
                kit.Part("Band", kit.Box, IslandPalette.RoofBrown, crate.Transform, Vector3.Zero, new Vector3(1.04f, 0.18f, 1.04f));
            }
        }
    }

    private static void Labels(Transform soldier)
    {
        // Parented to the soldier so that bar and name follow him; the name's offset lifts it a
        // further 0.28 above the bar.
        var above = SceneryKit.Pivot("Overhead", soldier, new Vector3(0, 2.15f, 0));
        var bar = above.AddComponent<WorldBar>();
        bar.Fill = 0.72f;
        bar.Size = new Vector2(0.9f, 0.1f);
        var name = above.AddComponent<WorldText>();
        name.Text = "游骑兵 Ranger";
        name.Height = 0.42f;
        name.Offset = new Vector3(0, 0.28f, 0);
    }

    private static void AimLine(Transform muzzle)
    {
        var line = muzzle.SceneObject.AddComponent<LineRenderer>();
        // The muzzle's position and direction are read once, so the soldier must already be placed
        // and turned.
        var start = muzzle.Position;
        line.SetPoints(start, start + muzzle.Forward * 18f);
        line.Width = 0.035f;
        line.StartColor = IslandPalette.Accent;
        line.EndColor = IslandPalette.Accent.WithAlpha(0f);
        line.Blend = BlendMode.Additive;
    }

    private static void Dust(Vector3 spot)
    {
        var dust = SceneryKit.Pivot("Dust", null, spot);
        dust.AddComponent<ParticleSystem>().Settings = ParticlePresets.Dust();
    }
}
