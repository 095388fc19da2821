using Engine;
using Engine.Scenes;
using Engine.Time;

namespace Corelane;

/// <summary>
/// Lives across scene loads and turns the engine's scene-loaded, focus and pause notifications
/// into <see cref="Events.SceneLoaded"/>, <see cref="Events.ApplicationPaused"/> and
/// <see cref="Events.ApplicationResumed"/>.
/// </summary>
public sealed class ApplicationManager : Component
{
    /// <summary>Whether losing focus or pausing also freezes the game's time (and coming back restores it).</summary>
    public bool isNeedToChangeTimeScale;

    private SceneManager? _scenes;

    protected override void OnCreate()
    {
        SceneObject.KeepAcrossScenes();
        _scenes = Runtime.Require().Scenes;
        _scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroyed()
    {
        if (_scenes is not null) _scenes.SceneLoaded -= OnSceneLoaded;
    }

    protected override void OnFocus(bool hasFocus)
    {
        if (hasFocus) Resume();
        else Pause();
    }

    protected override void OnPause(bool paused)
    {
        if (paused) Pause();
        else Resume();
    }

    private static void OnSceneLoaded(Scene scene) => Events.SceneLoaded.Call();

    private void Pause()
    {
        if (isNeedToChangeTimeScale) Clock.TimeScale = 0f;
        Events.ApplicationPaused.Call();
    }

    private void Resume()
    {
        if (isNeedToChangeTimeScale) Clock.TimeScale = 1f;
        Events.ApplicationResumed.Call();
    }
}
