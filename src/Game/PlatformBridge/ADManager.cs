using Engine.Logging;
using Engine.Scenes;

/// <summary>
/// The advertising manager as far as the menus need it: a rewarded video with success and failure
/// handlers. Without an Android side there is no video to watch, so nothing is ever granted: the
/// failure handler runs, if there is one.
/// </summary>
public sealed class ADManager : Component
{
    public static ADManager? _instance;

    public static ADManager? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        _instance = this;
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    public void showVideo(Action action1, Action? falsecb)
    {
        Log.Info("ADManager: no rewarded video on this platform");
        falsecb?.Invoke();
    }
}
