/*
 * Checks the language switch of the home screen in a domestic build, which starts in Chinese. The
 * constructor sets the build area before creating the HomeHost, and each test then works the
 * LanguageSwitch and reads the text components or the stored setting. Area and changeType are
 * static, so Dispose puts them back for later tests.
 */
using Engine.Overlay;
using Engine.Scenes;
using Game.Tests.Home;

namespace Game.Tests.Localization;

public sealed class HomeLanguageTests : IDisposable
{
    private readonly HomeHost _home;

    public HomeLanguageTests()
    {
        ADBuild.Area = ADManager.gnhw.CN;
        _home = new HomeHost();
    }

    public void Dispose()
    {
        _home.Dispose();
        ADBuild.Area = ADManager.gnhw.EN;
        LanguageManager.changeType = LanguageConfig.English;
    }

    private static Text[] HomeTexts() =>
        SceneObject.Find("HomeCanvas")!.GetComponentsInChildren<Text>(includeInactive: true);

    [Fact]
    public void The_settings_switch_puts_every_home_text_into_the_other_language_and_back_without_a_restart()
    {
        var texts = HomeTexts();
        var language = _home.Component<LanguageSwitch>();
        // Keyed by component, so equal texts cannot collide. The switch's own label is left out
        // because it names the other language and is checked separately.
        var authored = texts.Where(t => t != language.label).ToDictionary(t => t, t => t.Content);
        Assert.Equal(LanguageSwitch.ToEnglish, language.label!.Content);

        language.Switch();
        Assert.Equal(LanguageConfig.English, LanguageManager.getLanguageType());
        // Lookup gives back a text without a row unchanged, so this also covers texts that must
        // stay as they are.
        foreach (var (text, chinese) in authored)
            Assert.Equal(LanguageManager.Lookup(chinese, LanguageConfig.Chinese, LanguageConfig.English), text.Content);
        Assert.Equal(LanguageSwitch.ToChinese, language.label.Content);

        language.Switch();
        foreach (var (text, chinese) in authored) Assert.Equal(chinese, text.Content);
        Assert.Equal(LanguageConfig.Chinese, _home.Settings.GetInt(LanguageChoice.Key, 0));
    }

    [Fact]
    public void The_stored_choice_holds_over_the_build_when_the_home_is_built_again()
    {
        _home.Component<LanguageSwitch>().Switch();
        // The build area is still CN here, so English after the rebuild can only come from the
        // stored choice.
        _home.LoadHome();

        Assert.Equal(LanguageConfig.English, LanguageManager.getLanguageType());
        Assert.Equal(LanguageSwitch.ToChinese, _home.Component<LanguageSwitch>().label!.Content);
    }
}
