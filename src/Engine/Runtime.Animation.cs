using Engine.Animation;

namespace Engine;

public sealed partial class Runtime
{
    /// <summary>The animation pass: after routines, delayed calls and tweens, before the late updates.</summary>
    public AnimationSystem Animation { get; } = new();
}
