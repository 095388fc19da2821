/*
 * Builds the whole arena in one pass when Build runs. Yard places the ground, walls and cover and
 * records the same boxes as obstacles, from which the navigation is then baked. Guns, player,
 * controls, the referee's canvas and the enemy generator follow. Positions come from ArenaLayout,
 * and WavePlan refers to its gates by index, so reordering the gates there moves the waves.
 */
using Game.Content.Hud;
using Corelane;
using Engine.Overlay;
using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Characters;
using Game.Content.Opponents;
using Game.Content.Range;
using Game.Content.Shared;
using Game.Content.Weapons;
using Skirmish;

namespace Game.Content.Arena;

/// <summary>
/// A walled yard with cover where waves of soldiers and zombies come at the player, one wave after the
/// last is wiped out, to practise against them and to try their minds. The guns lie at the spawn.
/// Needs <see cref="GameContent.Register"/>.
/// </summary>
public sealed class ArenaScene : SceneRecipe
{
    public const string SceneName = "Arena";

    private static readonly Color Sand = Color.FromHex("#E8D3A2");
    private static readonly Color Wall = Color.FromHex("#F1E9DA");
    private static readonly Color WallCap = Color.FromHex("#B5563A");
    private static readonly Color Crate = Color.FromHex("#A9793F");
    private static readonly Color Concrete = Color.FromHex("#8D8C86");

    public ArenaScene() : base(SceneName) { }

    public override void Build(Scene scene)
    {
        var runtime = Runtime.Require();
        SetLighting(runtime.Rendering.LightingOf(scene));
        var kit = new SceneryKit();
        var obstacles = new NavBuildSource();
        Yard(kit, obstacles);
        // Baking reads what Yard has collected, so it has to come after it; the guns and the
        // player are placed later and do not count as obstacles.
        runtime.Navigation.Bake(obstacles, new NavBakeSettings());
        LayGuns(runtime);
        // A missing template stops the build with an exception here, rather than leaving an arena
        // without a player.
        var player = runtime.Resources.Load<Template>(CharacterTemplates.PathOf(CharacterRoster.Looks[0]))
            ?? throw new InvalidOperationException("the characters are not registered; call GameContent.Register first");
        player.Instantiate(ArenaLayout.Spawn, Quaternion.Identity);
        PlayerControls.Build(runtime.Resources);
        Referee();
        Waves();
    }

    /// <summary>The referee, for the pause and the death screen; its clock never starts, as nobody lands here.</summary>
    private static void Referee()
    {
        var canvas = OverlayBuilder.Canvas("ArenaCanvas");
        canvas.SceneObject.AddComponent<CanvasManager>();
        SceneLanguage.Follow(canvas.SceneObject);
        RefereeBuilder.Build(canvas.Transform, 300f);
    }

    /// <summary>Soldiers and zombies by turns, each wave larger than the one of its kind before; numbers pick the gates.</summary>
    public static GenerationWave[] WavePlan(IReadOnlyList<Transform> gates)
    {
        // The numbers index the gates directly, so an index beyond the list throws. The plan uses
        // 0 to 6 and therefore needs at least seven gates.
        GenerationWave Wave(Template template, params int[] at) => new()
        {
            enemyTemplate = template,
            spawnPoints = at.Select(i => gates[i]).ToArray(),
        };
        return
        [
            Wave(SoldierTemplates.Template(SoldierKinds.Rifleman), 0, 1, 2),
            Wave(ZombieTemplates.Template(ZombieKinds.Walker), 0, 1, 2, 3, 4),
            Wave(SoldierTemplates.Template(SoldierKinds.Raider), 3, 4, 5, 6),
            Wave(ZombieTemplates.Template(ZombieKinds.Brute), 0, 1, 2),
            Wave(SoldierTemplates.Template(SoldierKinds.Shotgunner), 0, 1, 5, 6),
            Wave(ZombieTemplates.Template(ZombieKinds.Walker), 0, 1, 2, 3, 4, 5, 6),
            Wave(SoldierTemplates.Template(SoldierKinds.Marksman), 0, 1, 2, 3, 4),
        ];
    }

    private static void Waves()
    {
        // The yaw turns a gate's forward axis, +Z at yaw 0, toward the origin. For the gate at
        // (-23, 0, 23) it is atan2(23, -23), or 135 degrees, which points to +X and -Z.
        var gates = ArenaLayout.Gates.Select((gate, i) =>
            SceneryKit.Pivot($"Gate{i}", null, gate, new Vector3(0f, MathF.Atan2(-gate.X, -gate.Z) * Maths.Rad2Deg, 0f)).Transform).ToArray();
        new SceneObject("EnemyGenerator").AddComponent<EnemyGenerator>(g => g.generationWaves = WavePlan(gates));
    }

    private static void Yard(SceneryKit kit, NavBuildSource obstacles)
    {
        float h = ArenaLayout.Half, w = ArenaLayout.WallHeight, t = ArenaLayout.WallThickness;
        // Draws a block and adds the identical box to the navigation source, so what is seen and
        // what paths avoid stay in step. Anything placed without it is unknown to the bake.
        void Solid(string name, Color color, Vector3 centre, Vector3 size, string surface)
        {
            Blocks.Solid(kit, name, color, null, centre, size, surface);
            obstacles.AddBox(centre, size, Quaternion.Identity);
        }
        // The centre lies half the thickness below zero, which puts the top face at y = 0, the
        // height of the spawn and gates. With a Half of 26 the side is 62, so the ground reaches 5
        // past the walls' centre lines.
        Solid("Ground", Sand, new Vector3(0f, -0.5f, 0f), new Vector3(h * 2f + 10f, 1f, h * 2f + 10f), SurfaceNames.Ground);
        // Adding the thickness to the length closes the corners: a wall of 52.6 ends at 26.3,
        // flush with the outer face of its neighbour.
        foreach (var (centre, size) in new[]
                 {
                     (new Vector3(0f, w / 2f, h), new Vector3(h * 2f + t, w, t)), (new Vector3(0f, w / 2f, -h), new Vector3(h * 2f + t, w, t)),
                     (new Vector3(h, w / 2f, 0f), new Vector3(t, w, h * 2f + t)), (new Vector3(-h, w / 2f, 0f), new Vector3(t, w, h * 2f + t)),
                 })
        {
            Solid("Wall", Wall, centre, size, SurfaceNames.Concrete);
            // The wall's own height cancels out, leaving a cap 0.16 high. Its centre at 3.2 + 0.08
            // rests it exactly on the wall, and it overhangs by 0.075 on either side. It is
            // decoration only and stays out of the obstacles.
            kit.Part("WallCap", kit.Box, WallCap, null, centre + new Vector3(0f, w / 2f + 0.08f, 0f), size + new Vector3(0.15f, 0.16f - w, 0.15f));
        }
        foreach (var (centre, size, crate) in ArenaLayout.Cover)
            Solid(crate ? "Crate" : "Cover", crate ? Crate : Concrete, centre, size, crate ? SurfaceNames.Wood : SurfaceNames.Concrete);
    }

    /// <summary>Every gun in a row before the spawn.</summary>
    private static void LayGuns(Runtime runtime)
    {
        var guns = WeaponContent.Guns(runtime.Resources);
        // Guns lie 1.2 apart, with index 3 straight ahead of the spawn at x = 0 and index 0 at
        // -3.6. The row is centred only for seven guns; change the 3 if their number changes.
        for (int i = 0; i < guns.Length; i++)
            GunPlacer.LayOnGround(guns[i], ArenaLayout.Spawn + new Vector3((i - 3) * 1.2f, 0f, 2.5f), 90f);
    }

    private static void SetLighting(Lighting lighting)
    {
        Daylight.Apply(lighting, new Vector3(0.3f, -0.78f, 0.5f), 0.9f, 0.55f, 60f, 250f);
    }
}
