/*
 * Ties the inherited bar to a zombie's hit and death events and reads its hp, or 0 without a
 * zombie.
 */
namespace Skirmish;

/// <summary>A zombie's floating health bar.</summary>
public sealed class ZombieHealthBar : OpponentHealthBar
{
    public ZombieBehaviour? zombie;

    protected override float Health => zombie?.hp ?? 0f;

    protected override void Watch(bool on)
    {
        // Kept in the field, so switching off unsubscribes from the same zombie.
        zombie ??= GetComponent<ZombieBehaviour>();
        if (zombie is null) return;
        if (on)
        {
            zombie.onHpChanged += OnHpChanged;
            zombie.onDied += OnDied;
        }
        else
        {
            zombie.onHpChanged -= OnHpChanged;
            zombie.onDied -= OnDied;
        }
    }
}
