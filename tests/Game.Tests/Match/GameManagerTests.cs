/*
 * Checks the referee's match clock, results, payouts, pausing and scene changes. The tests set its
 * time or call the global events, advance chosen frame lengths and then read the screens, the
 * wallet, the stored kills, the time scale and the published events. A result comes either at once
 * from an event or from the clock, one frame after it has run out. Once there is a result, a
 * second one must leave everything as it was.
 */
using Corelane;
using Engine.Scenes;
using Engine.Time;

namespace Game.Tests.Match;

public sealed class GameManagerTests : MatchHost
{
    /// <summary>
    /// The wallet's balance before any payout; the payout tests add what was earned to it.
    /// </summary>
    private const int FreshWallet = 100;

    private static string ClockText => Referee.TimeText!.Content;

    [Fact]
    public void The_clock_shows_zero_in_the_frame_it_goes_negative_and_the_win_comes_on_the_next()
    {
        Referee.GameTime = 0.3f;
        Referee.IsStartGame = true;

        // The clock goes from 0.3 to -0.02 here, yet the text shows 0 and the win waits for the
        // next frame.
        FrameOf(0.32f);
        Assert.Equal("剩余游戏时间:0", ClockText);
        Assert.False(Referee.wonScreen!.ActiveSelf);

        FrameOf(0.02f);
        Assert.True(Referee.wonScreen.ActiveSelf);
        Assert.False(Referee.TimeText!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Halves go to the even neighbour: 11 - 0.5 = 10.5 shows 10, while 12 - 0.5 = 11.5 shows 12.
    /// The other two cases, 3.75 and 3.25, simply round to the nearest. These fractions are exact
    /// in binary, so the halves are true halves.
    /// </summary>
    [Theory]
    [InlineData(11f, 0.5f, "剩余游戏时间:10")]
    [InlineData(12f, 0.5f, "剩余游戏时间:12")]
    [InlineData(4f, 0.25f, "剩余游戏时间:4")]
    [InlineData(4f, 0.75f, "剩余游戏时间:3")]
    public void The_clock_shows_whole_seconds_rounding_halves_to_even(float before, float frame, string shown)
    {
        Referee.GameTime = before;
        Referee.IsStartGame = true;
        FrameOf(frame);
        Assert.Equal(shown, ClockText);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_clock_stands_still_before_landing_and_while_paused(bool landed, bool paused)
    {
        Referee.IsStartGame = landed;
        if (paused) Events.GamePauseRequested.Call();
        Host.RunFrames(10);
        Assert.Equal(300f, Referee.GameTime);
    }

    /// <summary>
    /// Each kill is worth 15 coins, so four pay 60. The event is called twice to show that the
    /// second death neither pays nor publishes again.
    /// </summary>
    [Fact]
    public void A_death_with_four_kills_pays_sixty_shows_it_and_finishes_the_match_once()
    {
        StoredKills = 4;

        Events.PlayerDied.Call();
        Events.PlayerDied.Call();

        Assert.Equal("击毙 : 4", Referee.killsText!.Content);
        Assert.Equal("你赚了 : 60 金币", Referee.bcText!.Content);
        Assert.Equal(FreshWallet + 60, MoneyManager.Balance());
        Assert.Equal(0, StoredKills);
        Assert.Equal(1, Count(Events.GameFinished));
        Assert.True(GameManager.IsGameFinished);
        Assert.False(Referee.TimeText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_win_by_the_clock_with_no_kills_pays_nothing_and_slows_the_world()
    {
        Referee.GameTime = 0.01f;
        Referee.IsStartGame = true;
        Host.RunFrames(2);

        Assert.True(Referee.wonScreen!.ActiveSelf);
        Assert.Equal("击毙 : 0", Referee.wonKillsText!.Content);
        Assert.Equal("你赚了 : 0 金币", Referee.wonBcText!.Content);
        Assert.Equal(FreshWallet, MoneyManager.Balance());
        Assert.Equal(GameManager.VictoryTimeScale, Clock.TimeScale);
        // Unlike a death, a win leaves the finished flag unset and publishes no finish event.
        Assert.False(GameManager.IsGameFinished);
        Assert.Equal(0, Count(Events.GameFinished));
    }

    public enum Result { AllKilled, Death, ClockRunsOut }

    [Theory]
    [InlineData(Result.AllKilled, Result.Death)]
    [InlineData(Result.ClockRunsOut, Result.Death)]
    [InlineData(Result.Death, Result.ClockRunsOut)]
    [InlineData(Result.Death, Result.AllKilled)]
    public void Once_the_match_has_a_result_a_second_one_changes_nothing(Result first, Result second)
    {
        StoredKills = 2;
        Bring(first);
        var after = Outcome();
        // A different count from the first result's, so a second payout would change the wallet or
        // the texts. Finding 5 untouched at the end shows that the second result did not reset the
        // count either.
        StoredKills = 5;

        Bring(second);

        Assert.Equal(after, Outcome());
        Assert.Equal(5, StoredKills);
    }

    /// <summary>
    /// Each start is a whole multiple of its frame and both are exact in binary, so the repeated
    /// subtraction ends on exactly zero: 300 s in steps of 1/64 s takes 19200 frames, 1 s in steps
    /// of 0.25 takes 4. Zero itself does not win yet; the frame after it does.
    /// </summary>
    [Theory]
    [InlineData(300f, 1f / 64f)]
    [InlineData(1f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    public void The_clock_reaching_exactly_zero_ends_the_match_on_the_next_frame(float start, float frame)
    {
        Referee.GameTime = start;
        Referee.IsStartGame = true;
        int frames = (int)(start / frame);

        for (int i = 0; i < frames; i++) FrameOf(frame);
        Assert.Equal(0f, Referee.GameTime);
        Assert.Equal("剩余游戏时间:0", ClockText);
        Assert.False(Referee.wonScreen!.ActiveSelf);

        FrameOf(frame);
        Assert.True(Referee.wonScreen.ActiveSelf);
    }

    [Fact]
    public void A_pause_in_the_won_state_is_carried_out_and_the_resume_restores_full_speed()
    {
        Events.AllKilled.Call();
        Events.GamePauseRequested.Call();
        Assert.True(GameManager.IsGamePaused);
        Assert.Equal(0f, Clock.TimeScale);

        Events.GameResumeRequested.Call();
        // Resuming sets normal speed and does not return to the slow motion that was running
        // before the pause.
        Assert.Equal(1f, Clock.TimeScale);
        Assert.True(Referee.wonScreen!.ActiveSelf);
    }

    /// <summary>
    /// Brings about one result. The two events act within the call, but the clock needs two frames:
    /// the first takes 0.01 to -0.01, the second declares the win.
    /// </summary>
    private void Bring(Result result)
    {
        switch (result)
        {
            case Result.AllKilled: Events.AllKilled.Call(); break;
            case Result.Death: Events.PlayerDied.Call(); break;
            case Result.ClockRunsOut:
                Referee.GameTime = 0.01f;
                Referee.IsStartGame = true;
                FrameOf(0.02f);
                FrameOf(0.02f);
                break;
        }
    }

    /// <summary>
    /// Gathers what a result can change into a tuple, so that two moments compare by value in one
    /// assertion. The stored kills are left out because the caller changes them in between.
    /// </summary>
    private (bool Won, bool Finished, int FinishedEvents, int Wallet, float TimeScale, string Kills, string WonKills) Outcome() =>
        (Referee.wonScreen!.ActiveSelf, GameManager.IsGameFinished, Count(Events.GameFinished), MoneyManager.Balance(),
            Clock.TimeScale, Referee.killsText!.Content, Referee.wonKillsText!.Content);

    [Fact]
    public void All_killed_while_the_victory_screen_is_up_changes_nothing()
    {
        StoredKills = 3;
        Events.AllKilled.Call();
        StoredKills = 5;
        // The victory has slowed time; putting it back to 1 makes a second slowdown visible.
        Clock.TimeScale = 1f;

        Events.AllKilled.Call();

        Assert.Equal("击毙 : 3", Referee.wonKillsText!.Content);
        Assert.Equal(FreshWallet + 45, MoneyManager.Balance());
        Assert.Equal(5, StoredKills);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void Pause_and_resume_requests_are_carried_out_once_each_and_ignored_when_redundant()
    {
        Events.GameResumeRequested.Call();
        Events.GamePauseRequested.Call();
        Events.GamePauseRequested.Call();
        Assert.True(GameManager.IsGamePaused);
        Assert.Equal(0f, Clock.TimeScale);

        Events.GameResumeRequested.Call();
        Events.GameResumeRequested.Call();

        Assert.False(GameManager.IsGamePaused);
        Assert.Equal(1f, Clock.TimeScale);
        // The redundant requests add no entries. Each entry carries the time scale at the moment
        // of publishing, so the scale must already have changed when the event goes out.
        Assert.Equal(new[] { ("GamePaused", 0f), ("GameResumed", 1f) }, Published);
    }

    [Fact]
    public void A_pause_request_after_the_death_is_ignored()
    {
        Events.PlayerDied.Call();
        Events.GamePauseRequested.Call();

        Assert.False(GameManager.IsGamePaused);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(0, Count(Events.GamePaused));
    }

    [Fact]
    public void A_second_referee_in_the_scene_removes_itself()
    {
        var first = Referee;
        var second = MakeReferee("second referee");
        Host.Frame();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, GameManager.instance);
        Assert.False(first.IsDestroyed);
    }

    /// <summary>
    /// Pairs each request's event name with the build index that must be active afterwards; a
    /// replay returns to the match's own index.
    /// </summary>
    public static TheoryData<string, int> Departures => new()
    {
        { nameof(Events.GameReplayRequested), MatchIndex },
        { nameof(Events.GameLoadHomeSceneRequested), GameManager.HomeSceneIndex },
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void Replay_and_home_restore_the_time_scale_first_then_load_their_scene(string request, int buildIndex)
    {
        // Winning and then pausing leaves the time scale at 0, so its return to 1 can be seen.
        Events.AllKilled.Call();
        Events.GamePauseRequested.Call();
        StoredKills = 7;
        // A replay loads the same build index again, so the old scene itself is kept for the wait
        // to tell the two apart.
        var match = Runtime.Scenes.ActiveScene;

        (request == nameof(Events.GameReplayRequested) ? Events.GameReplayRequested : Events.GameLoadHomeSceneRequested).Call();

        string announced = request == nameof(Events.GameReplayRequested) ? "GameReplay" : "GameLoadHomeScene";
        // The last two entries are the announcement and then the unload, both at scale 1, which
        // shows that time was restored before either of them.
        Assert.Equal((announced, 1f), Published[^2]);
        Assert.Equal(("SceneUnload", 1f), Published[^1]);
        RunUntilTheSceneChanges(match);
        Assert.Equal(buildIndex, Runtime.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(0, StoredKills);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void A_replayed_match_starts_with_a_new_referee_unpaused_and_unfinished()
    {
        // Kept from before the reload, because Referee gives the new one afterwards.
        var old = Referee;
        Events.PlayerDied.Call();
        Events.GameReplayRequested.Call();

        RunUntilTheSceneChanges(old.SceneObject.Scene);

        Assert.NotSame(old, Referee);
        // Both flags are read from the class and not from a referee object. The death had set the
        // finished flag, so the new match must begin with it cleared.
        Assert.False(GameManager.IsGameFinished || GameManager.IsGamePaused);
        Assert.Equal(300f, Referee.GameTime);
    }
}
