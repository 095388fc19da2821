/*
 * Checks where the player's aim point lands and how a magazine runs out and refills. The cases
 * place objects or hand over a gun through what CharacterRange provides, then read the player's
 * state. Aim results are read only after a frame has run, whereas a reload shows in IsReloading as
 * soon as the event call returns.
 */
using System.Numerics;
using Corelane;
using Engine.Physics;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.Player;

public sealed class PlayerAimTests : CharacterRange
{
    [Fact]
    public void Over_the_sky_the_aim_point_is_the_look_target()
    {
        Host.Frame();

        Assert.Null(Player.FireHitObject);
        Assert.True(Vector3.Distance(Player.IkSettings.LookAt!.Position, Player.FirePoint) < 0.01f);
    }

    [Fact]
    public void Under_the_crosshair_a_wall_takes_the_aim_point()
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 2f, 12f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 4f, 1f));
        Host.Frame();

        Assert.Same(wall.Transform, Player.FireHitObject);
        // The box is centred at z = 12 and is 1 deep, so its near face lies at 12 - 0.5 = 11.5.
        Assert.InRange(Player.FirePoint.Z, 11.49f, 11.51f);
    }

    [Fact]
    public void The_last_shot_of_a_magazine_asks_for_the_reload_that_the_animation_completes()
    {
        var gun = LyingGun("Rifle", new Vector3(0f, 0.2f, 20f));
        gun.MagCapacity = 30;
        gun.BulletsInMag = 1;
        gun.BulletsAmount = 40;
        Give(gun);
        // Drops what handing over the gun wrote, so the list compared below starts with the shot.
        Published.Entries.Clear();

        Events.FireRequested.Call();
        Assert.True(Player.IsReloading);
        Host.RunSeconds(2.5f);

        Assert.Equal(["PlayerFire", "ReloadRequested", "PlayerReloaded"], Published.Entries);
        Assert.False(Player.IsReloading);
        // The shot leaves 0 rounds, and the refill takes 30 of the 40 in reserve, leaving 10.
        Assert.Equal((30, 10), (gun.BulletsInMag, gun.BulletsAmount));
    }

    [Theory]
    [InlineData(30, 10)]
    [InlineData(12, 0)]
    public void A_reload_with_a_full_magazine_or_an_empty_reserve_does_nothing(int inMagazine, int reserve)
    {
        var gun = LyingGun("Rifle", new Vector3(0f, 0.2f, 20f));
        gun.BulletsInMag = inMagazine;
        gun.BulletsAmount = reserve;
        Give(gun);

        Events.ReloadRequested.Call();

        Assert.False(Player.IsReloading);
        Assert.True(gun.CanShoot);
    }
}
