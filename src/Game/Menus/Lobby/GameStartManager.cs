using System.Collections;
using System.Globalization;
using Engine;
using Engine.Overlay;
using Engine.Routines;
using Engine.Randomness;
using Engine.Scenes;
using Skirmish;

/// <summary>
/// The matchmaking lobby before a match: fills a roster with generated names one at a time while a clock
/// counts against an announced waiting time, then shows the loading panel while the chosen map loads
/// with its activation held back. Nothing here touches a network; every name and delay is drawn locally.
/// </summary>
public sealed class GameStartManager : Component
{
    public enum RoomSize { Players_32 = 32, Players_52 = 52 }

    public const string JoinedSuffix = "添加到比赛";
    public const string ConnectingLine = "正在链接....";

    /// <summary>Seconds the full bar stays up before the map takes over.</summary>
    public const float ActivationDelay = 5f;

    public readonly Dictionary<int, string> AllPlayers = new();
    public List<string> SceneNames = new();
    public List<IPicture> loadingScreens = new();
    public int currentLoadingScreen;
    public RawImage? loadingScreenImage;
    public Text? opponentDiaplayText;
    public Text? TimeText;
    public Image? progressBarImg;
    public SceneObject? matchmaking;
    public SceneObject? LoadingScene;
    public float seconds;
    public float minutes;
    public float reqSeconds;
    public float reqMinutes;
    public readonly List<float> ReqSecondsList = new();
    public RoomSize roomSize = RoomSize.Players_32;

    private static RandomSource Random => Runtime.Require().Random;

    /// <summary>Bound to the start control, which shows the matchmaking panel too.</summary>
    public void StartMatch()
    {
        currentLoadingScreen = Random.Range(0, loadingScreens.Count);
        ShowLoadingPicture();
        StartRoutine(StartGame());
    }

    /// <summary>A short connecting line before the roster starts to fill.</summary>
    public IEnumerator StartGame()
    {
        matchmaking?.SetActive(true);
        if (opponentDiaplayText is not null) opponentDiaplayText.Content = ConnectingLine;
        yield return Wait.Seconds(Random.Range(1.5f, 2.5f));
        yield return GenerateList();
    }

    public IEnumerator GenerateList()
    {
        reqSeconds = 0f;
        reqMinutes = 0f;
        int slots = (int)roomSize;
        for (int i = 0; i < slots; i++)
        {
            float delay = Random.Range(0.05f, 0.3f);
            ReqSecondsList.Add(delay);
            reqSeconds += delay;
        }
        reqSeconds += 3f;
        for (int step = 0; step < 2 && reqSeconds > 60f; step++)
        {
            reqSeconds -= 60f;
            reqMinutes += 1f;
        }
        AllPlayers[0] = Store.Current.GetString(BossKeys.UsernameKey, "");
        CallRepeating(nameof(UpdateClock), 0f, 1f);
        CallRepeating(nameof(LoadingScreenUpdate), 3f, 3f);

        for (int i = 1; i < slots; i++)
        {
            AllPlayers[i] = NamesList.All[Random.Range(0, NamesList.All.Count)].ToLowerInvariant() + GetRandomName();
            yield return Wait.Seconds(ReqSecondsList[i]);
            if (opponentDiaplayText is not null) opponentDiaplayText.Content = AllPlayers[i] + JoinedSuffix;
        }
        // The last name is drawn once before the line empties.
        yield return null;

        if (opponentDiaplayText is not null) opponentDiaplayText.Content = "";
        matchmaking?.SetActive(false);
        LoadingScene?.SetActive(true);
        CancelCall(nameof(UpdateClock));
        yield return LoadGameScene();
    }

    public void UpdateClock()
    {
        if (seconds >= 60f)
        {
            minutes += 1f;
            seconds = 0f;
        }
        seconds += 1f;
        if (TimeText is not null)
            TimeText.Content = $"{Two(minutes)}:{Two(seconds)}/{Two(MathF.Round(reqMinutes))}:{Two(MathF.Round(reqSeconds))}";
    }

    /// <summary>Steps the loading picture every 3 s, so a long load shows more than one.</summary>
    public void LoadingScreenUpdate()
    {
        currentLoadingScreen = (currentLoadingScreen + 1) % 4;
        ShowLoadingPicture();
    }

    /// <summary>Empty half the time; otherwise a separator and three or four digits, none of them 9.</summary>
    public string GetRandomName()
    {
        if (Random.Range(0, 2) == 0) return "";
        int count = Random.Range(3, 5);
        var digits = "";
        for (int i = 0; i < count; i++) digits += Random.Range(0, 9).ToString(CultureInfo.InvariantCulture);
        string[] separators = ["_", "-", ".", ""];
        return separators[Random.Range(0, separators.Length)] + digits;
    }

    public IEnumerator LoadGameScene()
    {
        yield return null;
        int map = Store.Current.GetInt(PrefKeys.MapKey, 0);
        var load = Runtime.Require().Scenes.LoadInBackground(SceneNames[map]);
        if (load is null) yield break;
        load.AllowActivation = false;
        while (!load.IsDone)
        {
            if (progressBarImg is not null) progressBarImg.FillAmount = load.Progress + 0.1f;
            if (load.Progress >= 0.9f)
            {
                yield return Wait.Seconds(ActivationDelay);
                load.AllowActivation = true;
            }
            yield return null;
        }
    }

    private void ShowLoadingPicture()
    {
        if (loadingScreenImage is not null && loadingScreens.Count > 0)
            loadingScreenImage.Picture = loadingScreens[currentLoadingScreen % loadingScreens.Count];
    }

    private static string Two(float value) => ((int)value).ToString("00", CultureInfo.InvariantCulture);
}
