/*
 * Checks how a zombie strikes, chases, listens, takes damage and dies, with the player at the
 * origin unless moved. Facing puts one on the Z axis looking at the player and runs the first
 * frame, after which a test reads its state. Some tests let frames drive the zombie, others call
 * OnAttack or OnGrenadeHit directly to test the effect apart from the states.
 */
using System.Numerics;
using Corelane;
using Game.Content.Opponents;
using Skirmish;
using Skirmish.ZombieStates;

namespace Game.Tests.Opponents;

public sealed class ZombieTests : OpponentYard
{
    private ZombieBehaviour Facing(float distance, ZombieKind? kind = null)
    {
        var zombie = Zombie(kind ?? ZombieKinds.Walker, new Vector3(0f, 0f, distance), yaw: 180f);
        Host.Frame();
        return zombie;
    }

    [Fact]
    public void In_reach_a_zombie_strikes_again_and_again_and_each_blow_takes_its_damage()
    {
        var zombie = Facing(0.9f, ZombieKinds.Brute);
        int blows = 0;
        // Counts only blows by this zombie, as the event is shared by all of them.
        Action<ZombieBehaviour> note = z => blows += z == zombie ? 1 : 0;
        Events.PlayerZombieHit.Subscribe(note);
        try
        {
            Host.RunSeconds(2.1f);
        }
        finally
        {
            // Unsubscribed even when the run throws, so the handler does not stay on the shared
            // event.
            Events.PlayerZombieHit.Unsubscribe(note);
        }

        Assert.Same(zombie.attackState, zombie.currentState);
        Assert.InRange(blows, 2, 3);
        // Two or three blows may fit into 2.1 s, but the health lost must match the number
        // announced exactly.
        Assert.Equal(PlayerBehaviour.MaxHP - blows * ZombieKinds.Brute.Damage, Player.hp);
    }

    [Fact]
    public void A_blow_with_the_player_outside_its_sphere_does_nothing()
    {
        var zombie = Facing(3f);
        // Calls the blow itself, whatever the state, so only the reach of its sphere decides: 3 m
        // is too far, 0.8 m in front hits.
        zombie.OnAttack();
        Assert.Equal(PlayerBehaviour.MaxHP, Player.hp);

        PlacePlayer(zombie.Transform.Position + new Vector3(0f, 0f, -0.8f));
        // No frame runs between the move and the blow, so physics has to be told of the player's
        // new place.
        Engine.Physics.Physics.SyncTransforms();
        zombie.OnAttack();
        Assert.Equal(PlayerBehaviour.MaxHP - ZombieKinds.Walker.Damage, Player.hp);
    }

    [Fact]
    public void Between_one_and_two_metres_a_zombie_neither_chases_nor_strikes_and_strikes_at_one()
    {
        var zombie = Zombie(ZombieKinds.Walker, new Vector3(0f, 0f, 1.5f), yaw: 180f);
        Host.RunSeconds(0.3f);
        Assert.IsType<IdleState>(zombie.currentState);

        // The distance goes from 1.5 to 1, then back to 1.5 and on to 2.1. At 1.5 an idle zombie
        // stays idle but an attacking one keeps attacking; only beyond 2 does it turn to chasing.
        PlacePlayer(new Vector3(0f, 0f, 0.5f));
        Host.Frame();
        Assert.Same(zombie.attackState, zombie.currentState);

        PlacePlayer(new Vector3(0f, 0f, 0f));
        Host.Frame();
        Assert.Same(zombie.attackState, zombie.currentState);
        PlacePlayer(new Vector3(0f, 0f, -0.6f));
        Host.Frame();
        Assert.Same(zombie.chaseState, zombie.currentState);
    }

    [Fact]
    public void A_zombie_hears_a_loud_player_behind_a_wall_beyond_its_sight_radius_and_follows_the_noise()
    {
        Wall(new Vector3(0f, 2f, 5f), new Vector3(12f, 4f, 0.5f));
        var zombie = Zombie(ZombieKinds.Walker, new Vector3(0f, 0f, 25f), yaw: 180f);
        // With 10 m of sight against a distance of 25 m, and a wall between, only hearing can set
        // off the search.
        zombie.playerDetectionRadius = 10f;
        Host.Frame();
        var search = (SearchState)zombie.searchState;

        for (int i = 0; i < 10; i++)
        {
            Player.IsFire = true;
            Host.Frame();
        }
        Assert.Same(search, zombie.currentState);
        Assert.Equal(Vector3.Zero, search.playerPosition);

        for (int i = 0; i < 10; i++)
        {
            Player.IsFire = true;
            // Moves the source of the noise while the search is already running, to show that the
            // remembered position is updated and not fixed when the state is entered.
            PlacePlayer(new Vector3(3f, 0f, 0f));
            Host.Frame();
        }
        Assert.Equal(new Vector3(3f, 0f, 0f), search.playerPosition);
        Assert.True(zombie.Transform.Position.Z < 24.5f, "it never set off");
    }

    [Fact]
    public void A_head_shot_takes_the_head_multiplier_and_is_announced_once()
    {
        var zombie = Facing(10f);
        var head = zombie.Transform.Position + new Vector3(0f, 1.66f, 0f);

        int announced = Count(Events.ZombieHeadshot, () =>
        {
            // Fired from 3 m on the side the zombie faces, at head height, with a damage of 20.
            Shoot(head + new Vector3(0f, 0f, -3f), head, 20f);
            Host.Frame();
        });

        Assert.Equal(1, announced);
        Assert.Equal(100f - 20f * OpponentParts.HeadMultiplier, zombie.hp);
        // A fill of 0.4 matches 40 health left of 100, so the shot of 20 took 60, a multiplier of
        // 3.
        Assert.Equal(0.4f, zombie.GetComponent<ZombieHealthBar>()!.fillImage!.Fill, 4);
    }

    [Fact]
    public void A_dead_zombie_falls_announces_its_death_once_and_is_off_the_radar()
    {
        var zombie = Facing(10f);
        int announced = 0;
        Action<ZombieBehaviour> note = _ => announced++;
        Events.ZobmieKilled.Subscribe(note);
        zombie.OnGrenadeHit(null!);
        // A second hit on a zombie already dead must not announce its death again.
        zombie.OnGrenadeHit(null!);
        Host.Frame();
        Events.ZobmieKilled.Unsubscribe(note);

        Assert.Equal(1, announced);
        Assert.IsType<DeathState>(zombie.currentState);
        Assert.Null(zombie.GetComponent<ZombieRadarableObject>()!.Marker);
        Assert.Empty(Killed);
    }
}
