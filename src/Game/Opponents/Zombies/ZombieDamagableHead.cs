using Corelane;

namespace Skirmish;

/// <summary>
/// A zombie's head. It derives from the soldier's part so that a player bullet finds it among the
/// opponent parts, but it damages the zombie with its own multiplier and announces a zombie head shot.
/// </summary>
public class ZombieDamagableHead : EnemyDamagable
{
    public override void OnBulletHit(PlayerBullet bullet)
    {
        GetComponentInParent<ZombieBehaviour>(includeInactive: true)?.OnBulletHit(bullet, _damageMultiplier);
        Events.ZombieHeadshot.Call();
    }
}
