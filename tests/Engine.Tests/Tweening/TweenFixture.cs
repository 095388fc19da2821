using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A float to tween, with the getter and setter cached so tests can make tweens cheaply.</summary>
internal sealed class FloatBox
{
    public float Value;
    public readonly Func<float> Get;
    public readonly Action<float> Set;

    public FloatBox(float value = 0f)
    {
        Value = value;
        Get = () => Value;
        Set = v => Value = v;
    }

    public Tween Tween(TweenEngine engine, float end, float duration) => engine.To(Get, Set, end, duration);
}

internal static class TweenEngineSteps
{
    /// <summary>Runs frames of <paramref name="frameTime"/> seconds, scaled and unscaled alike.</summary>
    public static void Run(this TweenEngine engine, float frameTime, int frames = 1)
    {
        for (int i = 0; i < frames; i++) engine.Update(frameTime, frameTime);
    }
}
