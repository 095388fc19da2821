using Engine.Scenes;

namespace Skirmish;

public class ZombieBehaviour : Component
{
    public float hp = 100f;

    /// <summary>Health the player loses per blow.</summary>
    public float damage = 5f;

    /// <summary>Raised after every bullet hit.</summary>
    public event Action? onHpChanged;

    /// <summary>A body part was hit: the zombie loses the bullet's damage times the part's multiplier.</summary>
    public void OnBulletHit(PlayerBullet bullet, float damageMultiplier)
    {
        if (hp <= 0f) return;
        hp -= bullet.damage * damageMultiplier;
        onHpChanged?.Invoke();
    }
}
