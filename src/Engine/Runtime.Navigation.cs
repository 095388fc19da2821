using Engine.Navigation;

namespace Engine;

public sealed partial class Runtime
{
    /// <summary>The baked walkable surface of the running scene and the agents that walk it.</summary>
    public NavigationWorld Navigation { get; } = new();
}
