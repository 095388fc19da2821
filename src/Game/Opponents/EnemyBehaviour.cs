using Engine.Scenes;

namespace Skirmish;

public class EnemyBehaviour : Component
{
}
