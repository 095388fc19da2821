using Engine.Overlay;
using Engine.Scenes;

/// <summary>
/// The settings' language button: names the other language in that language's own words and
/// switches to it at once, without a restart.
/// </summary>
public sealed class LanguageSwitch : Component, ILanguageFollower
{
    public const string ToChinese = "中文";
    public const string ToEnglish = "English";

    public Text? label;

    /// <summary>What the button reads now: the other language, in its own words.</summary>
    public static string Label => LanguageChoice.Other == LanguageConfig.Chinese ? ToChinese : ToEnglish;

    protected override void OnStart() => FollowLanguage();

    public void Switch() => LanguageChoice.Set(LanguageChoice.Other);

    public void FollowLanguage()
    {
        if (label is not null) label.Content = Label;
    }
}
