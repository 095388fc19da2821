/*
 * Checks how ADManager turns requests into phone calls and phone callbacks into handler calls,
 * toasts and log lines. A test registers handlers through host.Ads, sends a callback by name with
 * host.Answer, and compares what was heard. AdHost takes the ad type the phone reports: 2 sends
 * requests to the phone, 0 settles them on the spot, and null makes the query fail.
 */
namespace Game.Tests.PlatformBridge;

public sealed class VideoTests
{
    /// <summary>
    /// Notes each callback with its index, so that one list shows both the order and the index
    /// passed on.
    /// </summary>
    private sealed class Listener : ADCallback
    {
        public readonly List<string> Heard = [];
        public void onVideoComplete(int i) => Heard.Add($"complete {i}");
        public void onVideoFailed(int i) => Heard.Add($"failed {i}");
        public void onVideoClose(int i) => Heard.Add($"close {i}");
        public void onVideoShow(int i) => Heard.Add($"show {i}");
    }

    /// <summary>
    /// Closing the video early counts as a failure, while the show callback runs neither handler
    /// and only toasts.
    /// </summary>
    [Theory]
    [InlineData("onVideoComplete", "ok", ADManager.gnhw.CN, "成功获得奖励")]
    [InlineData("onVideoFailed", "no", ADManager.gnhw.CN, "暂时无广告")]
    [InlineData("onVideoClose", "no", ADManager.gnhw.CN, "未观看完整视频无法获得奖励")]
    [InlineData("onVideoShow", "", ADManager.gnhw.CN, "观看完整视频可获得奖励")]
    [InlineData("onVideoComplete", "ok", ADManager.gnhw.EN, "Reward for success")]
    [InlineData("onVideoFailed", "no", ADManager.gnhw.EN, "No advertising for the time being")]
    [InlineData("onVideoClose", "no", ADManager.gnhw.EN, "No reward for not watching full video")]
    [InlineData("onVideoShow", "", ADManager.gnhw.EN, "Watch the full video for a reward")]
    public void Each_answer_runs_its_handler_and_toasts_in_the_builds_language(string callback, string ran, ADManager.gnhw area, string toast)
    {
        using var host = new AdHost(2, area);
        var heard = new List<string>();
        host.Ads.showVideo(() => heard.Add("ok"), () => heard.Add("no"));
        Assert.Equal(1, host.Count("showVideo"));
        // Asking for the video must not run a handler; that waits for the answer.
        Assert.Empty(heard);
        host.Answer(callback);
        Assert.Equal(ran.Length == 0 ? [] : new[] { ran }, heard);
        Assert.Equal([toast], host.Toasts);
    }

    [Fact]
    public void The_listener_form_hears_every_answer_with_its_index_and_keeps_the_old_failure_handler()
    {
        using var host = new AdHost(2);
        int failures = 0;
        host.Ads.showVideo(() => { }, () => failures++);
        var listener = new Listener();
        host.Ads.showVideo(listener, 7);
        foreach (var callback in new[] { "onVideoShow", "onVideoClose", "onVideoFailed", "onVideoComplete" }) host.Answer(callback);
        Assert.Equal(["show 7", "close 7", "failed 7", "complete 7"], listener.Heard);
        // Close and failed each run the handler left from the first request, which makes two. Show
        // and complete do not touch it.
        Assert.Equal(2, failures);
    }

    [Fact]
    public void Without_adverts_a_video_counts_as_watched_at_once_and_a_native_request_gets_no_description()
    {
        using var host = new AdHost(0);
        bool granted = false;
        host.Ads.showVideo(() => granted = true, null);
        Assert.True(granted);
        Assert.Equal(["成功获得奖励"], host.Toasts);
        Assert.Equal(0, host.Count("showVideo"));
        // The starting text tells a handler called with null from one that was never called.
        string? answer = "unset";
        host.Ads.showNativeImageId(d => answer = d, "0", "0;0;1;1", "0;0;1;1;btn", 0);
        Assert.Null(answer);
        Assert.Equal(0, host.Count("showNativeImage_selfId"));
    }

    [Fact]
    public void A_handler_that_throws_is_one_error_line_and_the_toast_still_comes()
    {
        // The exception must not escape the callback or stop the toast that follows it.
        using var host = new AdHost(2);
        host.Ads.showVideo(() => throw new InvalidOperationException("boom"), null);
        host.Answer("onVideoComplete");
        Assert.Single(host.Log.Errors);
        Assert.Single(host.Toasts);
    }

    /// <summary>
    /// The names are one with a terminal escape character, one that is not accepted as a callback,
    /// and an empty one.
    /// </summary>
    [Theory]
    [InlineData("showVideo\u001b[2J")]
    [InlineData("OnUpdate")]
    [InlineData("")]
    public void A_callback_that_is_no_receiver_is_one_escaped_error_line_and_changes_nothing(string method)
    {
        using var host = new AdHost(2);
        bool granted = false;
        host.Ads.showVideo(() => granted = true, null);
        host.Answer(method);
        var line = Assert.Single(host.Log.Errors).Message;
        Assert.DoesNotContain('\u001b', line);
        Assert.False(granted);
        // The pending request survives the rejected name, so the proper callback still grants the
        // reward.
        host.Answer("onVideoComplete");
        Assert.True(granted);
    }

    [Fact]
    public void The_game_centre_and_banner_close_and_exit_answers_run_their_handlers()
    {
        using var host = new AdHost(2);
        var heard = new List<string>();
        host.Ads.enterGameCenter(() => heard.Add("centre"));
        host.Ads.showBanner(() => heard.Add("banner"));
        host.Ads.reigstExitCb(() => heard.Add("exit"));
        // Callback names are matched exactly as spelled here. The order in which they are sent
        // decides the order in the list.
        foreach (var callback in new[] { "enterGameCenterSucccess", "onBannerClose", "krellExitGame" }) host.Answer(callback);
        Assert.Equal(["centre", "banner", "exit"], heard);
        Assert.Equal(1, host.Count("enterGameCenter"));
    }

    [Fact]
    public void A_failed_ad_type_query_is_one_error_and_keeps_the_scene_value()
    {
        // Set before the host is created, because this is the value ADManager keeps when the query
        // fails.
        ADBuild.AdType = 1;
        using var host = new AdHost(null);
        Assert.Equal(1, host.Ads.ggtype);
        Assert.Contains("ad type query failed", Assert.Single(host.Log.Errors).Message);
    }
}
