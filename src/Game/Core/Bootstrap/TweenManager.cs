using Engine;
using Engine.Tweening;

namespace Corelane;

/// <summary>Sizes and configures the tween engine at start-up, and stops every tween while the application is paused.</summary>
public sealed class TweenManager : IAutoLoadable
{
    public const int TweenCapacity = 500;
    public const int SequenceCapacity = 100;

    static TweenManager()
    {
        Events.ApplicationResumed += OnApplicationResumed;
        Events.ApplicationPaused += OnApplicationPaused;
        AutoLoader.ForEachRuntime(Configure);
    }

    private TweenManager() { }

    public static void OnApplicationPaused() => Runtime.Current?.Tweens.PauseAll();

    public static void OnApplicationResumed() => Runtime.Current?.Tweens.PlayAll();

    // The engine always recycles dead tweens through its pools, has no safe mode and logs only errors;
    // what is left to choose is that finished tweens die, the capacity and the defaults.
    private static void Configure(Runtime runtime)
    {
        var tweens = runtime.Tweens;
        tweens.DefaultAutoKill = true;
        tweens.SetCapacity(TweenCapacity, SequenceCapacity);
        tweens.DefaultEase = Ease.Linear;
        tweens.DefaultUpdateMode = UpdateMode.Scaled;
    }
}
