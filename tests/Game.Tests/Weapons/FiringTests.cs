/*
 * Checks the gun's own rules: when it may fire, how a reload moves bullets, where a shot points
 * and how its settings are bounded. Fire, Reload and ReloadFinished act at once and can be checked
 * without running a frame, while the shot interval needs host time to pass. A reload takes two
 * calls, and the gun is armed again only by the second. The gun comes from the base class, and a
 * test passes in just the values it depends on.
 */
using System.Numerics;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.Weapons;

public class FiringTests : WeaponRange
{
    private static readonly Vector3 Ahead = new(0, 0, 20);

    [Fact]
    public void The_last_bullet_fires_and_the_gun_stays_empty_until_a_reload_completes()
    {
        var gun = Gun(g => { g.MagCapacity = 5; g.BulletsInMag = 1; g.BulletsAmount = 10; });

        gun.Fire(Ahead);
        Assert.Equal(0, gun.BulletsInMag);
        Assert.Single(SceneObject.FindComponents<PlayerBullet>());
        // A full second rules out the shot interval as the reason: the gun stays unarmed because
        // its magazine is empty.
        Host.RunSeconds(1f);
        Assert.False(gun.CanShoot);

        gun.Reload();
        gun.ReloadFinished();
        Assert.True(gun.CanShoot);
        Assert.Equal((5, 5), (gun.BulletsInMag, gun.BulletsAmount));
    }

    /// <summary>
    /// The amount moved is the smaller of the free room and the reserve. With 5 of 30 loaded and
    /// 100 in reserve, 25 move and 75 remain; with only 10 in reserve, all 10 move and the magazine
    /// holds 15.
    /// </summary>
    [Theory]
    [InlineData(30, 5, 10, 15, 0)]
    [InlineData(30, 5, 100, 30, 75)]
    [InlineData(30, 0, 30, 30, 0)]
    [InlineData(8, 3, 2, 5, 0)]
    public void Reloading_moves_what_the_reserve_can_give(int capacity, int inMag, int reserve, int magAfter, int reserveAfter)
    {
        var gun = Gun(g => { g.MagCapacity = capacity; g.BulletsInMag = inMag; g.BulletsAmount = reserve; });

        gun.Reload();
        gun.ReloadFinished();

        Assert.Equal((magAfter, reserveAfter), (gun.BulletsInMag, gun.BulletsAmount));
        Assert.True(gun is { _canShoot: true, _canReload: true, IsReloading: false });
    }

    /// <summary>
    /// A full magazine or an empty reserve each rules out a reload; one free place and one spare
    /// bullet are enough.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 10, false)]
    [InlineData(30, 5, 0, false)]
    [InlineData(30, 29, 1, true)]
    public void A_reload_is_possible_only_with_room_in_the_magazine_and_bullets_in_reserve(int capacity, int inMag, int reserve, bool expected)
    {
        var gun = Gun(g => { g.MagCapacity = capacity; g.BulletsInMag = inMag; g.BulletsAmount = reserve; });
        Assert.Equal(expected, gun.CanReload);
    }

    [Fact]
    public void A_reload_started_inside_the_shot_interval_keeps_the_gun_unarmed_until_it_completes()
    {
        var gun = Gun(g => g.ShootFrequency = 0.1f);

        gun.Fire(Ahead);
        gun.Reload();
        // Five times the shot interval. The interval's end must not re-arm the gun while the
        // reload is still open.
        Host.RunSeconds(0.5f);
        Assert.False(gun.CanShoot);

        gun.ReloadFinished();
        Assert.True(gun.CanShoot);
    }

    [Fact]
    public void A_gun_put_away_inside_its_shot_interval_is_ready_again_when_taken_out()
    {
        var gun = Gun(g => g.ShootFrequency = 0.1f);

        gun.Fire(Ahead);
        // Switched off before the interval has passed, so the gun is inactive at the moment it
        // would have been re-armed.
        gun.SceneObject.SetActive(false);
        Host.RunSeconds(0.5f);
        gun.SceneObject.SetActive(true);
        // The gun gets one frame after being switched on, and must be ready by then without
        // waiting out a new interval.
        Host.Frame();

        Assert.True(gun.CanShoot);
    }

    [Fact]
    public void Shots_are_spaced_by_the_fire_interval_and_a_refused_shot_clicks_and_waits()
    {
        var gun = Gun(g => g.ShootFrequency = 0.1f);

        gun.Fire(Ahead);
        Assert.True(gun.FireSound!.IsPlaying);
        // Comes in the same instant as the first shot, so it is refused: the magazine stays at 29
        // of 30 and the idle sound plays.
        gun.Fire(Ahead);
        Assert.Equal(29, gun.BulletsInMag);
        Assert.True(gun.IdleSound!.IsPlaying);

        // The refused shot's own 0.4 s pause runs beside the 0.1 s interval, which re-arms first.
        Host.RunSeconds(0.12f);
        Assert.True(gun.CanShoot);
    }

    [Fact]
    public void A_shot_at_a_point_leaves_the_muzzle_along_the_line_to_it()
    {
        var gun = Gun();
        var target = new Vector3(3, 1, 10);

        gun.Fire(target);

        var bullet = Assert.Single(SceneObject.FindComponents<PlayerBullet>());
        AssertNear(gun.BulletPosition!.Position, bullet.Transform.Position);
        // The direction runs from the muzzle to the target, not from the gun's own origin, so the
        // bullet passes through the aimed point.
        AssertNear(Vector3.Normalize(target - gun.BulletPosition.Position), bullet.Transform.Forward);
    }

    [Fact]
    public void A_shot_without_an_aim_point_goes_straight_up()
    {
        var gun = Gun();

        // The zero vector counts as "no aim point" and not as a target at the world origin.
        gun.Fire(Vector3.Zero);

        AssertNear(Vector3.UnitY, gun.BulletPosition!.Forward);
        var bullet = Assert.Single(SceneObject.FindComponents<PlayerBullet>());
        AssertNear(Vector3.UnitY, bullet.Transform.Forward);
    }

    [Fact]
    public void A_gun_created_with_an_empty_magazine_cannot_shoot()
    {
        var gun = Gun(g => g.BulletsInMag = 0);
        // Read straight after creation, so the flag has to be right before any shot or reload.
        Assert.False(gun._canShoot);
    }

    /// <summary>
    /// The magazine is limited to the capacity and the lower deviation to the upper one: 40 bullets
    /// in a magazine of 30 become 30, and a minimum of 0.5 above a maximum of 0.3 becomes 0.3.
    /// Negative values become 0 first, so a maximum of -1 also pulls a minimum of 0.1 down to 0.
    /// </summary>
    [Theory]
    [InlineData(30, 40, 5, 0.5f, 0.3f, 30, 0.3f, 0.3f)]
    [InlineData(-4, 2, -1, -0.2f, 0.4f, 0, 0f, 0.4f)]
    [InlineData(10, -3, 0, 0.1f, -1f, 0, 0f, 0f)]
    public void Designer_values_are_clamped_into_their_bounds(int capacity, int inMag, int reserve, float minY, float maxY,
        int magAfter, float minAfter, float maxAfter)
    {
        var gun = Gun(g =>
        {
            g.MagCapacity = capacity;
            g.BulletsInMag = inMag;
            g.BulletsAmount = reserve;
            g.MinDeviationAlongY = minY;
            g.MaxDeviationAlongY = maxY;
        });

        Assert.Equal(magAfter, gun.BulletsInMag);
        Assert.True(gun.MagCapacity >= 0 && gun.BulletsAmount >= 0);
        Assert.Equal((minAfter, maxAfter), (gun.MinDeviationAlongY, gun.MaxDeviationAlongY));
    }
}
