using Engine.Scenes;

namespace Engine.Physics;

/// <summary>A shape of a scene object that takes part in collisions and queries.</summary>
public abstract class Collider : Component
{
}
