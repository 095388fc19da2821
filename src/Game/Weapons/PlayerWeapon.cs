using System.Collections;
using System.Numerics;
using Corelane;
using Engine;
using Engine.Audio;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Time;

namespace Skirmish;

/// <summary>
/// A gun the player can carry: magazine and reserve, rate of fire, one bullet per shot from the
/// muzzle, shot sound and flash, and the first-person scope pose while aiming.
/// </summary>
public class PlayerWeapon : Base
{
    private const float EmptyShotPause = 0.4f;
    private const float RecoilSettledDegrees = 0.005f;

    public Template? BulletTemplate;
    public Transform? BulletPosition;
    public int WeaponID = 1;
    public int MagCapacity = 30;
    public int BulletsInMag = 30;
    public int BulletsAmount = 30;
    public float ShootFrequency = 0.14f;
    public float MinDeviationAlongY = 0.1f;
    public float MaxDeviationAlongY = 0.3f;
    public float DeviationAlongX = 0.1f;
    public float CameraShakeForce = 3f;
    public AudioSource? FireSound;
    public AudioSource? IdleSound;
    public ParticleSystem? FireParticleSystem;
    public Transform? LeftHandIk;
    public WeaponScopeSettings ScopeSettings = new();

    public Transform? _startParent;
    public Vector3 _startLocalPosition;
    public Vector3 _startLocalRotation;

    // The player's reload sets these three directly when its animation starts.
    public bool _canShoot = true;
    public bool _canReload = true;
    public bool _isReloading;

    public bool _isScoping;

    // The end of the shot interval, counted by the gun itself rather than a delayed call per shot.
    private float _readyAgainAt = float.PositiveInfinity;
    private Routine? _recoilReturn;
    public Vector3 _emptyFireVector = new(-90f, 0f, 0f);
    public float BackSpeed = 0.1f;

    public bool CanShoot => _canShoot && BulletsInMag > 0;
    public bool CanReload => _canReload && BulletsInMag != MagCapacity && BulletsAmount > 0;
    public bool IsReloading => _isReloading;

    private bool ScopePoseAllowed => ScopeSettings.IsAimingAvailable && ScopeSettings.IsFPS;

    protected override void OnCreate()
    {
        OnValidate();
        ReportMissingParts();
        _canShoot = BulletsInMag > 0;
        if (ScopeSettings.IsAimingAvailable) UpdateParent();
    }

    /// <summary>Keeps the designer-set counts and kicks within their bounds.</summary>
    public void OnValidate()
    {
        MagCapacity = Clamped(nameof(MagCapacity), MagCapacity, 0, int.MaxValue);
        BulletsInMag = Clamped(nameof(BulletsInMag), BulletsInMag, 0, MagCapacity);
        BulletsAmount = Clamped(nameof(BulletsAmount), BulletsAmount, 0, int.MaxValue);
        ShootFrequency = Clamped(nameof(ShootFrequency), ShootFrequency, 0f, float.MaxValue);
        MinDeviationAlongY = Clamped(nameof(MinDeviationAlongY), MinDeviationAlongY, 0f, MathF.Max(0f, MaxDeviationAlongY));
        MaxDeviationAlongY = Clamped(nameof(MaxDeviationAlongY), MaxDeviationAlongY, MinDeviationAlongY, float.MaxValue);
    }

    /// <summary>Remembers the present parent and local pose as the one to return to after scoping.</summary>
    public void UpdateParent()
    {
        _startParent = Transform.Parent;
        _startLocalPosition = Transform.LocalPosition;
        _startLocalRotation = Transform.LocalEulerAngles;
    }

    /// <summary>One shot toward a world point; the zero vector fires straight up.</summary>
    public void Fire(Vector3 positionWhereToFire)
    {
        if (!_canShoot || BulletsInMag < 1)
        {
            _canShoot = false;
            ReadyAgainAfter(EmptyShotPause);
            IdleSound?.Play();
            return;
        }

        if (_isScoping && ScopeSettings.WeaponLocalPositionRotation is { } pose)
        {
            Transform.LocalEulerAngles = pose.LocalEulerAngles + ScopeSettings.WeaponRotationShooting;
            // One return at a time: every return converges on the same pose, so a running one serves this shot too.
            if (_recoilReturn is not { IsDone: false }) _recoilReturn = StartRoutine(ReturnRotationBack());
        }

        _canShoot = false;
        ReadyAgainAfter(ShootFrequency);
        BulletsInMag--;

        if (FireSound is not null)
        {
            FireSound.Stop();
            FireSound.Play();
        }
        if (FireParticleSystem is not null)
        {
            FireParticleSystem.Stop();
            FireParticleSystem.Play();
        }

        if (BulletPosition is null) return;
        if (Vector3.Distance(positionWhereToFire, Vector3.Zero) >= 0.00001f) BulletPosition.LookAt(positionWhereToFire);
        else BulletPosition.EulerAngles = _emptyFireVector;
        if (BulletTemplate is not null) CopyPool.Take(BulletTemplate, BulletPosition.Position, BulletPosition.Rotation);
    }

    protected override void OnUpdate()
    {
        if (Clock.Time + TimeState.Epsilon < _readyAgainAt) return;
        _readyAgainAt = float.PositiveInfinity;
        CanShootNow();
    }

    // Of several pauses asked for, the one ending first re-arms the gun, as separate calls would.
    private void ReadyAgainAfter(float seconds) => _readyAgainAt = MathF.Min(_readyAgainAt, Clock.Time + seconds);

    /// <summary>End of the shot interval (run by the gun's frame update); a reload under way keeps the gun unarmed.</summary>
    public void CanShootNow()
    {
        if (_canReload) _canShoot = true;
    }

    /// <summary>Brings the scoped gun back from recoil, a little every frame.</summary>
    public IEnumerator ReturnRotationBack()
    {
        while (_isScoping && ScopeSettings.WeaponLocalPositionRotation is { } pose)
        {
            float pitchGap = Maths.WrapAngle180(Transform.LocalEulerAngles.X - pose.LocalEulerAngles.X);
            if (MathF.Abs(pitchGap) <= RecoilSettledDegrees)
            {
                Transform.LocalEulerAngles = pose.LocalEulerAngles;
                yield break;
            }
            Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, pose.LocalRotation, BackSpeed);
            yield return null;
        }
    }

    /// <summary>The player's present aim point.</summary>
    public Vector3 GetCollisionPoint() => PlayerBehaviour.instance?.FirePoint ?? Vector3.Zero;

    public void Reload()
    {
        _canShoot = false;
        _canReload = false;
        _isReloading = true;
    }

    /// <summary>Moves what the reserve can give into the magazine and re-arms the gun.</summary>
    public void ReloadFinished()
    {
        int moved = Math.Min(MagCapacity - BulletsInMag, BulletsAmount);
        BulletsInMag += moved;
        BulletsAmount -= moved;
        _canShoot = true;
        _canReload = true;
        _isReloading = false;
    }

    public void ScopeActive()
    {
        // A pose that is not set up was reported at creation; the gun then stays where it is.
        if (!ScopePoseAllowed || ScopeSettings is not { WeaponParent: { } parent, WeaponLocalPositionRotation: { } pose }) return;
        Transform.SetParent(parent);
        Transform.LocalPosition = pose.LocalPosition;
        Transform.LocalRotation = pose.LocalRotation;
        ScopeSettings.Hands?.SetActive(true);
        _isScoping = true;
    }

    public void ScopeDisactivate()
    {
        if (!ScopePoseAllowed) return;
        Transform.SetParent(_startParent);
        Transform.LocalPosition = _startLocalPosition;
        Transform.LocalEulerAngles = _startLocalRotation;
        ScopeSettings.Hands?.SetActive(false);
        _isScoping = false;
    }

    private void ReportMissingParts()
    {
        if (BulletTemplate is null) Log.Error($"PlayerWeapon: '{Name}' has no bullet template.");
        if (BulletPosition is null) Log.Error($"PlayerWeapon: '{Name}' has no muzzle (BulletPosition).");
        if (FireSound is null) Log.Error($"PlayerWeapon: '{Name}' has no fire sound.");
        if (ScopePoseAllowed && (ScopeSettings.WeaponParent is null || ScopeSettings.WeaponLocalPositionRotation is null))
            Log.Error($"PlayerWeapon: '{Name}' aims in first person but its scope pose is not set up.");
    }

    private int Clamped(string field, int value, int min, int max)
    {
        int clamped = Math.Clamp(value, min, max);
        if (clamped != value) Log.Warning($"PlayerWeapon: {field} of '{Name}' clamped from {value} to {clamped}.");
        return clamped;
    }

    private float Clamped(string field, float value, float min, float max)
    {
        float clamped = Math.Clamp(value, min, max);
        if (clamped != value) Log.Warning($"PlayerWeapon: {field} of '{Name}' clamped from {value} to {clamped}.");
        return clamped;
    }
}
