using Engine.Input;
using System.Numerics;
using Corelane;
using Engine.Overlay;
using Engine.Scenes;
using static Game.Content.Shared.SceneWidgets;

namespace Game.Content.Shared;

/// <summary>Builds the referee of a match for any scene that has one.</summary>
internal static class RefereeBuilder
{
    /// <summary>
    /// The referee with its clock line and its victory and death screens, hidden until a match ends,
    /// under an overlay root whose canvas has a canvas manager.
    /// </summary>
    public static GameManager Build(Transform root, float matchSeconds)
    {
        var clock = Line(root, "Clock", new Vector2(0.5f, 1f), new Vector2(0f, -20f), 520f, 36f);
        var won = BuildResultScreen(root, "WonScreen", "胜利!");
        won.Screen.SceneObject.SetActive(false);
        // The match steers with a locked mouse; the victory screen's buttons need it back.
        won.Screen.SceneObject.AddComponent<FreesCursor>();
        var death = BuildResultScreen(root, "DeathScreen", "你阵亡了");
        death.Screen.SceneObject.AddComponent<UI.Finish>(f =>
        {
            f.panel = death.Screen;
            f.showTime = Hud.MatchHud.ScreenFadeSeconds;
        });
        return new SceneObject("GameManager").AddComponent<GameManager>(g =>
        {
            g.GameTime = matchSeconds;
            g.TimeText = clock;
            g.wonScreen = won.Screen.SceneObject;
            g.wonKillsText = won.Kills;
            g.wonBcText = won.Coins;
            g.killsText = death.Kills;
            g.bcText = death.Coins;
        });
    }

    public const string DoubleRewardLabel = "双倍金币";

    private readonly record struct ResultScreen(Image Screen, Text Kills, Text Coins);

    private static ResultScreen BuildResultScreen(Transform root, string name, string title)
    {
        var screen = CentrePanel(root, name, new Vector2(560f, 420f));
        var panel = screen.Transform;
        Line(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -24f), 500f, 44f).Content = title;
        var kills = Line(panel, "Kills", new Vector2(0.5f), new Vector2(0f, 50f), 500f);
        var coins = Line(panel, "Coins", new Vector2(0.5f), new Vector2(0f, -10f), 500f);
        Button(panel, DoubleRewardLabel, new Vector2(0.5f), new Vector2(0f, -72f), () => GameManager.instance?.DoubleReward());
        Button(panel, "重玩", new Vector2(0.5f, 0f), new Vector2(-110f, 28f), Events.GameReplayRequested.Call, main: true);
        Button(panel, "主页", new Vector2(0.5f, 0f), new Vector2(110f, 28f), Events.GameLoadHomeSceneRequested.Call);
        return new ResultScreen(screen, kills, coins);
    }
}
