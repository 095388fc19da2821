using System.Numerics;
using Corelane;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;

namespace Skirmish;

/// <summary>A soldier's gun: one bullet exactly at the point it is given, then a cool-down of <see cref="ShootFrequency"/> seconds.</summary>
public sealed class EnemyWeapon : Base
{
    public Template? BulletTemplate;
    public Transform? BulletPosition;
    public float ShootFrequency = 0.14f;
    public AudioSource? FireSound;
    public ParticleSystem? FireParticleSystem;

    // Game time from which the gun is ready; kept as a time rather than a scheduled call so that shooting allocates nothing of its own.
    private float _readyAt = float.NegativeInfinity;

    public bool CanShoot
    {
        get => Clock.Time >= _readyAt;
        set => _readyAt = value ? float.NegativeInfinity : float.PositiveInfinity;
    }

    /// <summary>Fires at <paramref name="positionWhereToFire"/> if ready; true when a shot left.</summary>
    public bool Fire(Vector3 positionWhereToFire)
    {
        if (!CanShoot) return false;
        _readyAt = Clock.Time + ShootFrequency;
        if (FireSound is not null)
        {
            FireSound.Stop();
            FireSound.Play();
        }
        if (FireParticleSystem is not null)
        {
            FireParticleSystem.Stop(clear: true);
            FireParticleSystem.Play();
        }
        if (BulletPosition is null || BulletTemplate is null) return true;
        if (positionWhereToFire != BulletPosition.Position) BulletPosition.LookAt(positionWhereToFire);
        var bullet = CopyPool.Take(BulletTemplate, BulletPosition.Position, BulletPosition.Rotation);
        if (bullet.GetComponent<EnemyBullet>() is { } shot) shot.MasterOfBullet = Transform;
        return true;
    }
}
