using System.Globalization;
using Engine.Input;
using Engine.Overlay;
using Engine.Scenes;

/// <summary>The home screen: the exit confirmation on the back key, and coins for a watched video.</summary>
public sealed class MainMenu : Component
{
    public const string RewardFormat = "你赚了\n{0} {1}";
    public const string RewardFailedPrefix = "对不起，获取奖励不成功\n";
    public const int TargetFrameRate = 40;

    public SceneObject? exitPopup;
    public SceneObject? RewardPopup;
    public Text? RewardText;
    public double RewardAmount = 200;
    public bool firstTime = true;

    /// <summary>The coin display refreshed after a reward.</summary>
    public MenuTopUi? topUi;

    /// <summary>When set, the back key goes to it first (one panel back); the exit panel only when it has nothing to close.</summary>
    public Func<bool>? backOnePanel;

    protected override void OnActivate() => firstTime = false;

    protected override void OnStart()
    {
        Engine.Screen.Screen.SleepTimeout = Engine.Screen.Screen.NeverSleep;
        Engine.Screen.Application.TargetFrameRate = TargetFrameRate;
    }

    protected override void OnUpdate()
    {
        if (!Input.GetKeyUp(Key.Escape)) return;
        if (backOnePanel?.Invoke() == true) return;
        exitPopup?.SetActive(!exitPopup.ActiveSelf);
    }

    public void QuitGame() => Engine.Screen.Application.Quit();

    public void ShowReward()
    {
        if (ADManager.Instance is { } ads) ads.showVideo(() => RewardSuccess("", RewardAmount), null);
    }

    public void RewardSuccess(string item, double amount)
    {
        var amountText = amount.ToString(CultureInfo.InvariantCulture);
        if (RewardText is not null) RewardText.Content = string.Format(CultureInfo.InvariantCulture, RewardFormat, amountText, item);
        RewardPopup?.SetActive(true);
        int dot = amountText.IndexOf('.');
        MoneyManager.Add(int.Parse(dot >= 0 ? amountText[..dot] : amountText, CultureInfo.InvariantCulture));
        topUi?.UpdateMoney();
    }

    public void RewardFailed(string reason)
    {
        if (RewardText is not null) RewardText.Content = RewardFailedPrefix + reason;
        RewardPopup?.SetActive(true);
    }

    public void ShowInterstitialAd() { }
}
