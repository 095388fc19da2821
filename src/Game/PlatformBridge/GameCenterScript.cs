using Skirmish;
using Engine.Scenes;

/// <summary>The menu's daily visit to the phone maker's game centre; the reward itself is the game centre's.</summary>
public sealed class GameCenterScript : Component
{
    public const string DayKey = "gamecenter_day";
    public const string RewardToast = "恭喜获得奖励";

    public SceneObject? gamecenterLayer;
    public SceneObject? btn1;
    public SceneObject? btn2;

    private static int Today => Engine.Screen.Application.Now.Day;

    protected override void OnStart() => btn1?.SetActive(Store.Current.GetInt(DayKey, 0) != Today);

    public void clickbtn() => gamecenterLayer?.SetActive(true);

    public void open() => ADManager.Instance?.enterGameCenter(() =>
    {
        if (IsDestroyed) return;
        btn1?.SetActive(false);
        btn2?.SetActive(false);
        ADManager.Instance?.androidToast(RewardToast);
        Store.Current.SetInt(DayKey, Today);
    });
}
