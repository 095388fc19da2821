using Corelane;

namespace UI;

/// <summary>The pause screen: shown while paused, its buttons resume, replay or go home.</summary>
public class Pause : MatchScreen
{
    protected override Event[] ShowOn => [Events.GamePaused];
    protected override Event[] HideOn => [Events.GameResumed, Events.GameReplay, Events.GameLoadHomeScene];

    public void OnResume() => Events.GameResumeRequested.Call();

    public void OnReplay() => Events.GameReplayRequested.Call();

    public void OnLoadHome() => Events.GameLoadHomeSceneRequested.Call();
}
