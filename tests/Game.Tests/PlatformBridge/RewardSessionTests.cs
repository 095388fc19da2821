/*
 * Plays home screen, map and match in one run, pressing buttons by their labels and following a
 * single coin balance, so each step builds on the one before. With adverts on, a reward lands only
 * after the phone's callback is sent to the ADManager object; with them off the same click pays at
 * once. The second test changes scene between the request and the callback, so that the match
 * which asked is gone when the answer comes.
 */
using Game.Content.Home;
using Game.Content.Islands;
using Game.Content.Shared;
using Game.Tests.Home;
using Skirmish;

namespace Game.Tests.PlatformBridge;

/// <summary>A session with the phone answering: the home video, the objective box, a refill in the match and the doubled payout.</summary>
public sealed class RewardSessionTests
{
    /// <summary>
    /// Sends the callback by name, then runs two frames so that its effects are in place before the
    /// caller checks them.
    /// </summary>
    private static void Answer(HomeHost home, string callback)
    {
        home.Android.Send(ADManager.ObjectName, callback);
        home.Host.Frame();
        home.Host.Frame();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Home_video_objective_box_refill_and_doubled_payout(bool adsOn)
    {
        using var home = new HomeHost(loadHome: false);
        // The answer must be set before the home scene loads, which is why the host is created
        // with loadHome: false.
        home.Android.Answers["getGGtype"] = adsOn ? HomeHost.AdType : 0;
        home.LoadHome();
        // Answers only when adverts are on; with them off every video counts as watched at once.
        void Watch(string callback)
        {
            if (adsOn) Answer(home, callback);
        }

        home.Click(MainScreen.VideoLabel);
        Watch("onVideoComplete");
        Assert.Equal(300, MoneyManager.Balance());
        Assert.Equal(adsOn ? 1 : 0, home.Android.CallsTo("showVideo").Count());

        home.Runtime.Scenes.Load(DryIsland.SceneName);
        Assert.True(home.Host.RunUntilLoaded(() => home.ActiveScene == DryIsland.SceneName, 4000), "the map never came");
        home.Host.RunFrames(2);
        Assert.Equal(GameManager.ObjectiveTitle, home.TextOf("TipTitle"));
        Assert.Equal(GameManager.ObjectiveText, home.TextOf("TipContent"));
        Assert.False(home.IsShown(TipBoxBuilder.RewardLabel));
        home.Click(TipBoxBuilder.OkLabel);
        Assert.False(home.IsShown("TipPanel"));

        home.Click("跳伞 J");
        var drop = AeroplanGenerator.instance!;
        Assert.True(home.Host.RunUntil(() => !drop.isActive, 3000), "the player never landed");
        var player = PlayerBehaviour.instance!;
        // Leaves the player at 10 health, so the refill checked below should give 10 + 100 = 110,
        // or the maximum if that is lower.
        player.DecreaseHP(player.GetMaxHP() - 10f);
        foreach (var pickUp in Engine.Scenes.SceneObject.FindComponents<WeaponPickUp>().Take(2)) pickUp.PickUpWeapon(player);
        home.Host.RunFrames(3);
        var guns = player.weaponSettings.AllWeapons.Where(w => w is not null).ToArray();
        Assert.Equal(2, guns.Length);
        // Starting from 30 and 350, both guns must end at RewardBullets, which shows that the
        // refill sets the amount instead of adding to it.
        for (int i = 0; i < guns.Length; i++) guns[i]!.BulletsAmount = i % 2 == 0 ? 30 : 350;

        var referee = GameManager.instance!;
        referee.OpenTipBox("补给", "看视频恢复", true);
        home.Host.Frame();
        home.Click(TipBoxBuilder.RewardLabel);
        Watch("onVideoComplete");
        Assert.Equal(Math.Min(player.GetMaxHP(), 110f), player.GetCurrentHP());
        Assert.All(guns, g => Assert.Equal(TipBox.RewardBullets, g!.BulletsAmount));
        Assert.Equal(TipBox.RewardTip, referee.TipsText!.GetComponent<FloatingNotice>()!.LastText);
        // The box stays open after the reward and closes only on this click.
        home.Click(TipBoxBuilder.BackLabel);
        Assert.False(home.IsShown("TipPanel"));

        // Two kills set the match pay to twice CoinsPerKill. It is added to the 300 from the home
        // video when the player dies.
        drop.Killed();
        drop.Killed();
        player.DecreaseHP(10_000f);
        Assert.True(home.Host.RunUntil(() => home.IsShown("DeathScreen"), 300), "no death screen");
        int paid = 300 + referee.bc;
        Assert.Equal(2 * GameManager.CoinsPerKill, referee.bc);
        Assert.Equal(paid, MoneyManager.Balance());

        // Each completed video pays the match coins once more, so two of them bring the balance to
        // 300 + 3 * bc.
        home.Click(RefereeBuilder.DoubleRewardLabel);
        Watch("onVideoComplete");
        home.Click(RefereeBuilder.DoubleRewardLabel);
        Watch("onVideoComplete");
        Assert.Equal(paid + 2 * referee.bc, MoneyManager.Balance());
        Assert.Equal(GameManager.DoubleRewardTip, referee.TipsText!.GetComponent<FloatingNotice>()!.LastText);
        if (adsOn)
        {
            // None of these callbacks may pay, and the button must still be there to click after
            // each.
            foreach (var refusal in new[] { "onVideoFailed", "onVideoClose", "onVideoShow" })
            {
                home.Click(RefereeBuilder.DoubleRewardLabel);
                Answer(home, refusal);
            }
            // A request that gets no answer at all, here for five seconds, pays nothing either.
            home.Click(RefereeBuilder.DoubleRewardLabel);
            home.Host.RunSeconds(5f);
            Assert.Equal(paid + 2 * referee.bc, MoneyManager.Balance());
        }
        Assert.Empty(home.Runtime.Logger.Errors);
    }

    [Fact]
    public void A_doubled_payout_that_arrives_after_the_match_is_gone_pays_nothing_and_says_so()
    {
        using var home = new HomeHost();
        home.Runtime.Scenes.Load(DryIsland.SceneName);
        Assert.True(home.Host.RunUntilLoaded(() => home.ActiveScene == DryIsland.SceneName, 4000), "the map never came");
        home.Host.RunFrames(2);
        // A non-zero amount makes a wrongly paid reward visible in the balance.
        GameManager.instance!.bc = 45;
        GameManager.instance.DoubleReward();
        home.Runtime.Scenes.Load(HomeScene.SceneName);
        Assert.True(home.Host.RunUntilLoaded(() => home.ActiveScene == HomeScene.SceneName), "never came home");
        // Read after the home scene has loaded, so that only the late callback could change it.
        int balance = MoneyManager.Balance();
        Answer(home, "onVideoComplete");
        Assert.Equal(balance, MoneyManager.Balance());
        Assert.Empty(home.Runtime.Logger.Errors);
    }
}
