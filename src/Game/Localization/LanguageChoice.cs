using Skirmish;
using Engine.Scenes;

/// <summary>
/// The player's language choice from the settings, over the build's own: 0 follows the build,
/// otherwise a language code. Changing it re-dresses every translated element at once.
/// </summary>
public static class LanguageChoice
{
    public const string Key = "language";

    public const int FollowBuild = 0;

    /// <summary>The stored choice; anything but a known language code counts as following the build.</summary>
    public static int Stored => Store.Current.GetInt(Key, FollowBuild) switch
    {
        LanguageConfig.Chinese => LanguageConfig.Chinese,
        LanguageConfig.English => LanguageConfig.English,
        _ => FollowBuild,
    };

    public static void Set(int language)
    {
        Store.Current.SetInt(Key, language);
        foreach (var follower in SceneObject.FindComponents<ILanguageFollower>(includeInactive: true))
            follower.FollowLanguage();
    }

    /// <summary>The other language than the one running: what the settings button switches to.</summary>
    public static int Other => LanguageManager.getLanguageType() == LanguageConfig.Chinese ? LanguageConfig.English : LanguageConfig.Chinese;
}

/// <summary>An element that dresses itself for the running language and again when it changes.</summary>
public interface ILanguageFollower
{
    void FollowLanguage();
}
