using Engine.Overlay;
using Engine.Scenes;
using Game.Tests.Home;

namespace Game.Tests.Localization;

public sealed class HomeEnglishTests : IDisposable
{
    // Texts that stay Chinese in English: the player's name before registering, the fixed profile
    // and character lines the game shows as written, and the language switch, which names Chinese
    // in its own words. Opponents' names are allowed as well.
    private static readonly HashSet<string> StaysChinese = new(StringComparer.Ordinal)
    {
        RegistrationSystem.DefaultName,
        RegistrationSystem.DefaultLevel,
        PlayerSelection.SelectedLabel,
        LanguageSwitch.ToChinese,
    };

    private readonly HomeHost _home;

    public HomeEnglishTests()
    {
        ADManager.Locale_area = ADManager.gnhw.EN;
        _home = new HomeHost();
    }

    public void Dispose()
    {
        _home.Dispose();
        LanguageManager.changeType = LanguageConfig.English;
    }

    private static bool HasChinese(string text) => text.Any(c => c is >= '\u3400' and <= '\u9fff' or >= '\uff00' and <= '\uffef');

    [Fact]
    public void The_home_in_an_english_build_shows_no_chinese_but_the_fixed_lines()
    {
        var names = new HashSet<string>(NamesList.All, StringComparer.Ordinal);
        var chinese = SceneObject.Find("HomeCanvas")!.GetComponentsInChildren<Text>(includeInactive: true)
            .Select(t => t.Content)
            .Where(c => HasChinese(c) && !StaysChinese.Contains(c) && !names.Contains(c))
            .Distinct();

        Assert.Empty(chinese);
    }
}
