/*
 * Plays the match test scene through its own control keys, with a scripted input source standing
 * in for a keyboard. The constructor wires the source and both scenes before start-up, then loads
 * the match. Each test taps keys, lets frames pass and reads the outcome from the referee, the
 * canvases and the balance.
 */
using Engine.Input;
using Engine.Scenes;
using Game.Content.Home;
using Game.Content.MatchTest;
using Game.Tests.Core;

namespace Game.Tests.Match;

public sealed class MatchTestSceneTests : StartedGameHost
{
    private readonly ScriptedInput _input = new();

    public MatchTestSceneTests()
    {
        Runtime.Scenes.BuildList.Add(new HomeScene());
        Runtime.Scenes.BuildList.Add(new MatchTestScene());
        Runtime.Input.Source = _input;
        StartUp();
        LoadScene(Runtime.Scenes.BuildList.IndexOf(MatchTestScene.SceneName));
    }

    private static GameManager Referee => GameManager.instance!;

    /// <summary>
    /// The screens start hidden, so inactive canvases are searched too; the first canvas with a
    /// child of that name wins, and a missing name throws.
    /// </summary>
    private static SceneObject Screen(string name) => SceneObject.FindComponents<Engine.Overlay.Canvas>(includeInactive: true)
        .Select(c => c.Transform.Find(name)).First(t => t is not null)!.SceneObject;

    /// <summary>
    /// Each half needs its own frame: the press must be seen, and the release must be seen before
    /// the same key can count as pressed again.
    /// </summary>
    private void Tap(Key key)
    {
        _input.Press(key);
        Host.Frame();
        _input.Release(key);
        Host.Frame();
    }

    [Fact]
    public void The_clock_runs_after_landing_and_the_pause_key_stops_and_restarts_it()
    {
        // A second passes before landing and the time left must not move.
        Host.RunSeconds(1f);
        Assert.Equal(MatchTestScene.MatchSeconds, Referee.GameTime);

        Tap(MatchTestControls.LandKey);
        Host.RunSeconds(1f);
        Assert.Equal("剩余游戏时间:29", Referee.TimeText!.Content);

        Tap(MatchTestControls.PauseKey);
        // Sampled after the tap's two frames, so only time lost while paused could change it.
        float paused = Referee.GameTime;
        Host.RunSeconds(1f);
        Assert.Equal(paused, Referee.GameTime);
        Assert.True(Screen("PauseScreen").ActiveSelf);

        Tap(MatchTestControls.PauseKey);
        Host.RunSeconds(0.5f);
        Assert.True(Referee.GameTime < paused);
        Assert.False(Screen("PauseScreen").ActiveSelf);
        Assert.Empty(Runtime.Logger.Errors);
    }

    [Theory]
    [InlineData(MatchTestControls.WinKey, "WonScreen")]
    [InlineData(MatchTestControls.DeathKey, "DeathScreen")]
    public void A_scripted_result_shows_its_screen_and_pays_for_the_kills(Key result, string screen)
    {
        Tap(MatchTestControls.LandKey);
        Tap(MatchTestControls.KillKey);
        Tap(MatchTestControls.KillKey);
        // Rules out a screen that was already open before the result key.
        Assert.False(Screen(screen).ActiveSelf);

        Tap(result);

        Assert.True(Screen(screen).ActiveSelf);
        Assert.Equal(130, MoneyManager.Balance());
        Assert.Empty(Runtime.Logger.Errors);
    }
}
