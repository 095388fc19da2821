using Engine.Scenes;

namespace Skirmish;

public class EnemyBehaviour : Component
{
    public float hp = 100f;

    public bool IsAlive() => hp > 0f;

    /// <summary>Raised after every bullet hit.</summary>
    public event Action? onHpChanged;

    /// <summary>A body part was hit: the soldier loses the bullet's damage times the part's multiplier.</summary>
    public void OnBulletHit(PlayerBullet bullet, float damageMultiplier)
    {
        if (hp <= 0f) return;
        hp -= bullet.damage * damageMultiplier;
        onHpChanged?.Invoke();
    }

    /// <summary>Caught in a grenade blast: the soldier dies.</summary>
    public void OnGrenadeHit(AbstractGrenade grenade) => hp = 0f;

    /// <summary>Touched by a vehicle: the soldier dies while the player is driving.</summary>
    public void OnVehicleCollision()
    {
        if (PlayerBehaviour.instance is { IsDrivingVehicle: true }) hp = 0f;
    }
}
