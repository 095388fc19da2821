using Corelane;

namespace Skirmish;

/// <summary>A soldier's head: damages like any part, then announces the head shot (also on a dead soldier).</summary>
public class EnemyDamagableHead : EnemyDamagable
{
    public override void OnBulletHit(PlayerBullet bullet)
    {
        base.OnBulletHit(bullet);
        Events.EnemyHeadshot.Call();
    }
}
