using Corelane;

namespace Skirmish;

public sealed partial class PlayerBehaviour
{
    public bool CanPickUpWeapon() => Array.IndexOf(weaponSettings.AllWeapons, null) >= 0;

    /// <summary>Stores a gun in the first free slot and takes it in hand. Ask <see cref="CanPickUpWeapon"/> first.</summary>
    public void PickUpWeapon(PlayerWeapon newWeapon)
    {
        int slot = Array.IndexOf(weaponSettings.AllWeapons, null);
        weaponSettings.AllWeapons[slot] = newWeapon;
        SetCurrentWeapon(slot);
        Events.PlayerPickedUpWeapon.Call(newWeapon);
    }

    /// <summary>Takes the gun of a slot in hand, or puts it away when it is the one in hand.</summary>
    public void SetCurrentWeapon(int weaponIndex)
    {
        if (SlotGun(weaponIndex) is null) return;
        if (weaponIndex == CurrentWeaponIndex) HideCurrentWeapon();
        else SetCurrentWeaponUtiliy(weaponIndex);
    }

    /// <summary>Starts the change to a slot without the checks of <see cref="SetCurrentWeapon"/>.</summary>
    public void SetCurrentWeaponUtiliy(int weaponIndex)
    {
        ChangeWeaponUtility(hideWeapon: false);
        CurrentWeaponIndex = weaponIndex;
    }

    /// <summary>Puts the gun away; the slot in hand is cleared when the change animation unequips.</summary>
    public void HideCurrentWeapon() => ChangeWeaponUtility(hideWeapon: true);

    public void DropWeapon(int dropWeaponIndex)
    {
        var gun = SlotGun(dropWeaponIndex);
        var pickUp = gun?.GetComponent<WeaponPickUp>();
        if (gun is null || pickUp is null) return;
        if (IsAiming) StopAiming();
        sounds.PlaySound(sounds.ChangeWeaponSound);
        if (dropWeaponIndex == CurrentWeaponIndex)
        {
            // The gun in hand leaves at once, without the change animation.
            IsUnarmedMode = true;
            _animator?.SetInteger(animationsParameters.weaponInt, -1);
            weaponSettings.CurrentWeapon = null;
            CurrentWeaponIndex = -1;
        }
        gun.SceneObject.SetActive(true);
        pickUp.DropWeapon();
        weaponSettings.AllWeapons[dropWeaponIndex] = null;
        Events.PlayerDropWeapon.Call(gun);
    }

    private void InitializeWeapons()
    {
        var slots = weaponSettings.AllWeapons;
        foreach (var gun in slots) gun?.SceneObject.SetActive(false);
        if (weaponSettings.CurrentWeapon is { } wanted)
        {
            for (int i = 0; i < slots.Length; i++)
            {
                if (slots[i] is not { } gun || gun.SceneObject.Tag != wanted.SceneObject.Tag) continue;
                SetCurrentWeapon(i);
                return;
            }
        }
        ChangeWeaponUtility(hideWeapon: true);
    }

    private void ChangeWeaponUtility(bool hideWeapon)
    {
        if (IsAiming) StopAiming();
        sounds.PlaySound(sounds.ChangeWeaponSound);
        _animator?.SetTrigger(animationsParameters.changeWeaponTrigger);
        IsUnarmedMode = hideWeapon;
        _animator?.SetInteger(animationsParameters.weaponInt, hideWeapon ? -1 : 0);
    }

    private void OnSwapWeaponRequested(int weaponIndex)
    {
        if (!IsAlive || IsSwapingWeapon || IsReloading || IsThrowingGrenade || IsDrivingVehicle) return;
        SetCurrentWeapon(weaponIndex);
    }

    private void OnDropWeaponRequested(int weaponIndex)
    {
        if (!IsAlive || IsUnarmedMode || IsDrivingVehicle) return;
        DropWeapon(weaponIndex);
    }

    private PlayerWeapon? SlotGun(int index)
    {
        var slots = weaponSettings.AllWeapons;
        return index >= 0 && index < slots.Length ? slots[index] : null;
    }

    // Animation events of the weapon change: start, the moment the hands swap guns, end.
    public void StartChangingWeapon() => IsSwapingWeapon = true;

    public void UnequipEvent()
    {
        weaponSettings.CurrentWeapon?.SceneObject.SetActive(false);
        if (!IsUnarmedMode)
        {
            var gun = weaponSettings.AllWeapons[CurrentWeaponIndex]!;
            weaponSettings.CurrentWeapon = gun;
            gun.SceneObject.SetActive(true);
            Events.PlayerShowWeapon.Call();
        }
        else
        {
            CurrentWeaponIndex = -1;
            weaponSettings.CurrentWeapon = null;
            Events.PlayerHideWeapon.Call();
        }
    }

    public void FinishChangingWeapon() => IsSwapingWeapon = false;
}
