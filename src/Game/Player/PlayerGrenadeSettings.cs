using Engine.Scenes;

namespace Skirmish;

/// <summary>What the player throws and where a grenade appears in the hand.</summary>
public sealed class PlayerGrenadeSettings
{
    /// <summary>Null means the player has no grenades.</summary>
    public Template? GrenadeTemplate;

    /// <summary>Where a new grenade is created and how it is turned.</summary>
    public Transform? GrenadePosition;

    /// <summary>The hand the grenade is attached to while held.</summary>
    public Transform? GrenadeArmParent;
}
