/*
 * Plays one session from registration to payout by clicking overlay items by label or object name,
 * with the match itself ended by direct calls on the drop and the player. Two HomeHost instances
 * run one after the other over the same settings folder; nothing but that folder links them, so
 * what the second shows must have been stored by the first. The steps build on one another: the
 * purchase empties the purse, which makes the final balance equal to the payout alone.
 */
using Engine.Storage;
using Game.Content.Home;
using Game.Content.Islands;
using Skirmish;

namespace Game.Tests.Home;

/// <summary>A newcomer's whole session by presses on the overlay, and what of it is still there after a restart.</summary>
public sealed class WholeSessionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each run starts from an empty folder and
    /// registers as a newcomer.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("skirmish-session-").FullName;

    /// <summary>
    /// Runs after both using blocks have closed their stores; an open database file could stop the
    /// deletion on some systems.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Register_buy_choose_play_a_match_and_come_home_with_the_payout_then_find_every_choice_after_a_restart()
    {
        // Usings are disposed in reverse order, so the host shuts down while the store is still
        // open.
        using (var store = SqliteSettingsStore.InFolder(_folder))
        using (var home = new HomeHost(store))
        {
            home.Click(TopBar.RegisterLabel);
            home.Click("NameField");
            home.Type("Islander");
            home.Click(TopBar.ConfirmLabel);
            home.Host.RunSeconds(4.1f);
            Assert.Equal("Islander", home.TextOf("UserName"));

            home.Click(MainScreen.CharactersLabel);
            home.Click(CharacterScreen.NextLabel);
            home.Click(CharacterScreen.UnlockLabel);
            home.Click(PlayerSelection.SelectLabel);
            home.Click("返回");
            // Zero here is what lets the later check expect exactly two kills' worth of coins.
            Assert.Equal("0", home.TextOf("Coins"));

            home.Click(MainScreen.StartLabel);
            home.Click(MapsScreen.NextLabel);
            Assert.Equal(LanguageManager.getLanguageText(MapPictures.Maps[1].Label), home.TextOf("MapName"));
            home.Click("RoomSize");
            home.Click($"Item 1: {MapsScreen.RoomSizes[1]}");
            home.Click(MapsScreen.StartMatchLabel);

            var lobby = home.Component<GameStartManager>();
            Assert.True(home.IsShown("Matchmaking"));
            Assert.True(home.Host.RunUntil(() => home.IsShown("Slot10"), 1000), "the roster never filled");
            // Compares the first character only, so the slot may show the rest of the name
            // differently; the name must not be empty or the range throws.
            Assert.StartsWith(lobby.AllPlayers[10][..1], home.TextOf("Slot10"), StringComparison.Ordinal);
            Assert.True(home.Host.RunUntil(() => home.IsShown("LoadingPanel"), 1000), "no loading panel");
            Assert.True(home.Host.RunUntilLoaded(() => home.ActiveScene == DryIsland.SceneName, 4000), "the map never came");
            home.Host.Frame();

            home.Click(Game.Content.Shared.TipBoxBuilder.OkLabel);
            home.Click("跳伞 J");
            // Read only once the island is the active scene, since the instance is taken as
            // non-null.
            var drop = AeroplanGenerator.instance!;
            Assert.True(drop.PlayerJumped);
            Assert.True(home.Host.RunUntil(() => !drop.isActive, 3000), "the player never landed");
            // The fight: two opponents down, then the player.
            drop.Killed();
            // Kills are reported straight to the drop, without shots: two calls earn 2 *
            // CoinsPerKill.
            drop.Killed();
            PlayerBehaviour.instance!.DecreaseHP(10_000f);
            Assert.True(home.Host.RunUntil(() => home.IsShown("DeathScreen"), 300), "no death screen");
            home.Click("主页");
            Assert.True(home.Host.RunUntilLoaded(() => home.ActiveScene == HomeScene.SceneName), "never came home");
            home.Host.RunFrames(3);

            Assert.Equal((2 * GameManager.CoinsPerKill).ToString(), home.TextOf("Coins"));
            Assert.Empty(home.Runtime.Logger.Errors);
        }

        using (var store = SqliteSettingsStore.InFolder(_folder))
        using (var again = new HomeHost(store))
        {
            Assert.Equal("Islander", again.TextOf("UserName"));
            Assert.Equal(RegistrationSystem.RegisteredLevel, again.TextOf("UserLevel"));
            Assert.Equal((2 * GameManager.CoinsPerKill).ToString(), again.TextOf("Coins"));
            Assert.Equal(1, store.GetInt(PrefKeys.PlayerKey));
            // One state per character in list order: one press of Next led to index 1, so the
            // second entry has changed to UNLOCKED.
            Assert.Equal("UNLOCKED:UNLOCKED:LOCKED:LOCKED:LOCKED", store.GetString(PrefKeys.PlayersLockKey));
            Assert.Equal(1, store.GetInt(PrefKeys.MapKey));
            Assert.Equal(30, store.GetInt(BossKeys.RoomSize));
            Assert.True(again.Component<PlayerSelection>().Players[1].ActiveSelf);
        }
    }
}
