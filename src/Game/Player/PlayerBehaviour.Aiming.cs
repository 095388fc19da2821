/*
 * Finds what the crosshair points at and handles the player's fire, reload and aim requests.
 * UpdateAimPoint stores the target point that OnFireRequested passes to the gun, so a shot goes
 * where the last update looked. A shot that empties the magazine requests a reload, and starting a
 * reload ends aiming. The flags IsFire, IsReloading and IsAiming are shared with the movement,
 * grenade and health code, which uses them to refuse or end other actions.
 */
using System.Collections;
using System.Numerics;
using Corelane;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Time;

namespace Skirmish;

public sealed partial class PlayerBehaviour
{
    /// <summary>Keeps <see cref="FirePoint"/> under the crosshair at the centre of the screen.</summary>
    private void UpdateAimPoint()
    {
        if (Camera.Main is { } camera)
        {
            var centre = new Vector2(Engine.Screen.Screen.Width / 2, Engine.Screen.Screen.Height / 2);
            var ray = camera.ScreenPointToRay(centre);
            if (Physics.Raycast(ray.Origin, ray.Direction, out var hit, float.PositiveInfinity, weaponSettings.shootingLayers))
            {
                FirePoint = hit.Point;
                FireHitObject = hit.Transform;
                return;
            }
        }
        // With nothing hit, the look-at target supplies the point; without one, FirePoint keeps
        // its previous value. FireHitObject is cleared so that auto-fire does not act on an old
        // target.
        if (IkSettings.LookAt is { } lookAt) FirePoint = lookAt.Position;
        FireHitObject = null;
    }

    private void OnFireRequested()
    {
        if (!IsAlive) return;
        _lastFireRequestFrame = Clock.FrameCount;
        // The flag goes up before the gun is checked, so a request stops running and counts as
        // noise even if no shot leaves.
        if (fireRoutine is not { IsDone: false }) fireRoutine = StartRoutine(HoldFireFlag());
        var gun = weaponSettings.CurrentWeapon;
        if (gun is null || IsThrowingGrenade || !gun.CanShoot || IsDrivingVehicle) return;
        gun.Fire(FirePoint);
        Events.PlayerFire.Call();
        if (gun.BulletsInMag <= 0) Events.ReloadRequested.Call();
    }

    // Holding the trigger asks every frame, so the flag stays up while the fire input is held: it falls at
    // the second frame end after the last request. One routine serves the whole hold.
    private IEnumerator HoldFireFlag()
    {
        IsFire = true;
        // A request in frame 10 waits again at that frame's end, as 10 < 11, and ends at the end
        // of frame 11 unless a newer request moved the limit.
        do yield return Wait.EndOfFrame;
        while (Clock.FrameCount < _lastFireRequestFrame + 1);
        IsFire = false;
    }

    private void OnReloadRequested()
    {
        var gun = weaponSettings.CurrentWeapon;
        if (!IsAlive || gun is null || IsReloading || IsThrowingGrenade || IsDrivingVehicle || !gun.CanReload) return;
        // Stays set until the animation event calls FinishedReloading, and blocks a second reload,
        // aiming and grenades meanwhile.
        IsReloading = true;
        _animator?.SetTrigger(animationsParameters.reloadTrigger);
        gun._canShoot = false;
        gun._canReload = false;
        gun._isReloading = true;
        if (IsAiming) StopAiming();
    }

    /// <summary>Animation event at the end of the reload.</summary>
    public void FinishedReloading()
    {
        weaponSettings.CurrentWeapon?.ReloadFinished();
        IsReloading = false;
        Events.PlayerReloaded.Call();
    }

    private void OnAimActivateRequested()
    {
        var gun = weaponSettings.CurrentWeapon;
        if (!IsAlive || gun is null || !gun.ScopeSettings.IsAimingAvailable || IsReloading || IsDrivingVehicle || IsSwapingWeapon) return;
        if (IsAiming) StopAiming();
        else StartAiming(gun);
    }

    private void StartAiming(PlayerWeapon gun)
    {
        IsAiming = true;
        gun.ScopeActive();
        sounds.PlaySound(sounds.ZoomInSound);
        Events.PlayerAimActivated.Call();
    }

    /// <summary>
    /// Callers test IsAiming first; otherwise the zoom-out sound and the event would come without
    /// any aiming to end.
    /// </summary>
    private void StopAiming()
    {
        IsAiming = false;
        weaponSettings.CurrentWeapon?.ScopeDisactivate();
        sounds.PlaySound(sounds.ZoomOutSound);
        Events.PlayerAimDeactivated.Call();
    }
}
