/*
 * Holds parameter names that must match the animation controller's own. PlayerAnimationIds turns
 * the movement, run, aiming, jump and grounded names into ids when it is built, so changing one of
 * those later does not reach the ids.
 */
namespace Skirmish;

/// <summary>The names under which the player sets its animation controller's parameters.</summary>
public sealed class PlayerAnimationParameters
{
    public string verticalMovementFloat = "Forward";
    public string horizontalMovementFloat = "Strafe";
    public string runBool = "IsRun";
    public string weaponInt = "WeaponMode";
    public string changeWeaponTrigger = "ChangeWeapon";
    public string aimingBool = "IsAiming";
    public string reloadTrigger = "Reload";
    public string jumpBool = "IsJumping";
    public string groundedBool = "IsGrounded";
    public string crouchBool = "IsCrouch";
    public string standGrenadeTrigger = "StandGrenade";
    public string standThrowGrenadeTrigger = "ThrowGrenade";
    public string vehicleBool = "InVehicle";
    public string dieTrigger = "Died";
}
