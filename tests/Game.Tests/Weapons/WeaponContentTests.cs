/*
 * Checks the registered weapon content as a whole: guns, bullets, icons, names and decals. The
 * constructor registers it with Runtime.Resources, and each test loads what it needs by path. The
 * first two tests instantiate templates and run frames to see real shots leave holes, which they
 * find by name among the wall's children. The others only inspect the data.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Weapons;
using Skirmish;

namespace Game.Tests.Weapons;

public class WeaponContentTests : WeaponRange
{
    public WeaponContentTests() => WeaponContent.Register(Runtime.Resources);

    public static TheoryData<string> GunPaths => new(WeaponContent.GunPaths);

    [Theory]
    [MemberData(nameof(GunPaths))]
    public void Every_gun_lands_freezes_and_shoots_tracers_that_mark_a_wall(string path)
    {
        Ground(SurfaceNames.Sand);
        var wall = Box("Wall", new Vector3(0, 1, 8), new Vector3(6, 3, 0.2f), SurfaceNames.Concrete);
        var gun = Runtime.Resources.Load<Template>(path)!.Instantiate(new Vector3(0, 1, 0), Quaternion.Identity).GetComponent<PlayerWeapon>()!;

        // This is just past the three seconds after which a lying gun loses its body, so the
        // muzzle read below no longer moves.
        Host.RunSeconds(3.2f);
        Assert.Null(gun.GetComponent<RigidBody>());
        Assert.True(gun.Transform.Position.Y < 0.3f, $"the gun hangs at {gun.Transform.Position}");

        var muzzle = gun.BulletPosition!.Position;
        // The target shares the muzzle's X, so the shot goes straight down the range to the wall
        // at z = 8.
        InFrame(() => gun.Fire(new Vector3(muzzle.X, 1f, 8f)));
        var bullet = Assert.Single(SceneObject.FindComponents<PlayerBullet>());
        Assert.NotNull(bullet.GetComponent<LineRenderer>());
        Host.RunSeconds(0.3f);

        Assert.Equal(gun.MagCapacity - 1, gun.BulletsInMag);
        Assert.Contains(wall.Transform.Children, c => c.SceneObject.Name == "ConcreteHole");
        // A warning or error logged anywhere in the run fails the gun, even when the shot itself
        // worked.
        Assert.DoesNotContain(Runtime.Logger.Entries, e => e.Level >= Engine.Logging.LogLevel.Warning);
    }

    [Fact]
    public void The_players_bullets_fly_through_the_player_and_opponents_bullets_do_not()
    {
        const int playerLayer = 8;
        // The layer is named before the bullets are created, so that number 8 is known as the
        // player's layer when they fly.
        Runtime.Physics.Layers.SetName(playerLayer, Layers.Player);
        var player = Box("Player", new Vector3(0, 1, 3), new Vector3(0.6f, 1.8f, 0.6f));
        player.Layer = playerLayer;
        var wall = Box("Wall", new Vector3(0, 1, 8), new Vector3(4, 3, 0.2f), SurfaceNames.Wood);
        var playerBullet = Runtime.Resources.Load<Template>($"{WeaponContent.BulletFolder}/PistolBullet")!;
        var enemyBullet = Runtime.Resources.Load<Template>(WeaponContent.EnemyBulletPath)!;

        InFrame(() => playerBullet.Instantiate(new Vector3(0, 1, 0), Quaternion.Identity));
        Host.RunSeconds(0.2f);
        Assert.Contains(wall.Transform.Children, c => c.SceneObject.Name == "WoodHole");

        // The offset start still lies within the player's box, which spans 0.3 m to each side and
        // 0.1 to 1.9 in height. The wall must therefore keep exactly the one hole from the first
        // bullet; a second would mean this one passed through.
        InFrame(() => enemyBullet.Instantiate(new Vector3(0.1f, 1.2f, 0), Quaternion.Identity));
        Host.RunSeconds(0.2f);
        Assert.Single(wall.Transform.Children, c => c.SceneObject.Name == "WoodHole");
    }

    [Fact]
    public void The_seven_guns_are_distinct_kinds_with_their_own_icons()
    {
        var guns = WeaponContent.Guns(Runtime.Resources)
            .Select(t => t.Instantiate().GetComponent<PlayerWeapon>()!)
            .ToArray();
        var icons = Runtime.Resources.Load<WeaponIcons>(WeaponContent.WeaponIconsPath)!;

        // The order counts too: the guns must come out with IDs 1 to 7 in sequence.
        Assert.Equal(Enumerable.Range(1, 7), guns.Select(g => g.WeaponID));
        Assert.Equal(7, guns.Select(g => (g.MagCapacity, g.ShootFrequency)).Distinct().Count());
        var pictures = guns.Select(g => icons.GetIconBySceneObjectTag(g.SceneObject.Tag)!).ToArray();
        // The bounds rule out an icon that is nearly blank and one that fills its whole rectangle.
        Assert.All(pictures, p => Assert.InRange(Coverage(p), 0.1f, 0.9f));
        // Pixel arrays compare by reference, so they are turned into text to compare their
        // contents.
        Assert.Equal(7, pictures.Select(p => Convert.ToHexString(p.Pixels)).Distinct().Count());
        // On screen each has a name of its own in Chinese, never its code name.
        var names = guns.Select(g => WeaponContent.DisplayName(g.SceneObject.Tag)).ToArray();
        Assert.Equal(7, names.Distinct().Count());
        // One character in the range 4E00 to 9FFF, the common Chinese ideographs, is enough for a
        // name to pass.
        Assert.All(names, n => Assert.Contains(n, c => c >= '\u4E00' && c <= '\u9FFF'));
    }

    [Fact]
    public void Every_surface_kind_has_marks_in_the_decal_table()
    {
        var table = Runtime.Resources.Load<BulletDecals>(WeaponContent.BulletDecalsPath)!;
        string[] surfaces = [SurfaceNames.Ground, SurfaceNames.Sand, SurfaceNames.Grass, SurfaceNames.Concrete,
            SurfaceNames.Metal, SurfaceNames.Wood, SurfaceNames.Flesh];

        // A row without templates does not count, since it would leave that surface unmarked.
        Assert.All(surfaces, s => Assert.Contains(table.decalProperties, row => row.surfacePhysicMaterial == s && row.decalTemplates.Length > 0));
    }

    private static float Coverage(Picture picture)
    {
        int opaque = 0;
        // Pixels take four bytes with opacity last, so the loop visits bytes 3, 7, 11 and so on.
        // Any opacity above zero counts.
        for (int i = 3; i < picture.Pixels.Length; i += 4)
            if (picture.Pixels[i] > 0) opaque++;
        return opaque / (float)(picture.Width * picture.Height);
    }
}
