using Engine.Scenes;

namespace Skirmish;

/// <summary>Marks the bone of a character under which its carried guns hang.</summary>
public class WeaponHolder : Component
{
}
