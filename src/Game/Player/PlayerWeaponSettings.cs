using Engine.Physics;
using Engine.Scenes;

namespace Skirmish;

/// <summary>The player's weapon slots, the gun in hand and what the aim ray can hit.</summary>
public sealed class PlayerWeaponSettings
{
    /// <summary>Slots of a match.</summary>
    public const int SlotCount = 3;

    public LayerMask shootingLayers = LayerMask.DefaultRaycastLayers;

    /// <summary>Where carried guns hang: the character's weapon holder.</summary>
    public Transform? WeaponsParent;

    public PlayerWeapon? CurrentWeapon;

    /// <summary>The slots; an empty slot holds null.</summary>
    public PlayerWeapon?[] AllWeapons = new PlayerWeapon?[SlotCount];
}
