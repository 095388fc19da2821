using Corelane;

namespace UI;

/// <summary>The death screen at the end of a lost match, with replay and home.</summary>
public class Finish : MatchScreen
{
    protected override Event[] ShowOn => [Events.GameFinished];
    protected override Event[] HideOn => [Events.GameReplay, Events.GameLoadHomeScene];

    public void OnReplay() => Events.GameReplayRequested.Call();

    public void OnLoadHome() => Events.GameLoadHomeSceneRequested.Call();
}
