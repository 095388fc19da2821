using Corelane;
using Engine.Scenes;

namespace Skirmish;

/// <summary>
/// Sends opponents in waves: the first at its first frame, each next one when every death since has
/// brought the count of the living back to exactly 0. Every death counts, whoever made it; zombie
/// deaths count as well, so that a wave may be of zombies.
/// </summary>
public sealed class EnemyGenerator : Component
{
    public GenerationWave[] generationWaves = [];
    public int _currentWaveIndex;
    public int _aliveEnemies;

    protected override void OnStart()
    {
        SpawnWave();
        Events.EnemyKilled.Subscribe(OnEnemyKilled);
        Events.ZobmieKilled.Subscribe(OnZombieKilled);
    }

    protected override void OnDestroyed()
    {
        Events.EnemyKilled.Unsubscribe(OnEnemyKilled);
        Events.ZobmieKilled.Unsubscribe(OnZombieKilled);
    }

    private void SpawnWave()
    {
        if (_currentWaveIndex >= generationWaves.Length) return;
        var wave = generationWaves[_currentWaveIndex];
        if (wave.enemyTemplate is null) return;
        foreach (var point in wave.spawnPoints)
        {
            wave.enemyTemplate.Instantiate(point.Position, point.Rotation);
            _aliveEnemies++;
        }
    }

    private void OnEnemyKilled(EnemyBehaviour enemy) => CountDeath();

    private void OnZombieKilled(ZombieBehaviour zombie) => CountDeath();

    private void CountDeath()
    {
        _aliveEnemies--;
        if (_aliveEnemies != 0) return;
        _currentWaveIndex++;
        SpawnWave();
    }
}
