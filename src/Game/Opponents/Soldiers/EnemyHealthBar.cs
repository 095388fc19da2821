/*
 * Feeds the shared bar with a soldier's hp and ties it to that soldier's events, so the fill
 * changes on a signal rather than every frame.
 */
namespace Skirmish;

/// <summary>A soldier's floating health bar.</summary>
public sealed class EnemyHealthBar : OpponentHealthBar
{
    public EnemyBehaviour? enemy;

    /// <summary>
    /// Without a soldier the bar reads as empty.
    /// </summary>
    protected override float Health => enemy?.hp ?? 0f;

    protected override void Watch(bool on)
    {
        enemy ??= GetComponent<EnemyBehaviour>();
        if (enemy is null) return;
        if (on)
        {
            enemy.onHpChanged += OnHpChanged;
            enemy.onDied += OnDied;
        }
        else
        {
            enemy.onHpChanged -= OnHpChanged;
            enemy.onDied -= OnDied;
        }
    }
}
