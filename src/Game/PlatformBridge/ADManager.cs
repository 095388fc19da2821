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

    /// <summary>The build's area: overseas, or one of the two domestic kinds.</summary>
#pragma warning disable CS8981 // the name the game gives it, lower case
    public enum gnhw { EN = 0, CN = 1, APP = 2 }
#pragma warning restore CS8981

    /// <summary>Chosen once per build; the desktop host sets it from its command line.</summary>
    public static gnhw Locale_area = gnhw.EN;

    /// <summary>Domestic builds play in Chinese; the overseas build in English.</summary>
    public static bool isGuoNei => Locale_area != gnhw.EN;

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
