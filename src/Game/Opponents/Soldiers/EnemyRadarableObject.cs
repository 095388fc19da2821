/*
 * Ties a radar entry to the soldier on the same object, until that soldier's kill is announced.
 */
using Corelane;

namespace Skirmish;

/// <summary>A soldier on the radar, taken off when it is killed.</summary>
public sealed class EnemyRadarableObject : RadarableObject
{
    public EnemyBehaviour? enemy;

    protected override void OnCreate()
    {
        base.OnCreate();
        enemy = GetComponent<EnemyBehaviour>();
        Events.EnemyKilled.Subscribe(OnEnemyKilled);
    }

    protected override void OnDestroyed()
    {
        Events.EnemyKilled.Unsubscribe(OnEnemyKilled);
        base.OnDestroyed();
    }

    private void OnEnemyKilled(EnemyBehaviour killed)
    {
        // The event is raised for every soldier killed, so deaths of the others must be ignored.
        if (killed == enemy) DestroyRadarableObject();
    }
}
