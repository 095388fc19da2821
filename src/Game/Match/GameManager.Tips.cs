using Corelane;
using Engine.Logging;
using Engine.Scenes;

public sealed partial class GameManager
{
    public const string ObjectiveTitle = "游戏目标";
    public const string ObjectiveText = "击败所有敌人或坚守5分钟";
    public const string DoubleRewardTip = "获得双倍金币";

    /// <summary>The button whose click <see cref="StartGame"/> performs.</summary>
    public BaseButton? Jump;

    /// <summary>The tip-box container.</summary>
    public SceneObject? Tip;

    /// <summary>The floating notice: its first child carries the text.</summary>
    public SceneObject? TipsText;

    partial void OnMatchSceneStarted()
    {
        if (Tip is not null) OpenTipBox(ObjectiveTitle, ObjectiveText, false);
    }

    public void OpenTipBox(string Titlestr, string Contentstr, bool IsShowRewardBtn)
    {
        Tip?.SetActive(true);
        TipBox.instance?.BoxShow(Titlestr, Contentstr, IsShowRewardBtn);
    }

    public void StartGame() => Jump?.onClick.Invoke();

    public void DoubleReward()
    {
        if (ADManager.Instance is not { } ads) return;
        ads.showVideo(() =>
        {
            // The video can end after the match scene is gone; the payout belongs to that match.
            if (IsDestroyed)
            {
                Log.Info("GameManager: the doubled payout arrived after the match ended; nothing paid");
                return;
            }
            MoneyManager.Add(bc);
            ShowTip(DoubleRewardTip);
        }, null);
    }

    /// <summary>Shows <paramref name="text"/> on the floating notice.</summary>
    public void ShowTip(string text) => TipsText?.GetComponent<FloatingNotice>()?.Play(text);
}
