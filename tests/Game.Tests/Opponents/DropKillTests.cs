/*
 * Kills soldiers by bullet, grenade and vehicle and compares the drop manager's count with the
 * deaths announced. Each test first jumps, lands and waits for the soldiers through
 * PlacedSoldiers, then does its damage and runs frames so that bullets can fly and states can
 * change. Bullets act only when a frame runs, while the grenade and vehicle calls act at once.
 */
using System.Numerics;
using Corelane;
using Engine.Physics;
using Engine.Scenes;
using Game.Content.Opponents;
using Game.Tests.Match.Drop;
using Skirmish;

namespace Game.Tests.Opponents;

/// <summary>The drop manager counts every soldier death once, whatever kills it, and no zombie death.</summary>
public sealed class DropKillTests : DropHost
{
    private EnemyBehaviour[] PlacedSoldiers()
    {
        JumpAndLand();
        // Waits for the initial delay plus one interval per marker; the extra 0.2 s is slack, so
        // the last soldier is in before the count is checked.
        Host.RunSeconds(AeroplanGenerator.EnemyDelay + DropTestMap.EnemyMarkers.Length * AeroplanGenerator.EnemyInterval + 0.2f);
        var soldiers = SceneObject.FindComponents<EnemyBehaviour>();
        Assert.Equal(DropTestMap.EnemyMarkers.Length, soldiers.Length);
        return soldiers;
    }

    /// <summary>
    /// Starts the bullet 2 m short of the target on the -Z side, flying along +Z. At 200 m/s it
    /// covers that in 0.01 s. Nothing is hit until the caller runs a frame.
    /// </summary>
    private static void Bullet(Vector3 target, float damage)
    {
        var bullet = new SceneObject("PlayerBullet");
        bullet.Transform.SetPositionAndRotation(target + new Vector3(0f, 0f, -2f), Quaternion.Identity);
        bullet.AddComponent<PlayerBullet>(b =>
        {
            b.speed = 200f;
            b.damage = damage;
            b.lifeTime = 1f;
            b.hitLayers = LayerMask.DefaultRaycastLayers;
        });
    }

    [Fact]
    public void A_soldier_hit_at_once_by_bullets_a_grenade_and_a_driven_vehicle_is_counted_once()
    {
        var soldier = PlacedSoldiers()[0];
        int announced = 0;
        // Deaths of other soldiers are left out, so the total is this soldier's announcements
        // alone.
        Action<EnemyBehaviour> note = e => announced += e == soldier ? 1 : 0;
        Events.EnemyKilled.Subscribe(note);
        try
        {
            // Two bullets at the chest and one at the head, each strong enough to kill, are in
            // flight during the same frame; the grenade and the vehicle then strike a soldier
            // already dead.
            var chest = soldier.Transform.Position + new Vector3(0f, 1.1f, 0f);
            Bullet(chest, 200f);
            Bullet(chest + new Vector3(0.05f, 0f, 0f), 200f);
            Bullet(soldier.Transform.Position + new Vector3(0f, 1.66f, 0f), 200f);
            Host.Frame();
            soldier.OnGrenadeHit(null!);
            Player.IsDrivingVehicle = true;
            soldier.OnVehicleCollision();
            Player.IsDrivingVehicle = false;
            Host.Frame();
        }
        finally
        {
            // The event is reached statically and would keep the handler after a failed assertion
            // or exception.
            Events.EnemyKilled.Unsubscribe(note);
        }

        // The event, the manager's counter and the stored total must agree, as a double count
        // could show in just one of them.
        Assert.Equal(1, announced);
        Assert.Equal(1, Drop.killed);
        Assert.Equal(1, Store.GetInt(BossKeys.Kills, 0));
    }

    /// <summary>
    /// Kinds travel as names, and the test finds each again with Single, so two kinds sharing a
    /// name would make it throw.
    /// </summary>
    public static TheoryData<string> Kinds => new(SoldierKinds.All.Select(k => k.Look.Name));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_of_soldier_falls_through_its_death_state_and_is_counted_once(string kind)
    {
        PlacedSoldiers();
        // This soldier is made straight from its template, not by the drop, yet its death must
        // still reach the drop's counter.
        var soldier = SoldierTemplates.Template(SoldierKinds.All.Single(k => k.Look.Name == kind))
            .Instantiate(new Vector3(0f, 0f, 40f), Quaternion.Identity).GetComponent<EnemyBehaviour>()!;
        Host.Frame();

        Bullet(soldier.Transform.Position + new Vector3(0f, 1.1f, 0f), 500f);
        Host.RunFrames(3);

        Assert.Same(soldier.deathState, soldier.currentState);
        // A ragdolled body has its animator switched off; the others keep it on to play their
        // fall.
        Assert.Equal(soldier.DeathSettings.IsRagdolled, !soldier.animator!.Enabled);
        Assert.Equal(1, Drop.killed);
    }

    [Fact]
    public void A_vehicle_kills_only_while_the_player_drives_it()
    {
        // The same collision is tried twice, and only the driving flag differs: without it the
        // soldier lives, with it he dies.
        var soldier = PlacedSoldiers()[1];
        soldier.OnVehicleCollision();
        Assert.True(soldier.IsAlive());
        Player.IsDrivingVehicle = true;
        soldier.OnVehicleCollision();
        Player.IsDrivingVehicle = false;
        Assert.False(soldier.IsAlive());
        Assert.Equal(1, Drop.killed);
    }

    [Fact]
    public void Zombie_deaths_do_not_change_the_kill_count()
    {
        PlacedSoldiers();
        var zombie = ZombieTemplates.Template(ZombieKinds.Walker).Instantiate(new Vector3(5f, 0f, 30f), Quaternion.Identity)
            .GetComponent<ZombieBehaviour>()!;
        Host.Frame();
        zombie.OnGrenadeHit(null!);
        Host.Frame();
        Assert.False(zombie.IsAlive());
        Assert.Equal(0, Drop.killed);
    }

    [Fact]
    public void Killing_the_room_size_in_soldiers_wins_the_match()
    {
        // The goal is stored before the jump, so it is in place before any soldier can die.
        Store.SetInt(BossKeys.RoomSize, 3);
        var soldiers = PlacedSoldiers();
        foreach (var soldier in soldiers.Take(3))
        {
            // A head hit counts threefold, so 40 becomes 120 against 100 health; at the chest it
            // would leave the soldier alive.
            Bullet(soldier.Transform.Position + new Vector3(0f, 1.66f, 0f), 40f);
            Host.Frame();
        }
        Host.Frame();

        Assert.Equal(1, Count(Events.AllKilled));
        Assert.True(Referee.wonScreen!.ActiveSelf);
        Assert.Equal("击毙 : 3", Referee.wonKillsText!.Content);
    }
}
