/*
 * Runs a single message box reached through the static instance. BoxShow fills in the texts and
 * picks the visible button: confirm starts the game through GameManager, and reward asks ADManager
 * for a video whose success refills the player. Activation saves and places the buttons, and
 * deactivation sets the time scale back to 1.
 */
using Corelane;
using Engine;
using Engine.Overlay;
using Engine.Scenes;
using Engine.Time;
using Skirmish;

/// <summary>
/// The match's modal message box: it opens with the objective, and can offer a video that refills the
/// player's health and every carried gun's reserve.
/// </summary>
public sealed class TipBox : Component
{
    public const string RewardTip = "血量和弹药全都恢复";
    public const float RewardHealth = 100f;
    public const int RewardBullets = 200;
    public const float OrdinaryHealth = 20f;
    public const int OrdinaryBullets = 100;

    public static TipBox? instance;

    /// <summary>
    /// A static field would otherwise go on pointing at the old box after its runtime has ended.
    /// </summary>
    static TipBox() => Runtime.Ending += _ => instance = null;

    public Text? Title;
    public BaseButton? RewardBtn;
    public Text? Content;
    public SceneObject? BackBtn;
    public BaseButton? OkBtn;
    public SceneObject? ADBtn;
    public SceneObject? ADnative;
    public PlayerBehaviour? Player;
    public bool IsGameCenterBuild;
    public Transform? CenterPosition;
    public System.Numerics.Vector3 m_Pos1, m_Pos2;

    protected override void OnCreate()
    {
        // A second box leaves before wiring anything, so the first live one keeps the listeners
        // and the jump subscription; a destroyed one is replaced.
        if (instance is { IsDestroyed: false }) return;
        instance = this;
        Player = AeroplanGenerator.instance?._player;
        OkBtn?.onClick.AddListener(() => GameManager.instance?.StartGame());
        RewardBtn?.onClick.AddListener(() => ADManager.Instance?.showVideo(RewardSuccess, null));
        Events.AeroplaneJumped += CloseObjectiveOnJump;
    }

    protected override void OnDestroyed()
    {
        Events.AeroplaneJumped -= CloseObjectiveOnJump;
        // Only the registered box clears the field, so destroying a duplicate leaves the live one
        // reachable.
        if (instance == this) instance = null;
    }

    // A player who jumps by key has read enough: the objective box goes as its confirm button would take it.
    private void CloseObjectiveOnJump()
    {
        // BoxShow turns the confirm button off when it offers the reward, so a jump does nothing
        // while that offer is showing.
        if (SceneObject.ActiveInHierarchy && OkBtn is { SceneObject.ActiveSelf: true }) GameManager.instance?.StartGame();
    }

    protected override void OnActivate()
    {
        // Both positions are read before the move to the centre below; in the other order they
        // would hold the centre instead.
        if (RewardBtn is not null) m_Pos1 = RewardBtn.Transform.Position;
        if (OkBtn is not null) m_Pos2 = OkBtn.Transform.Position;
        if (CenterPosition is not null)
        {
            if (RewardBtn is not null) RewardBtn.Transform.Position = CenterPosition.Position;
            if (OkBtn is not null) OkBtn.Transform.Position = CenterPosition.Position;
        }
        ADnative?.SetActive(false);
        ADBtn?.SetActive(false);
        ADManager.Instance?.showInsertDelay(0.8f, 3);
    }

    protected override void OnDeactivate()
    {
        if (IsGameCenterBuild)
        {
            if (RewardBtn is not null) RewardBtn.Transform.Position = m_Pos1;
            if (OkBtn is not null) OkBtn.Transform.Position = m_Pos2;
        }
        Clock.TimeScale = 1f;
    }

    public void BoxShow(string Titlestr, string Contentstr, bool IsShowRewardBtn)
    {
        if (IsGameCenterBuild) ADnative?.SetActive(false);
        // Both buttons go off first, so whichever one an earlier message used cannot stay beside
        // the new one.
        RewardBtn?.SceneObject.SetActive(false);
        OkBtn?.SceneObject.SetActive(false);
        if (Title is not null) Title.Content = Titlestr;
        if (Content is not null) Content.Content = Contentstr;
        BackBtn?.SetActive(IsShowRewardBtn);
        (IsShowRewardBtn ? RewardBtn : OkBtn)?.SceneObject.SetActive(true);
    }

    public void RewardSuccess() => Refill(RewardHealth, RewardBullets, RewardTip);

    public void OrdReward() => Refill(OrdinaryHealth, OrdinaryBullets, null);

    private void Refill(float health, int bullets, string? tip)
    {
        // The box opens while the player is still in the aeroplane; by the time a video ends there is one.
        var player = Player is { IsDestroyed: false } ? Player : Player = AeroplanGenerator.instance?._player ?? PlayerBehaviour.instance;
        // The video's callback may arrive after the box is destroyed or while there is no player,
        // and then nothing is refilled.
        if (IsDestroyed || player is null) return;
        // Health is added to what the player has, while each reserve is overwritten: after a
        // video, 30 spare rounds become 200, not 230.
        player.AddDeltaHP(health);
        foreach (var weapon in player.weaponSettings.AllWeapons)
            if (weapon is not null) weapon.BulletsAmount = bullets;
        player.playerBulletsCount?.UpdateWeaponCountText();
        if (tip is not null) GameManager.instance?.ShowTip(tip);
    }
}
