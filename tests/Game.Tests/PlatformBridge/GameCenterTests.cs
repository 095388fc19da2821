/*
 * Follows the daily button of the game center from opening to reward, using a fixed clock and a
 * scripted phone. Open sets the clock and then creates the script, whose first frame decides
 * whether the button shows. Calling it again on the same host acts as a later visit with the same
 * saved data.
 */
using Engine.Scenes;

namespace Game.Tests.PlatformBridge;

public sealed class GameCenterTests
{
    private static (GameCenterScript Script, SceneObject Daily) Open(AdHost host, int day)
    {
        host.Frames.Runtime.Application.Clock = () => new DateTime(2026, 3, day, 12, 0, 0);
        var daily = new SceneObject("Daily");
        var script = new SceneObject("GameCenter").AddComponent<GameCenterScript>(g =>
        {
            g.btn1 = daily;
            g.btn2 = new SceneObject("Second");
            g.gamecenterLayer = new SceneObject("Layer");
        });
        host.Frames.Frame();
        return (script, daily);
    }

    [Fact]
    public void A_visit_on_the_5th_hides_the_daily_button_on_every_5th_until_a_visit_on_another_day()
    {
        using var host = new AdHost(2);
        var (script, daily) = Open(host, 5);
        Assert.True(daily.ActiveSelf);
        script.open();
        // Opening only sends the request; the reward and the hiding wait for the phone's success
        // callback.
        Assert.True(daily.ActiveSelf);
        host.Answer("enterGameCenterSucccess");
        Assert.False(daily.ActiveSelf);
        Assert.Equal(["恭喜获得奖励"], host.Toasts);
        // Only the day of the month is kept, which is why a 5th in any month matches.
        Assert.Equal(5, Skirmish.Store.Current.GetInt(GameCenterScript.DayKey, 0));

        Assert.False(Open(host, 5).Daily.ActiveSelf);
        Assert.True(Open(host, 6).Daily.ActiveSelf);
    }

    [Fact]
    public void A_visit_that_never_reports_success_changes_nothing()
    {
        using var host = new AdHost(2);
        var (script, daily) = Open(host, 9);
        script.open();
        // Time alone must not grant the reward, so the phone stays silent for 10 s.
        host.Run(10f);
        Assert.True(daily.ActiveSelf);
        Assert.Equal(0, Skirmish.Store.Current.GetInt(GameCenterScript.DayKey, 0));
        Assert.Empty(host.Toasts);
    }
}
