using System.Numerics;
using Corelane;

namespace Skirmish;

/// <summary>The player's character: movement, health, weapons and aiming.</summary>
public class PlayerBehaviour : Base
{
    /// <summary>The player of the running scene.</summary>
    public static PlayerBehaviour? instance;

    public bool IsAiming;
    public bool IsCrouching;

    /// <summary>The vehicle being driven; set by the vehicle ability before it publishes the get-in.</summary>
    public Vehicle? DrivingVehicle;

    /// <summary>The world point the player aims at.</summary>
    public Vector3 FirePoint;

    /// <summary>Slot of the gun in hand; -1 for none.</summary>
    public int CurrentWeaponIndex = -1;

    public PlayerWeaponSettings weaponSettings = new();

    /// <summary>Character number; picks the hand pose of a picked-up gun.</summary>
    public int PlayerID = 1;

    /// <summary>The gun in hand, or none.</summary>
    public PlayerWeapon? CurrentWeaponBehaviour => weaponSettings.CurrentWeapon;

    public static PlayerBehaviour? GetInstance() => instance;

    protected override void OnCreate() => instance = this;

    public bool CanPickUpWeapon() => Array.IndexOf(weaponSettings.AllWeapons, null) >= 0;

    /// <summary>Stores the gun in the first empty slot and announces it.</summary>
    public void PickUpWeapon(PlayerWeapon newWeapon)
    {
        int slot = Array.IndexOf(weaponSettings.AllWeapons, null);
        weaponSettings.AllWeapons[slot] = newWeapon;
        Events.PlayerPickedUpWeapon.Call(newWeapon);
    }

    /// <summary>An opponent's bullet hit the player.</summary>
    public void OnBulletHit(EnemyBullet bullet) => Events.PlayerBulletHit.Call(bullet);
}
