using Engine.Scenes;

namespace Skirmish;

public class ZombieBehaviour : Component
{
}
