using Engine.Overlay;
using Engine.Scenes;
using Game.Content.Home;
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
        ADBuild.Area = ADManager.gnhw.EN;
        _home = new HomeHost();
    }

    public void Dispose()
    {
        _home.Dispose();
        LanguageManager.changeType = LanguageConfig.English;
    }

    private static bool HasChinese(string text) => text.Any(c => c is >= '\u3400' and <= '\u9fff' or >= '\uff00' and <= '\uffef');

    private static IEnumerable<string> UnexpectedChinese()
    {
        var names = new HashSet<string>(NamesList.All, StringComparer.Ordinal);
        return SceneObject.Find("HomeCanvas")!.GetComponentsInChildren<Text>(includeInactive: true)
            .Select(t => t.Content)
            .Where(c => HasChinese(c) && !StaysChinese.Contains(c) && !names.Contains(c))
            .Distinct();
    }

    [Fact]
    public void The_home_in_an_english_build_shows_no_chinese_but_the_fixed_lines()
    {
        Assert.Empty(UnexpectedChinese());
    }

    [Fact]
    public void The_map_picked_on_the_maps_screen_is_named_in_english_too()
    {
        _home.Click(MainScreen.StartLabel);
        _home.Host.Frame();
        _home.Click(MapsScreen.NextLabel);
        _home.Host.Frame();

        Assert.Empty(UnexpectedChinese());
        Assert.Contains(SceneObject.FindComponents<Text>(), t => t.Content == "Dry Island");
    }
}
