using Engine.Scenes;

namespace Skirmish;

/// <summary>A body part of a soldier that turns a player bullet into damage, scaled by the part's multiplier.</summary>
public class EnemyDamagable : Component
{
    public float _damageMultiplier = 1f;

    public virtual void OnBulletHit(PlayerBullet bullet) =>
        GetComponentInParent<EnemyBehaviour>(includeInactive: true)?.OnBulletHit(bullet, _damageMultiplier);
}
