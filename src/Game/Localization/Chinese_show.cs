/*
 * Compares the running language with the wanted one on start, on activation and on each
 * FollowLanguage call, then shows or hides its own object.
 */
using Engine.Scenes;

/// <summary>Keeps its object visible in one language only.</summary>
public sealed class Chinese_show : Component, ILanguageFollower
{
    public enum showType
    {
        chinese_show = 0,
        english_show = 1,
    }

    public showType chinaShow;

    protected override void OnStart() => FollowLanguage();

    protected override void OnActivate() => FollowLanguage();

    public void FollowLanguage()
    {
        bool chinese = LanguageManager.getLanguageType() == LanguageConfig.Chinese;
        // english_show covers every language other than Chinese.
        bool visible = chinaShow == showType.chinese_show ? chinese : !chinese;
        if (SceneObject.ActiveSelf != visible) SceneObject.SetActive(visible);
    }
}
