using System.Globalization;
using Corelane;
using Engine.Logging;
using Engine.Overlay;
using Engine.Scenes;
using Skirmish;

/// <summary>
/// The referee of one match: runs the clock once the player has landed, decides the win (every
/// opponent killed, or the clock run out) and the loss (death), pays 15 coins per kill into the
/// wallet and shows the results, and carries out pause, resume, replay and the return home.
/// </summary>
public sealed partial class GameManager : Component
{
    public const int CoinsPerKill = 15;
    public const int HomeSceneIndex = 0;

    /// <summary>Behind the victory screen the world runs on at a hundredth of its speed.</summary>
    public const float VictoryTimeScale = 0.01f;

    public const string ClockPrefix = "剩余游戏时间:";
    public const string KillsPrefix = "击毙 : ";
    public const string CoinsPrefix = "你赚了 : ";
    public const string CoinsSuffix = " 金币";

    public static bool IsGamePaused;
    public static bool IsGameFinished;
    public static GameManager? instance;

    public int kills;
    public int bc;
    public SceneObject? wonScreen;
    public Text? killsText;
    public Text? wonKillsText;
    public Text? bcText;
    public Text? wonBcText;

    /// <summary>Remaining match time in seconds.</summary>
    public float GameTime = 300f;

    /// <summary>Whether the clock runs; set when the player lands.</summary>
    public bool IsStartGame;

    public Text? TimeText;

    /// <summary>The whole seconds the clock line shows now.</summary>
    private int _clockShown = int.MinValue;

    private static readonly CountTexts ClockLines = new(ClockPrefix + "{0}");

    /// <summary>
    /// The match has its result, a win or a death; the first one stands. Without this a death after the win
    /// would put the death screen over the victory and pay the kills made since, and the clock running out
    /// after a death would put the victory over the death screen.
    /// </summary>
    public bool HasResult { get; private set; }

    protected override void OnCreate()
    {
        // A second referee goes at the end of the frame, though it is wired like the first until then.
        if (instance is { IsDestroyed: false } && instance != this) SceneObject.Destroy(SceneObject);
        else instance = this;
        IsGamePaused = false;
        IsGameFinished = false;
        ReportMissingReferences();

        Events.GamePauseRequested += OnGamePauseRequested;
        Events.GameResumeRequested += OnGameResumeRequested;
        Events.GameReplayRequested += OnGameReplayRequested;
        Events.GameLoadHomeSceneRequested += OnGameLoadHomeSceneRequested;
        Events.PlayerDied += OnPlayerDied;
        Events.AllKilled += OnPlayerWon;
    }

    protected override void OnStart() => OnMatchSceneStarted();

    /// <summary>The first frame of the match scene: where the objective box opens.</summary>
    partial void OnMatchSceneStarted();

    protected override void OnDestroyed()
    {
        Events.GamePauseRequested -= OnGamePauseRequested;
        Events.GameResumeRequested -= OnGameResumeRequested;
        Events.GameReplayRequested -= OnGameReplayRequested;
        Events.GameLoadHomeSceneRequested -= OnGameLoadHomeSceneRequested;
        Events.PlayerDied -= OnPlayerDied;
        Events.AllKilled -= OnPlayerWon;
        Store.Current.SetInt(BossKeys.Kills, 0);
        if (instance == this) instance = null;
    }

    private void ReportMissingReferences()
    {
        (string Name, object? Value)[] references =
        [
            (nameof(wonScreen), wonScreen), (nameof(killsText), killsText), (nameof(wonKillsText), wonKillsText),
            (nameof(bcText), bcText), (nameof(wonBcText), wonBcText), (nameof(TimeText), TimeText),
        ];
        foreach (var (name, value) in references)
            if (value is null) Log.Error($"{this}: {name} is not set");
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
