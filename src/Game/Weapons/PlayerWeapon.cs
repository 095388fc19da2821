using Engine.Scenes;

namespace Skirmish;

public class PlayerWeapon : Component
{
}
