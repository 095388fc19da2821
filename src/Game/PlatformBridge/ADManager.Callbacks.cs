/*
 * Receives the Android side's answers and passes them to the handlers that the request methods
 * stored beforehand. Handlers go through Run, so one that throws is logged and the toast after it
 * still appears. The toast text follows the build area through Local.
 */
using Engine.Bridge;
using Engine.Logging;
using Engine.Scenes;

public sealed partial class ADManager
{
    /// <summary>
    /// Also called directly by RequestVideo when there are no adverts, so the reward takes the same
    /// path in both cases.
    /// </summary>
    [MessageReceiver]
    public void onVideoComplete()
    {
        if (SceneObject.Find(ObjectName) is null)
        {
            Log.Error("ADManager: onVideoComplete without an object named ADManager, ignored");
            return;
        }
        // A stored action takes precedence over the listener; the listener form of showVideo sets
        // action to null so that its listener is reached here.
        if (action is not null) Run(action, "video reward");
        else if (adcallback is { } listener) Run(() => listener.onVideoComplete(ADIndex), "video listener");
        androidToast(Local("成功获得奖励", "Reward for success"));
    }

    [MessageReceiver]
    public void onVideoFailed()
    {
        if (adcallback is { } listener) Run(() => listener.onVideoFailed(ADIndex), "video listener");
        Run(falsecb, "video failure handler");
        androidToast(Local("暂时无广告", "No advertising for the time being"));
    }

    [MessageReceiver]
    public void onVideoClose()
    {
        if (adcallback is { } listener) Run(() => listener.onVideoClose(ADIndex), "video listener");
        Run(falsecb, "video failure handler");
        androidToast(Local("未观看完整视频无法获得奖励", "No reward for not watching full video"));
    }

    [MessageReceiver]
    public void onVideoShow()
    {
        if (adcallback is { } listener) Run(() => listener.onVideoShow(ADIndex), "video listener");
        androidToast(Local("观看完整视频可获得奖励", "Watch the full video for a reward"));
    }

    [MessageReceiver]
    public void onBannerClose() => Run(baneradcallback, "banner close handler");

    /// <summary>
    /// The receiver stays stored after the call, so a further answer reaches it too, until another
    /// native image request replaces it.
    /// </summary>
    [MessageReceiver]
    public void onRetrurnBtnStr(string str)
    {
        if (snircb is { } receiver) Run(() => receiver(str), "native advert receiver");
    }

    [MessageReceiver]
    public void enterGameCenterSucccess() => Run(evgcsuccb, "game-centre handler");

    [MessageReceiver]
    public void krellExitGame() => Run(exitcb, "exit handler");
}
