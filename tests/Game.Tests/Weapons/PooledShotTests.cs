/*
 * Checks that bullets and bullet holes are reused without allocating, without carrying over old
 * flight data and without taking on a parent's scale. The firing tests share MachineGunBefore,
 * which readies a gun in front of a wall, and then alternate shots with frames of a sixtieth of a
 * second. The hole test skips the gun and takes a bullet straight from CopyPool. Content is
 * registered in the constructor because the templates are loaded by path from Runtime.Resources.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Content.Weapons;
using Skirmish;

namespace Game.Tests.Weapons;

/// <summary>Shots, marks and bursts come from ready copies: reused as good as new, placed true on any parent, and free of allocation.</summary>
public class PooledShotTests : WeaponRange
{
    private const float Frame60 = 1f / 60f;

    public PooledShotTests() : base(Frame60) => WeaponContent.Register(Runtime.Resources);

    private PlayerWeapon MachineGunBefore(SceneObject wall)
    {
        var gun = Runtime.Resources.Load<Template>(WeaponContent.GunPaths[5])!
            .Instantiate(wall.Transform.Position - new Vector3(0, 0, 12f), Quaternion.Identity).GetComponent<PlayerWeapon>()!;
        // Without its body the gun stays where it was placed, so the muzzle and the line to the
        // wall do not shift during a long run.
        var body = gun.GetComponent<Engine.Physics.RigidBody>();
        if (body is not null) SceneObject.Destroy(body);
        gun.ShootFrequency = 0f;
        // The reserve is large enough that reloads keep working through hundreds of shots.
        gun.BulletsAmount = int.MaxValue / 2;
        return gun;
    }

    private static void FireOnce(PlayerWeapon gun, Vector3 at)
    {
        // An empty magazine is refilled at once, skipping the reload time, so that each call fires
        // a shot.
        if (gun.BulletsInMag == 0) gun.ReloadFinished();
        gun.Fire(at);
    }

    [Fact]
    public void A_steady_frame_of_firing_into_a_wall_allocates_nothing()
    {
        var wall = Box("Wall", new Vector3(0, 1.5f, 20), new Vector3(20, 4, 0.3f), SurfaceNames.Concrete);
        var gun = MachineGunBefore(wall);
        var aim = wall.Transform.Position;
        // Long enough for the first holes to reach the end of their time, so the pools hold all a steady stream needs.
        for (int i = 0; i < 9 * 60; i++) { FireOnce(gun, aim); Host.Frame(); }
        // A reload moves rounds from the reserve to the magazine, so the sum falls only by the
        // shots fired. Multiplying by 1L makes the addition run in long.
        long shotsBefore = gun.BulletsAmount * 1L + gun.BulletsInMag;

        // SettledBytes runs this round once to warm up and three times to measure, so 4 x 30
        // frames give the 120 shots expected below.
        long bytes = Allocations.SettledBytes(() =>
        {
            for (int i = 0; i < 30; i++) { FireOnce(gun, aim); Host.Frame(); }
        });

        Assert.Equal(0, bytes);
        // The frames ran: 120 more shots went off, hit the wall and left their marks, and no bullet is left hanging.
        Assert.Equal(120, shotsBefore - (gun.BulletsAmount * 1L + gun.BulletsInMag));
        Assert.True(SceneObject.FindComponents<PlayerBullet>().Length <= 2);
        Assert.NotNull(wall.Transform.FindDeep("ConcreteHole"));
    }

    [Fact]
    public void A_bullet_handed_out_again_starts_a_new_flight_from_the_muzzle()
    {
        var wall = Box("Wall", new Vector3(0, 1.5f, 20), new Vector3(20, 4, 0.3f), SurfaceNames.Concrete);
        var gun = MachineGunBefore(wall);
        var aim = wall.Transform.Position;
        gun.Fire(aim);
        var first = Assert.Single(SceneObject.FindComponents<PlayerBullet>());
        Host.RunSeconds(0.5f);
        Assert.False(first.SceneObject.ActiveInHierarchy);

        gun.Fire(aim);
        var second = Assert.Single(SceneObject.FindComponents<PlayerBullet>());
        Assert.Same(first, second);
        // The start position and time must be those of the second shot. Values left from the first
        // flight would place the bullet as if it had been flying for half a second.
        AssertNear(gun.BulletPosition!.Position, second._startPosition);
        Assert.Equal(Engine.Time.Clock.Time, second._startShootTime);
        Host.Frame();
        // One frame of travel is speed / 60; the factor 1.5 leaves room for rounding but not for a
        // second frame.
        Assert.True(Vector3.Distance(gun.BulletPosition.Position, second.Transform.Position) < second.speed * Frame60 * 1.5f);
    }

    /// <summary>
    /// The cases are no scale, uneven scale, uneven scale with a turn, and even enlargement.
    /// Uncorrected, the 6 on X would stretch a 0.1 m mark to 0.6 m.
    /// </summary>
    public static TheoryData<Vector3, float> Parents => new()
    {
        { Vector3.One, 0f },
        { new Vector3(6f, 1.5f, 0.25f), 0f },
        { new Vector3(6f, 1.5f, 0.25f), 35f },
        { new Vector3(3f, 3f, 3f), 0f },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void A_hole_keeps_its_own_round_size_on_a_scaled_parent(Vector3 parentScale, float parentYaw)
    {
        var block = new SceneObject("Block");
        block.Transform.Position = new Vector3(0, 1.5f, 10);
        block.Transform.LocalEulerAngles = new Vector3(0, parentYaw, 0);
        block.Transform.LocalScale = parentScale;
        block.AddComponent<Engine.Physics.BoxCollider>(c => { c.Size = Vector3.One; c.MaterialName = SurfaceNames.Concrete; });
        var bullet = Runtime.Resources.Load<Template>($"{WeaponContent.BulletFolder}/PistolBullet")!;

        InFrame(() => CopyPoolTake(bullet, new Vector3(0, 1.5f, 0)));
        Host.RunSeconds(0.2f);

        var mark = block.Transform.FindDeep("ConcreteHole")!.Find("Mark")!;
        // TransformVector includes the scale of the whole parent chain, so these lengths are the
        // mark's real size in the world.
        float across = mark.TransformVector(Vector3.UnitX).Length();
        float along = mark.TransformVector(Vector3.UnitZ).Length();
        float normal = mark.TransformVector(Vector3.UnitY).Length();
        Assert.Equal(0.1f, across, 3);
        Assert.Equal(0.1f, along, 3);
        Assert.Equal(1f, normal, 3);
        // Right lengths alone could still belong to a skewed mark; a dot product of zero shows
        // that its two sides are square to each other.
        Assert.Equal(0f, Vector3.Dot(mark.TransformVector(Vector3.UnitX), mark.TransformVector(Vector3.UnitZ)), 4);
        // Still attached to the block, so it moves with it.
        Assert.True(mark.IsChildOf(block.Transform));
    }

    /// <summary>
    /// The identity rotation sends the bullet along +Z, towards the block.
    /// </summary>
    private static void CopyPoolTake(Template bullet, Vector3 at) => Corelane.CopyPool.Take(bullet, at, Quaternion.Identity);
}
