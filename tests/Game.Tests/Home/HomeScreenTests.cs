/*
 * Drives the home screen through HomeHost, pressing labelled buttons and keys and then reading
 * labels, panels, the settings store and the log. xUnit builds the class anew for each test, so
 * each test begins with a freshly built HomeHost and ends by disposing it. The tests cover
 * first-start defaults, the daily game centre visit, the Escape key, video rewards, the scene list
 * and the painted map pictures. The 100 coins of a fresh start are the base for the reward sums.
 */
using Engine.Input;
using Game.Content.Home;
using Skirmish;

namespace Game.Tests.Home;

public sealed class HomeScreenTests : IDisposable
{
    private readonly HomeHost _home = new();

    public void Dispose() => _home.Dispose();

    [Fact]
    public void A_fresh_installation_shows_100_coins_the_default_profile_and_the_first_character_chosen()
    {
        Assert.Equal("100", _home.TextOf("Coins"));
        Assert.Equal(RegistrationSystem.DefaultName, _home.TextOf("UserName"));
        Assert.Equal(RegistrationSystem.DefaultLevel, _home.TextOf("UserLevel"));
        Assert.Equal("UNLOCKED:LOCKED:LOCKED:LOCKED:LOCKED", _home.Settings.GetString(PrefKeys.PlayersLockKey));
        Assert.Equal(20, _home.Settings.GetInt(BossKeys.RoomSize));
        // The fallback of -1 differs from the expected 0, so this passes when a map of 0 was
        // really stored and fails when the key is missing.
        Assert.Equal(0, _home.Settings.GetInt(PrefKeys.MapKey, -1));

        _home.Click(MainScreen.CharactersLabel);
        var select = _home.Component<PlayerSelection>().SelectionButton!;
        Assert.Equal(PlayerSelection.SelectedLabel, select.GetComponentInChildren<Engine.Overlay.Text>()!.Content);
        // The first character is already chosen, so its button carries the selected label and
        // takes no pointer hits.
        Assert.False(select.GetComponent<Engine.Overlay.Image>()!.RaycastTarget);
        Assert.Empty(_home.Runtime.Logger.Errors);
    }

    [Fact]
    public void The_game_centre_button_pays_one_visit_and_then_hides_for_the_day()
    {
        _home.Click(MainScreen.GameCenterLabel);
        // One frame after the press the platform call is recorded but the button is still there:
        // the press itself does not count as the visit, the answer below does.
        _home.Host.Frame();
        Assert.Single(_home.Android.CallsTo("enterGameCenter"));
        Assert.True(_home.IsShown(MainScreen.GameCenterLabel));

        // The message is matched by its text, so the spelling with three c's has to stay the same
        // on both sides.
        _home.Android.Send(ADManager.ObjectName, "enterGameCenterSucccess");
        _home.Host.RunFrames(3);

        Assert.False(_home.IsShown(MainScreen.GameCenterLabel));
        Assert.Equal(_home.Runtime.Application.Now.Day, _home.Settings.GetInt(GameCenterScript.DayKey, 0));
    }

    [Fact]
    public void Back_shows_the_exit_confirmation_and_back_again_hides_it()
    {
        var exit = _home.Component<MainMenu>().exitPopup!;
        _home.Tap(Key.Escape);
        Assert.True(exit.ActiveSelf);
        _home.Tap(Key.Escape);
        Assert.False(exit.ActiveSelf);
    }

    [Fact]
    public void Back_closes_the_open_panel_first_and_only_then_asks_about_leaving()
    {
        var exit = _home.Component<MainMenu>().exitPopup!;
        // With the shop open, the first Escape returns to the home screen without raising the exit
        // popup; the second, with no panel left to close, raises it.
        _home.Click(MainScreen.ShopLabel);
        Assert.True(_home.IsShown("ShopPanel"));
        Assert.False(_home.IsShown("HomeScreen"));

        _home.Tap(Key.Escape);
        Assert.False(_home.IsShown("ShopPanel"));
        Assert.True(_home.IsShown("HomeScreen"));
        Assert.False(exit.ActiveSelf);

        _home.Tap(Key.Escape);
        Assert.True(exit.ActiveSelf);
        _home.Click(MainScreen.QuitLabel);
        Assert.True(Engine.Screen.Application.IsQuitRequested);
    }

    [Fact]
    public void A_watched_video_of_200_adds_exactly_200_coins_and_says_so()
    {
        var menu = _home.Component<MainMenu>();
        // The reward handler is called directly, with no video played. A fresh balance of 100 plus
        // the reward of 200 gives 300, checked both in the stored balance and in the label on
        // screen.
        menu.RewardSuccess("", menu.RewardAmount);

        Assert.Equal("你赚了\n200 ", menu.RewardText!.Content);
        Assert.True(menu.RewardPopup!.ActiveSelf);
        Assert.Equal(300, MoneyManager.Balance());
        Assert.Equal("300", _home.TextOf("Coins"));
    }

    [Fact]
    public void Without_a_video_to_watch_the_reward_button_grants_nothing()
    {
        _home.Click(MainScreen.VideoLabel);

        Assert.Equal(100, MoneyManager.Balance());
        Assert.False(_home.Component<MainMenu>().RewardPopup!.ActiveSelf);
    }

    [Fact]
    public void Every_other_scene_of_the_build_list_is_a_press_away_in_the_scene_list()
    {
        _home.Click(MainScreen.ScenesLabel);
        // The home scene is left out because the list is shown from it; each other scene needs an
        // entry under its name and a text called name + " About".
        foreach (var (name, about) in Game.Content.SceneCatalog.Guide.Where(s => s.Name != HomeScene.SceneName))
        {
            Assert.True(_home.IsShown(name), name);
            Assert.Equal(about, _home.TextOf(name + " About"));
        }
    }

    [Fact]
    public void The_map_pictures_are_painted_from_the_islands()
    {
        var green = MapPictures.Get(0).Painted;
        // Colour channels are compared rather than exact colours, so shading may change as long as
        // green beats blue on land and blue beats red at sea.
        var middle = green.GetPixel(green.Width / 2, green.Height / 2);
        var corner = green.GetPixel(1, 1);
        Assert.True(middle.G > middle.B, $"the island's middle is land, not {middle}");
        Assert.True(corner.B > corner.R, $"the corner is sea, not {corner}");
    }
}
