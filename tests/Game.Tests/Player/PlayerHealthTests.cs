/*
 * Checks how damage, healing and death change the player and what is published on the way. Health
 * is changed by direct calls, by a grenade hit, or by a bullet that flies for some frames. The
 * published entries are compared as whole lists, so an extra, missing or reordered event fails a
 * case.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.Player;

public sealed class PlayerHealthTests : CharacterRange
{
    [Theory]
    [InlineData(100f, -150f, 0f)]
    [InlineData(30f, 100f, 100f)]
    [InlineData(50f, -20f, 30f)]
    public void Health_moves_by_the_change_and_stays_within_0_and_100(float start, float change, float expected)
    {
        Player.hp = start;
        // The sum is held to the range: 100 - 150 = -50 becomes 0, and 30 + 100 = 130 becomes 100.
        Player.AddDeltaHP(change);
        Assert.Equal(expected, Player.hp);
    }

    [Fact]
    public void Lethal_damage_announces_the_change_then_the_death_and_the_player_dies_once()
    {
        Player.AddDeltaHP(-150f);
        // Damage after death still publishes a health change, the third entry below, but no second
        // death.
        Player.DecreaseHP(10f);

        Assert.Equal(0f, Player.hp);
        Assert.False(Player.IsAlive);
        Assert.False(Body.Enabled);
        Assert.Equal(["PlayerChangedHP", "PlayerDied", "PlayerChangedHP"], Published.Entries);
    }

    [Fact]
    public void A_harmless_bullet_still_hurts_the_ears_and_is_reported()
    {
        Shoot(damage: 0f);
        Host.RunSeconds(0.5f);

        Assert.Equal(100f, Player.hp);
        Assert.Same(Player.sounds.HitSound, Voice.Clip);
        Assert.Equal(["PlayerChangedHP", "PlayerBulletHit(0)"], Published.Entries);
    }

    /// <summary>
    /// The limit itself is survivable: exactly 2.0 leaves the player alive. A grenade death
    /// publishes PlayerDied without a PlayerChangedHP before it.
    /// </summary>
    [Theory]
    [InlineData(1.9f, false)]
    [InlineData(2.0f, true)]
    public void The_own_grenade_kills_within_2_units_and_does_nothing_beyond(float distance, bool survives)
    {
        var grenade = new SceneObject("Grenade").AddComponent<PlayerGrenade>();
        grenade.Transform.Position = Player.Transform.Position + new Vector3(distance, 0f, 0f);

        Player.OnGrenadeHit(grenade);

        Assert.Equal(survives, Player.IsAlive);
        Assert.Equal(survives ? [] : ["PlayerDied"], Published.Entries);
    }

    [Fact]
    public void A_dead_player_no_longer_moves_jumps_or_crouches()
    {
        Player.AddDeltaHP(-100f);
        // Taken after the death, so the exact comparison below covers only what the requests and
        // the stick might do.
        var resting = Player.Transform.Position;
        Corelane.Events.JumpRequested.Call();
        Corelane.Events.CrouchRequested.Call();
        InputController.VerticalMovement = 1f;
        Host.RunSeconds(0.5f);

        Assert.Equal(resting, Player.Transform.Position);
        Assert.False(Player.IsCrouching);
    }

    /// <summary>An opponent's bullet fired at the player's chest from 5 m ahead.</summary>
    private static void Shoot(float damage)
    {
        var bullet = new SceneObject("Bullet");
        bullet.Transform.Position = new Vector3(0f, 1.3f, 5f);
        // Turned towards the player at an unchanged height of 1.3, so the bullet flies level along
        // -z. Its 2 second lifetime outlasts the half second the test runs.
        bullet.Transform.LookAt(new Vector3(0f, 1.3f, 0f));
        bullet.AddComponent<EnemyBullet>(b =>
        {
            b.damage = damage;
            b.lifeTime = 2f;
            b.hitLayers = LayerMask.Everything;
        });
    }
}
