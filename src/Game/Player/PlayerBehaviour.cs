using Engine.Scenes;

namespace Skirmish;

/// <summary>The player's character: movement, health, weapons and aiming.</summary>
public class PlayerBehaviour : Component
{
    /// <summary>The player of the running scene.</summary>
    public static PlayerBehaviour? instance;

    /// <summary>Slot of the gun in hand; -1 for none.</summary>
    public int CurrentWeaponIndex = -1;

    public static PlayerBehaviour? GetInstance() => instance;

    protected override void OnCreate() => instance = this;
}
