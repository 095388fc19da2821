using System.Numerics;
using Corelane;

namespace Skirmish;

public sealed partial class PlayerBehaviour
{
    /// <summary>An own grenade closer than this kills the player outright.</summary>
    private const float GrenadeKillDistance = 2f;

    /// <summary>How loud the player is, for the opponents' hearing.</summary>
    public float Noise => GetNoise();

    public float GetMaxHP() => MaxHP;

    public float GetCurrentHP() => hp;

    public void IncreaseHP(float deltaHP) => AddDeltaHP(deltaHP);

    public void DecreaseHP(float hp) => AddDeltaHP(-hp);

    /// <summary>The one way health changes.</summary>
    public void AddDeltaHP(float deltaHP)
    {
        hp = Math.Clamp(hp + deltaHP, 0f, MaxHP);
        Events.PlayerChangedHP.Call();
        if (hp <= 0f) Die();
    }

    /// <summary>An opponent's bullet hit the player.</summary>
    public void OnBulletHit(EnemyBullet bullet)
    {
        sounds.PlaySound(sounds.HitSound);
        AddDeltaHP(-bullet.damage);
        Events.PlayerBulletHit.Call(bullet);
    }

    /// <summary>A zombie's blow landed.</summary>
    public void OnZombieHit(ZombieBehaviour zombie)
    {
        sounds.PlaySound(sounds.HitSound);
        AddDeltaHP(-zombie.damage);
        Events.PlayerZombieHit.Call(zombie);
    }

    /// <summary>The player's own grenade exploded; there is no partial grenade damage.</summary>
    public void OnGrenadeHit(AbstractGrenade grenade)
    {
        if (Vector3.Distance(grenade.Transform.Position, Transform.Position) < GrenadeKillDistance) Die();
    }

    private void Die()
    {
        if (!IsAlive) return;
        IsAlive = false;
        if (_characterController is not null) _characterController.Enabled = false;
        if (!IsDrivingVehicle) _animator?.SetTrigger(animationsParameters.dieTrigger);
        _animator?.SetBool(animationsParameters.aimingBool, false);
        if (IsThrowingGrenade) Events.GrenadeFinishThrowRequest.Call();
        if (IsAiming) StopAiming();
        Events.PlayerDied.Call();
    }

    public float GetNoise()
    {
        if (IsDrivingVehicle || IsFire) return 30f;
        if (_jumpingTriggered) return 7f;
        if (AnimationFloat(AnimationIds.Forward) != 0f || AnimationFloat(AnimationIds.Strafe) != 0f)
            return IsCrouching ? 3f : 5f;
        return IsReloading ? 3f : 0f;
    }

    private float AnimationFloat(int id) => _animator?.GetFloat(id) ?? 0f;
}
