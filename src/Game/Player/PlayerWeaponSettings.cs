namespace Skirmish;

/// <summary>The player's weapons.</summary>
public sealed class PlayerWeaponSettings
{
    /// <summary>The gun in hand, or none.</summary>
    public PlayerWeapon? CurrentWeapon;
}
