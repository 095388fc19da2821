using Corelane;
using Engine;
using Engine.Animation;
using Engine.Time;

namespace Skirmish;

public sealed partial class PlayerBehaviour
{
    /// <summary>Turns the spine toward the aim while the gun is held up; runs after the animation pass.</summary>
    private void HoldUpperBody()
    {
        bool holdsGun = IsAlive && !IsRunning && !IsReloading && !IsThrowingGrenade && !IsUnarmedMode && !IsDrivingVehicle;
        // The controller's weapon-holding pose follows this flag, aiming or not.
        _animator?.SetBool(AnimationIds.Aiming, holdsGun);
        if (!holdsGun || IkSettings.Spine is not { } spine || IkSettings.LookAt is not { } lookAt) return;
        spine.LookAt(lookAt.Position);
        var extra = IsAiming && weaponSettings.CurrentWeapon is { } gun ? gun.ScopeSettings.PlayerSpineRotation : IkSettings.SpineRotation;
        spine.Rotation *= Maths.FromEuler(extra);
    }

    /// <summary>The left hand grips the gun in hand, except while it is busy or the scope shows the gun alone.</summary>
    void IAnimatorIkHandler.OnAnimatorIK(int layer)
    {
        if (!IsAlive) return;
        var gun = weaponSettings.CurrentWeapon;
        bool grip = gun?.LeftHandIk is not null && !IsReloading && !IsThrowingGrenade && !IsUnarmedMode && !IsSwapingWeapon
                    && !(IsAiming && gun.ScopeSettings.IsFPS);
        if (_animator is null) return;
        float weight = grip ? 1f : 0f;
        _animator.SetIKPositionWeight(IkGoal.LeftHand, weight);
        _animator.SetIKRotationWeight(IkGoal.LeftHand, weight);
        if (!grip) return;
        var hold = gun!.LeftHandIk!;
        _animator.SetIKPosition(IkGoal.LeftHand, hold.Position);
        _animator.SetIKRotation(IkGoal.LeftHand, hold.Rotation);
    }

    private void OnPlayerGetInVehicle()
    {
        _animator?.SetBool(animationsParameters.vehicleBool, true);
        if (IsAiming) StopAiming();
        weaponSettings.CurrentWeapon?.SceneObject.SetActive(false);
        if (_characterController is not null) _characterController.DetectCollisions = false;
    }

    private void OnPlayerGetOutVehicle()
    {
        _animator?.SetBool(animationsParameters.vehicleBool, false);
        weaponSettings.CurrentWeapon?.SceneObject.SetActive(true);
        DelayAction(2f * Clock.FixedDeltaTime, () =>
        {
            if (_characterController is not null) _characterController.DetectCollisions = true;
        });
    }
}
