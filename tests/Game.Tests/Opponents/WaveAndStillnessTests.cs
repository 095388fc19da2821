/*
 * Exercises the wave generator and the reaction of opponents to the player's death. Generator
 * attaches the waves and runs a frame, after which tests kill opponents with grenade hits and step
 * one frame so that the generator can react. Its _aliveEnemies and _currentWaveIndex are read
 * beside the opponents found in the scene, because the two counts can differ.
 */
using System.Numerics;
using Corelane;
using Engine.Scenes;
using Game.Content.Opponents;
using Skirmish;

namespace Game.Tests.Opponents;

/// <summary>The wave generator, and every opponent going still when the player dies.</summary>
public sealed class WaveAndStillnessTests : OpponentYard
{
    /// <summary>
    /// Spaces the points 3 m apart from x = -3: a count of 3 gives -3, 0 and 3, a count of 2 gives
    /// -3 and 0.
    /// </summary>
    private static Transform[] Points(float z, int count) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var point = new SceneObject("Spawn");
            point.Transform.Position = new Vector3(i * 3f - 3f, 0f, z);
            return point.Transform;
        }).ToArray();

    private EnemyGenerator Generator(params GenerationWave[] waves)
    {
        var generator = new SceneObject("EnemyGenerator").AddComponent<EnemyGenerator>(g => g.generationWaves = waves);
        Host.Frame();
        return generator;
    }

    /// <summary>
    /// Finds soldiers only, since zombies are a different component, and leaves out those killed
    /// but still in the scene.
    /// </summary>
    private static EnemyBehaviour[] Living() => SceneObject.FindComponents<EnemyBehaviour>().Where(e => e.IsAlive()).ToArray();

    [Fact]
    public void A_wave_starts_only_when_the_last_one_is_wiped_out_and_other_deaths_count_too()
    {
        // Behind a wall, so nobody shoots anybody meanwhile.
        Wall(new Vector3(0f, 2f, 6f), new Vector3(40f, 4f, 0.5f));
        // Placed by the test and not spawned by the generator, so its death shows whose deaths are
        // counted.
        var outsider = Soldier(SoldierKinds.Rifleman, new Vector3(15f, 0f, 30f));
        var rifleman = SoldierTemplates.Template(SoldierKinds.Rifleman);
        var generator = Generator(
            new GenerationWave { enemyTemplate = rifleman, spawnPoints = Points(20f, 3) },
            new GenerationWave { enemyTemplate = SoldierTemplates.Template(SoldierKinds.Raider), spawnPoints = Points(25f, 3) });
        Host.Frame();
        var first = Living().Where(e => e != outsider).ToArray();
        Assert.Equal((3, 3, 0), (first.Length, generator._aliveEnemies, generator._currentWaveIndex));

        // One grenade hit is enough to kill, and the hit needs no grenade object here.
        first[0].OnGrenadeHit(null!);
        outsider.OnGrenadeHit(null!);
        Host.Frame();
        // Two deaths bring the count from 3 to 1, yet two soldiers of the wave still stand, as the
        // next check shows.
        Assert.Equal((1, 0), (generator._aliveEnemies, generator._currentWaveIndex));
        Assert.Equal(2, Living().Length);

        // The count reaches 0 with one of the first wave still standing: the outsider's death counted for it.
        first[2].OnGrenadeHit(null!);
        Host.Frame();
        // first[1] is never hit, so it has to be left out to get the new wave alone.
        var second = Living().Where(e => e != first[1]).ToArray();
        Assert.Equal(3, second.Length);
        Assert.All(second, e => Assert.Equal(SoldierKinds.Raider.Look.Name, e.Name));
        Assert.Equal((3, 1), (generator._aliveEnemies, generator._currentWaveIndex));

        foreach (var e in second) e.OnGrenadeHit(null!);
        Host.Frame();
        Assert.Equal([first[1]], Living());
        // Index 2 equals the number of waves: the list is used up and nothing more is spawned, so
        // only the survivor of the first wave is left.
        Assert.Equal((0, 2), (generator._aliveEnemies, generator._currentWaveIndex));
    }

    [Fact]
    public void A_wave_of_zombies_counts_down_by_their_deaths()
    {
        var generator = Generator(
            new GenerationWave { enemyTemplate = ZombieTemplates.Template(ZombieKinds.Walker), spawnPoints = Points(25f, 2) },
            new GenerationWave { enemyTemplate = SoldierTemplates.Template(SoldierKinds.Rifleman), spawnPoints = Points(30f, 1) });
        Host.Frame();
        var zombies = SceneObject.FindComponents<ZombieBehaviour>();
        Assert.Equal(2, zombies.Length);

        foreach (var zombie in zombies) zombie.OnGrenadeHit(null!);
        Host.Frame();

        // The one living soldier is the second wave, which proves that zombie deaths lowered the
        // same count that soldier deaths do.
        Assert.Single(Living());
        Assert.Equal(1, generator._currentWaveIndex);
    }

    [Fact]
    public void When_the_player_dies_every_living_opponent_goes_still_for_good()
    {
        var patrolPoint = new SceneObject("Waypoint").Transform;
        patrolPoint.Position = new Vector3(-20f, 0f, 30f);
        var patroller = Soldier(SoldierKinds.Rifleman, new Vector3(20f, 0f, 30f), setup: s =>
            s.PatrollingSettings.Waypoints = [new WaypointBase { Destination = patrolPoint }]);
        var chaser = Soldier(SoldierKinds.Shotgunner, new Vector3(0f, 0f, -38f));
        var shooter = Soldier(SoldierKinds.Raider, new Vector3(0f, 0f, 12f), yaw: 180f);
        var zombie = Zombie(ZombieKinds.Walker, new Vector3(6f, 0f, 6f), yaw: -135f);
        var dead = Soldier(SoldierKinds.Rifleman, new Vector3(-10f, 0f, 10f));
        Host.Frame();
        // Killed before the player, to check below that a dead soldier keeps its deathState and is
        // not moved to playerDiedState.
        dead.OnGrenadeHit(null!);
        Host.RunSeconds(1f);
        // Makes sure that one soldier is in the middle of an attack, so the test covers stopping a
        // fight and not just idle opponents.
        Assert.Same(shooter.attackState, shooter.currentState);

        // Takes the full health, which is enough however much the shooter has already taken off.
        Player.AddDeltaHP(-PlayerBehaviour.MaxHP);
        Host.Frame();
        var moving = new Component[] { patroller, chaser, shooter, zombie };
        // Recorded one frame after the death, so the step in which the opponents react is not
        // counted as movement.
        var where = moving.Select(o => o.Transform.Position).ToArray();
        int bullets = SceneObject.FindComponents<EnemyBullet>().Length;
        Host.RunSeconds(2f);

        Assert.All(new[] { patroller, chaser, shooter }, s => Assert.Same(s.playerDiedState, s.currentState));
        Assert.Same(zombie.playerDiedState, zombie.currentState);
        Assert.Same(dead.deathState, dead.currentState);
        for (int i = 0; i < moving.Length; i++)
            Assert.True(Vector3.Distance(where[i], moving[i].Transform.Position) < 0.3f, $"{moving[i].Name} moved on");
        // Skipping as many bullets as there were before leaves something only if the number has
        // grown, so bullets already in the air do not fail the test.
        Assert.Empty(SceneObject.FindComponents<EnemyBullet>().Skip(bullets));
    }
}
