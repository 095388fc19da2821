/*
 * Builds the 3D scene behind the menus: light, ground, trees, crates, the camera, and the models
 * the menus pick from. Build lays the scenery through one SceneryKit, then calls Figure for each
 * character look and Guns for the weapons. The models start inactive and come back in Pieces, so
 * the menus choose what shows by activating objects from those lists. Figures share a single
 * turntable, while each gun turns on its own.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Characters;
using Game.Content.Demo;
using Game.Content.Shared;
using Game.Content.Weapons;

namespace Game.Content.Home;

/// <summary>
/// The lit corner of an island behind the menus: a sand pad where the chosen character stands turning
/// slowly, trees and crates round it, and a stand beside it where the menus' weapon models show.
/// </summary>
internal static class HomeBackdrop
{
    /// <summary>
    /// Figures follow the order of CharacterRoster.Looks and Guns that of GunDesigns.All, so an
    /// index into either source also finds its model.
    /// </summary>
    public readonly record struct Pieces(List<SceneObject> Figures, List<SceneObject> Guns);

    /// <summary>Where the camera stands and looks: the figure sits left of the middle, leaving the right for the menus.</summary>
    private static readonly Vector3 CameraAt = new(-1.75f, 1.55f, 5.7f);
    /// <summary>
    /// Shares its X with CameraAt, so the view runs straight along Z and drops 0.55 over 5.7 units.
    /// Changing one X alone turns the camera.
    /// </summary>
    private static readonly Vector3 LookAt = new(-1.75f, 1.0f, 0f);
    private static readonly Vector3 GunStand = new(-0.35f, 1.2f, 1.4f);

    public static Pieces Build(Scene scene)
    {
        var runtime = Runtime.Require();
        SetLighting(runtime.Rendering.LightingOf(scene));
        var kit = new SceneryKit();
        var decals = runtime.Rendering.DecalsOf(scene);

        kit.Part("Ground", kit.Box, IslandPalette.Grass, null, new Vector3(0f, -0.5f, -20f), new Vector3(120f, 1f, 80f));
        // Set 0.02 higher than the grass box of the same thickness, so the sand covers the grass
        // instead of flickering with it where they overlap.
        kit.Part("Beach", kit.Box, IslandPalette.Sand, null, new Vector3(0f, -0.48f, 2f), new Vector3(120f, 1f, 10f));
        kit.Part("Pad", kit.Cylinder, IslandPalette.WallWhite, null, new Vector3(0f, 0.05f, 0f), new Vector3(2.6f, 0.1f, 2.6f));
        // Wider and lower than the pad, so it shows as a coloured rim round the pad's foot.
        kit.Part("PadRing", kit.Cylinder, Engine.Overlay.OverlayPalette.Accent, null, new Vector3(0f, 0.02f, 0f), new Vector3(2.9f, 0.04f, 2.9f));
        Greenery.RoundTree(kit, decals, new Vector3(-6.5f, 0f, -5f), 1.2f, 30f);
        Greenery.Pine(kit, decals, new Vector3(5.5f, 0f, -9f), 1.1f, 10f);
        Greenery.Pine(kit, decals, new Vector3(-11f, 0f, -14f), 1.3f, 70f);
        Greenery.RoundTree(kit, decals, new Vector3(9f, 0f, -18f), 1.4f, 120f);
        // A stack of 2 puts crates at heights 0.5 and 1.5, the upper one turned 25 degrees
        // further: yaw 20, then 45.
        foreach (var (x, z, yaw, stack) in new[] { (-4.6f, -3.8f, 20f, 2), (-5.8f, -2.9f, 50f, 1), (3.4f, -4.5f, -15f, 1) })
            for (int level = 0; level < stack; level++)
                kit.Part("Crate", kit.Box, IslandPalette.Crate, null, new Vector3(x, 0.5f + level, z), new Vector3(1f), new Vector3(0f, yaw + 25f * level, 0f));

        var stand = new SceneObject("Turntable");
        stand.AddComponent<Turntable>();
        // ToList builds the figures now; left as a lazy query, they would be made anew each time
        // the list was read.
        var figures = CharacterRoster.Looks.Select(look => Figure(stand.Transform, look)).ToList();
        var guns = Guns(kit);

        var camera = new SceneObject("Main Camera").AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40f;
            c.Far = 300f;
        });
        camera.Transform.SetPositionAndRotation(CameraAt, Maths.LookRotation(LookAt - CameraAt, Vector3.UnitY));
        return new Pieces(figures, guns);
    }

    private static SceneObject Figure(Transform stand, CharacterLook look)
    {
        var root = new SceneObject(look.Name, stand);
        CharacterTemplates.Figure(root.Transform, look, out _);
        root.AddComponent<Animator>(a => a.Setup(CharacterAnimation.Graph, Skeleton.Rig));
        // Figures stand on the same spot of the turntable, so they start hidden and the menus must
        // show one at a time.
        root.SetActive(false);
        return root;
    }

    /// <summary>One model of each gun, tagged and named after it, floating by the figure and turning.</summary>
    private static List<SceneObject> Guns(SceneryKit kit)
    {
        // One material serves every gun, since the colours come from the mesh vertices.
        var material = Material.VertexColored("HomeGun");
        var guns = new List<SceneObject>();
        foreach (var design in GunDesigns.All)
        {
            var gun = new SceneObject(design.Name) { Tag = design.Name };
            gun.Transform.Position = GunStand;
            gun.Transform.LocalScale = new Vector3(1.6f);
            gun.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = design.BuildMesh();
                r.Material = material;
            });
            // Sets its own speed, whereas the figures' turntable keeps the component's default.
            gun.AddComponent<Turntable>(t => t.degreesPerSecond = 40f);
            gun.SetActive(false);
            guns.Add(gun);
        }
        return guns;
    }

    private static void SetLighting(Lighting lighting)
    {
        Daylight.Apply(lighting, new Vector3(0.45f, -0.7f, -0.55f), 1.1f, 0.6f, 25f, 140f, Color.FromHex("#FFE3B8"));
    }
}
