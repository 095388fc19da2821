namespace Engine;

public sealed partial class Runtime
{
    /// <summary>The runtime's tweens; the frame loop calls <see cref="Tweening.TweenEngine.Update"/> once per frame.</summary>
    public Tweening.TweenEngine Tweens { get; } = new();
}
