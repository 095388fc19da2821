using Engine.Scenes;

namespace Skirmish;

/// <summary>On a menu character: shows the chosen gun in its hands.</summary>
public sealed class PlayerMenuWeapon : Component
{
    protected override void OnStart()
    {
        if (GetComponent<PlayerBehaviour>() is { } player) new SelectMenuWeaponUtil(player).SelectMenuWeapon();
    }
}
