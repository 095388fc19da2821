/*
 * Checks when ADManager passes adverts on to the phone and when it holds them back. Each test
 * opens an AdHost with the ad type the phone will answer, calls the manager or lets time run, then
 * counts the calls recorded by the scripted Android side. The ad type governs the result: it sets
 * the interval between interstitials, and 0 turns adverts off.
 */
namespace Game.Tests.PlatformBridge;

public sealed class InterstitialTests
{
    [Theory]
    [InlineData(1, 59f, 61f)]
    [InlineData(2, 10f, 21f)]
    [InlineData(3, 0.5f, 1.1f)]
    public void Interstitials_keep_the_ad_types_interval_and_drop_what_comes_too_soon(int adType, float tooSoon, float later)
    {
        using var host = new AdHost(adType);
        host.Ads.showInsert();
        host.Run(tooSoon);
        host.Ads.showInsert();
        Assert.Equal(1, host.Count("showInsert"));
        // Runs on to the later time, measured from the first request. For ad type 1 the dropped
        // request at 59 s is followed by a shown one at 61 s, so a dropped request does not start
        // the interval again.
        host.Run(later - tooSoon);
        host.Ads.showInsert();
        Assert.Equal(2, host.Count("showInsert"));
    }

    [Fact]
    public void An_overseas_build_uses_ad_type_3_whatever_the_phone_says_and_shows_one_every_60_seconds()
    {
        using var host = new AdHost(1, ADManager.gnhw.EN);
        Assert.Equal(3, host.Ads.ggtype);
        Assert.Equal(1, host.Ads.insertTimeLimit);
        host.Run(59f);
        Assert.Equal(0, host.Count("showInsert"));
        // 121 s in all, past the marks at 60 and 120 s, hence two adverts.
        host.Run(62f);
        Assert.Equal(2, host.Count("showInsert"));
    }

    [Fact]
    public void A_domestic_build_has_no_periodic_interstitial()
    {
        using var host = new AdHost(2);
        // Long enough for two rounds of the overseas 60 s timer, had it been running.
        host.Run(130f);
        Assert.Equal(0, host.Count("showInsert"));
    }

    [Fact]
    public void A_second_delayed_request_replaces_the_first_and_slots_cycle_0_1_2_0()
    {
        using var host = new AdHost(3);
        host.Ads.showInsertDelay(0.8f, 1);
        host.Run(0.5f);
        // Moves the due time from 0.8 to 1.3 s. Nothing has been sent at 1.2 s and one advert at
        // 1.4 s; had both requests survived there would be one too early.
        host.Ads.showInsertDelay(0.8f, 2);
        host.Run(0.7f);
        Assert.Equal(0, host.Count("showInsertIdIndex"));
        host.Run(0.2f);
        Assert.Equal(1, host.Count("showInsertIdIndex"));
        for (int i = 0; i < 3; i++)
        {
            // Lets the 1 s interval of ad type 3 pass, so that it does not swallow the next
            // request.
            host.Run(1.1f);
            host.Ads.showInsertDelay(0.8f, 3);
            host.Run(1f);
        }
        // The slot comes from the manager's own cycle and not from the number the caller passes,
        // which was 2 and then 3 three times.
        Assert.Equal([0, 1, 2, 0], host.Android.CallsTo("showInsertIdIndex").Select(c => (int)c.Arguments[0]));
    }

    [Fact]
    public void With_more_games_the_delayed_interstitial_is_the_plain_one()
    {
        using var host = new AdHost(3, hasMore: true);
        host.Ads.showInsertDelay(0.8f, 1);
        host.Run(1f);
        Assert.Equal(1, host.Count("showInsert"));
        Assert.Equal(0, host.Count("showInsertIdIndex"));
    }

    [Fact]
    public void The_banner_is_asked_for_at_start_and_every_15_seconds()
    {
        using var host = new AdHost(2);
        Assert.Equal(1, host.Count("showBanner"));
        host.Run(14.5f);
        Assert.Equal(1, host.Count("showBanner"));
        // Reaches 15.5 s, just past the first repeat; the next run ends at 30.5 s, past the
        // second.
        host.Run(1f);
        Assert.Equal(2, host.Count("showBanner"));
        host.Run(15f);
        Assert.Equal(3, host.Count("showBanner"));
    }

    [Fact]
    public void InertEnable_shows_nothing_before_the_start_count_then_every_time()
    {
        using var host = new AdHost(3, startAdtime: 3);
        var screen = new Engine.Scenes.SceneObject("Screen");
        // Switched off before the component is added, so each SetActive(true) in the loop is a
        // real activation.
        screen.SetActive(false);
        screen.AddComponent<InertEnable>();
        var requests = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            screen.SetActive(true);
            // Longer than the interval of ad type 3, so only the start count can hold a request
            // back. With a start count of 3 the third activation is the first to show one.
            host.Run(1.1f);
            requests.Add(host.Count("showInsert"));
            screen.SetActive(false);
        }
        Assert.Equal(5, InertEnable.intime);
        Assert.Equal([0, 0, 1, 2, 3], requests);
    }

    [Fact]
    public void Ad_type_0_refuses_every_advert_and_asks_the_phone_for_none()
    {
        using var host = new AdHost(0);
        host.Ads.showInsert();
        host.Ads.showInsertIdIndex(1);
        host.Ads.showInsertId("a");
        host.Ads.showInsertCloseSize(2);
        host.Ads.showFullScreenVideo();
        host.Ads.showNative(1, 2, 3);
        // Passes the 15 s at which a banner would be asked for again, so the timer is covered as
        // well as the direct calls.
        host.Run(20f);
        Assert.DoesNotContain(host.Android.Calls, c => c.Method is "showInsert" or "showInsertIdIndex" or "showInsertId"
            or "showInsertSzie" or "FullScreenVideo" or "showNative" or "showBanner");
    }

    [Fact]
    public void Every_call_names_the_activity_class_with_its_arguments_in_order()
    {
        using var host = new AdHost(2);
        host.Ads.showslts(12, "适龄");
        host.Ads.onEvent("level_start");
        // The phone's method is slts, not the manager's showslts, so the two names have to be kept
        // apart.
        var slts = Assert.Single(host.Android.CallsTo("slts"));
        Assert.Equal("com.game.common.KrellMainActivity", slts.ClassName);
        Assert.Equal([12, "适龄"], slts.Arguments);
        Assert.Equal(["level_start"], Assert.Single(host.Android.CallsTo("onEvent")).Arguments);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void Advert_controls_hide_themselves_only_in_a_build_without_adverts(int adType, bool shown)
    {
        using var host = new AdHost(adType);
        var control = new Engine.Scenes.SceneObject("AdButton");
        control.AddComponent<ADGGType>();
        // Two frames at the host's step of 0.05 s, time for the control to read the ad type and
        // hide itself.
        host.Run(0.1f);
        Assert.Equal(shown, control.ActiveSelf);
    }

    [Fact]
    public void An_overseas_phone_side_without_adverts_stays_without_them()
    {
        using var host = new AdHost(0, ADManager.gnhw.EN);
        // An overseas build turns an answer of 1 into 3 but leaves 0 alone, so the phone can still
        // switch adverts off.
        Assert.Equal(0, host.Ads.ggtype);
        // Goes past 60 s, when the overseas timer would otherwise show its first interstitial.
        host.Run(70f);
        Assert.Equal(0, host.Count("showInsert"));
    }
}
