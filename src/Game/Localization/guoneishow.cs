using Engine.Scenes;

/// <summary>Shown in Chinese only; in Chinese its cover appears once per run of the app.</summary>
#pragma warning disable CS8981 // the name the game gives it, lower case
public sealed class guoneishow : Component, ILanguageFollower
{
    public static bool hasshow;

    public SceneObject? loading;

    protected override void OnStart() => FollowLanguage();

    public void FollowLanguage()
    {
        if (LanguageManager.getLanguageType() == LanguageConfig.Chinese)
        {
            SceneObject.SetActive(true);
            if (loading is null || hasshow) return;
            hasshow = true;
            loading.SetActive(true);
            return;
        }
        SceneObject.SetActive(false);
        loading?.SetActive(false);
    }
}
