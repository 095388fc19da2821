namespace Skirmish;

/// <summary>The player's weapons.</summary>
public sealed class PlayerWeaponSettings
{
    /// <summary>The gun in hand, or none.</summary>
    public PlayerWeapon? CurrentWeapon;

    /// <summary>Where carried guns hang: the character's weapon holder.</summary>
    public Engine.Scenes.Transform? WeaponsParent;

    /// <summary>The three weapon slots; an empty slot holds none.</summary>
    public PlayerWeapon?[] AllWeapons = new PlayerWeapon?[3];
}
