using Engine.Scenes;

namespace Skirmish;

public class EnemyBullet : Component
{
}
