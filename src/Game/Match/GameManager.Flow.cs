using System.Collections;
using Corelane;
using Engine;
using Engine.Overlay;
using Engine.Routines;
using Engine.Time;
using Skirmish;

public sealed partial class GameManager
{
    /// <summary>
    /// The clock counts down in scaled time, so it stands still while paused. Running out is the win, on the
    /// frame after the one that reached 0 or below: frames of 1/64 s from 300 s land on exactly 0.
    /// </summary>
    protected override void OnUpdate()
    {
        if (HasResult) return;
        if (GameTime <= 0f)
        {
            OnPlayerWon();
            return;
        }
        if (GameTime > 0f && IsStartGame)
        {
            GameTime -= Clock.DeltaTime;
            int shown = (int)MathF.Round(GameTime, MidpointRounding.ToEven);
            // Set only when its number changes, once a second, from texts each made once.
            if (TimeText is not null && shown != _clockShown)
            {
                TimeText.Content = ClockLines.Of(shown);
                _clockShown = shown;
            }
        }
    }

    public void OnGamePauseRequested()
    {
        if (!IsGamePaused) PauseGame();
    }

    public void OnGameResumeRequested()
    {
        if (IsGamePaused) ResumeGame();
    }

    public void OnGameReplayRequested() => Replay();

    public void OnGameLoadHomeSceneRequested() => LoadHomeScene();

    public void OnPlayerDied()
    {
        if (HasResult) return;
        HasResult = true;
        HideClock();
        PayResults(killsText, bcText);
        FinishGame();
    }

    /// <summary>The victory; after any result (this one or the death) further calls change nothing.</summary>
    public void OnPlayerWon()
    {
        if (HasResult || wonScreen is { ActiveSelf: true }) return;
        HasResult = true;
        HideClock();
        wonScreen?.SetActive(true);
        PayResults(wonKillsText, wonBcText);
        Clock.TimeScale = VictoryTimeScale;
    }

    public void PauseGame()
    {
        if (IsGameFinished) return;
        Clock.TimeScale = 0f;
        IsGamePaused = true;
        Events.GamePaused.Call();
    }

    public void ResumeGame()
    {
        Clock.TimeScale = 1f;
        IsGamePaused = false;
        Events.GameResumed.Call();
    }

    public void FinishGame()
    {
        IsGameFinished = true;
        Events.GameFinished.Call();
    }

    public void Replay()
    {
        Clock.TimeScale = 1f;
        Events.GameReplay.Call();
        StartRoutine(LoadScene(Runtime.Require().Scenes.ActiveScene.BuildIndex));
    }

    public void LoadHomeScene()
    {
        Clock.TimeScale = 1f;
        Events.GameLoadHomeScene.Call();
        StartRoutine(LoadScene(HomeSceneIndex));
    }

    /// <summary>Loads a scene in the background, letting it replace this one once it is ready.</summary>
    public IEnumerator LoadScene(int sceneIndex)
    {
        Events.SceneUnload.Call();
        yield return Wait.Seconds(0.1f);
        var load = Runtime.Require().Scenes.LoadInBackground(sceneIndex);
        if (load is null) yield break;
        load.AllowActivation = false;
        while (!load.IsDone)
        {
            if (load.Progress >= 0.9f) load.AllowActivation = true;
            yield return null;
        }
    }

    private void HideClock() => TimeText?.SceneObject.SetActive(false);

    // Both results pay the same: 15 coins a kill. The stored count starts again from 0.
    private void PayResults(Text? killsLine, Text? coinsLine)
    {
        int killed = Store.Current.GetInt(BossKeys.Kills, 0);
        bc = CoinsPerKill * killed;
        kills = killed;
        if (killsLine is not null) killsLine.Content = KillsPrefix + Number(kills);
        if (coinsLine is not null) coinsLine.Content = CoinsPrefix + Number(bc) + CoinsSuffix;
        Store.Current.SetInt(BossKeys.Kills, 0);
        MoneyManager.Add(bc);
    }
}
