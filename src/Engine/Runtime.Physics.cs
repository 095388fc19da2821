using Engine.Physics;

namespace Engine;

public sealed partial class Runtime
{
    /// <summary>The physics world of this runtime: bodies, colliders, contacts and queries.</summary>
    public PhysicsWorld Physics { get; } = new();
}
