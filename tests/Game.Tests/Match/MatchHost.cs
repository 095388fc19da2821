using Corelane;
using Engine.Overlay;
using Engine.Scenes;
using Engine.Time;
using Game.Tests.Core;

namespace Game.Tests.Match;

/// <summary>A started game with a home scene (index 0) and a match scene (index 1) holding a referee; starts in the match.</summary>
public abstract class MatchHost : StartedGameHost
{
    public const int MatchIndex = 1;

    private readonly List<(Event Event, Action Note)> _watched = new();

    protected MatchHost()
    {
        AddScenes("Home");
        Runtime.Scenes.BuildList.Add(new DelegateSceneRecipe("Match", _ => BuildReferee()));
        StartUp();
        Watch(Events.GamePaused, Events.GameResumed, Events.GameFinished, Events.GameReplay, Events.GameLoadHomeScene,
            Events.SceneUnload);
        LoadScene(MatchIndex);
    }

    public override void Dispose()
    {
        foreach (var (e, note) in _watched) e.Unsubscribe(note);
        base.Dispose();
    }

    protected static GameManager Referee => GameManager.instance ?? throw new InvalidOperationException("no referee");

    /// <summary>Events published so far, each with the time scale at that moment.</summary>
    protected List<(string Event, float TimeScale)> Published { get; } = new();

    protected int Count(Event e) => Published.Count(p => p.Event == e.name);

    protected int StoredKills
    {
        get => Settings.GetInt(BossKeys.Kills, 0);
        set => Settings.SetInt(BossKeys.Kills, value);
    }

    protected static SceneObject MakeReferee(string name = "referee")
    {
        var wonScreen = new SceneObject("won screen");
        wonScreen.SetActive(false);
        var deathScreen = new SceneObject("death screen");
        Text Line(string lineName, SceneObject screen) => new SceneObject(lineName, screen.Transform).AddComponent<Text>();
        var referee = new SceneObject(name);
        referee.AddComponent<GameManager>(g =>
        {
            g.wonScreen = wonScreen;
            g.wonKillsText = Line("won kills", wonScreen);
            g.wonBcText = Line("won coins", wonScreen);
            g.killsText = Line("kills", deathScreen);
            g.bcText = Line("coins", deathScreen);
            g.TimeText = new SceneObject("clock").AddComponent<Text>();
        });
        return referee;
    }

    private static void BuildReferee() => MakeReferee();

    private void Watch(params Event[] events)
    {
        foreach (var e in events)
        {
            Action note = () => Published.Add((e.name, Clock.TimeScale));
            e.Subscribe(note);
            _watched.Add((e, note));
        }
    }

    /// <summary>Runs frames until a background load has replaced <paramref name="scene"/>, giving its worker time to run.</summary>
    protected void RunUntilTheSceneChanges(Scene scene)
    {
        for (int i = 0; i < 5000 && Runtime.Scenes.ActiveScene == scene; i++)
        {
            Host.Frame();
            Thread.Sleep(1);
        }
        Assert.NotSame(scene, Runtime.Scenes.ActiveScene);
    }

    /// <summary>Runs one frame in which <paramref name="scaledSeconds"/> of game time pass at the current time scale of 1.</summary>
    protected void FrameOf(float scaledSeconds)
    {
        Runtime.Time.MaximumDeltaTime = scaledSeconds;
        Host.FrameTime = scaledSeconds;
        Host.Frame();
    }
}
