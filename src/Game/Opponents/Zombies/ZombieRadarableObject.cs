/*
 * Removes the object from the radar when its own zombie is killed. The kill event is shared
 * between zombies, so the handler compares the victim with the zombie found at creation.
 */
using Corelane;

namespace Skirmish;

/// <summary>A zombie on the radar, taken off when it dies.</summary>
public sealed class ZombieRadarableObject : RadarableObject
{
    public ZombieBehaviour? zombie;

    protected override void OnCreate()
    {
        base.OnCreate();
        zombie = GetComponent<ZombieBehaviour>();
        Events.ZobmieKilled.Subscribe(OnZombieKilled);
    }

    protected override void OnDestroyed()
    {
        Events.ZobmieKilled.Unsubscribe(OnZombieKilled);
        base.OnDestroyed();
    }

    private void OnZombieKilled(ZombieBehaviour killed)
    {
        if (killed == zombie) DestroyRadarableObject();
    }
}
