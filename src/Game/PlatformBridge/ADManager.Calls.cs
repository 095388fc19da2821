/*
 * Sends the game's requests to the Android side by method name, storing any handler before the
 * call so that the answer finds it. With ggtype 0 banners, interstitials, full-screen videos and
 * native adverts are dropped, while rewarded videos and native image requests are answered on the
 * spot. The immediate interstitial methods share one pacing test, InsertAllowed.
 */
using Engine.Logging;

public sealed partial class ADManager
{
    public void showBanner()
    {
        if (ggtype != 0) Call("showBanner");
    }

    public void showBanner(Action adc)
    {
        baneradcallback = adc;
        showBanner();
    }

    public void hideBanner() => Call("hideBanner");

    public void showInsert()
    {
        if (InsertAllowed()) Call("showInsert");
    }

    public void showInsertIdIndex(int id)
    {
        if (InsertAllowed()) Call("showInsertIdIndex", id);
    }

    public void showInsertId(string id)
    {
        if (InsertAllowed()) Call("showInsertId", id);
    }

    public void showInsertCloseSize(int size)
    {
        if (InsertAllowed()) Call("showInsertSzie", size);
    }

    public void showFullScreenVideo()
    {
        if (!AdsOff("full-screen video")) Call("FullScreenVideo");
    }

    /// <summary>
    /// Not a pure test: a true result also starts the next pause, so call it once per request and
    /// only when the request will follow. With ggtype 2 the limit is 20, and a second request 5
    /// seconds later is refused with about 15 left.
    /// </summary>
    private bool InsertAllowed()
    {
        if (AdsOff("interstitial")) return false;
        if (insertTimeCount > 0f)
        {
            Log.Info("==插屏间隔未到==" + insertTimeCount);
            return false;
        }
        insertTimeCount = insertTimeLimit;
        return true;
    }

    /// <summary>
    /// Only arms the request; OnUpdate sends it once the time has passed, and the pacing test
    /// applies then. A second call before that restarts the wait with its own time. The number is
    /// merely logged.
    /// </summary>
    public void showInsertDelay(float time, int number)
    {
        Log.Info("这是插屏: " + number);
        insertDelay = 0f;
        insertDelaySetTime = time;
        canShowInsert = true;
    }

    public void showVideo(Action action1, Action? falsecb)
    {
        action = action1;
        this.falsecb = falsecb;
        RequestVideo();
    }

    public void showVideo(ADCallback adc, int index)
    {
        action = null;
        ADIndex = index;
        adcallback = adc;
        RequestVideo();
    }

    /// <summary>
    /// Without adverts the reward is given at once, so the caller's handler runs before showVideo
    /// returns.
    /// </summary>
    private void RequestVideo()
    {
        if (ggtype == 0) onVideoComplete();
        else Call("showVideo");
    }

    public void showNative(int x, int y, int size)
    {
        if (!AdsOff("native advert")) Call("showNative", x, y, size);
    }

    public void hideNative() => Call("hideNative");

    /// <summary>
    /// The receiver must accept null: without adverts it gets null at once, inside this call.
    /// </summary>
    public void showNativeImage(Action<string?> rcb)
    {
        snircb = rcb;
        if (ggtype == 0) rcb(null);
        else Call("showNativeImage_self");
    }

    public void showNativeImageId(Action<string?> rcb, string id, string adstr, string btnstr, int index)
    {
        snircb = rcb;
        if (ggtype == 0) rcb(null);
        else Call("showNativeImage_selfId", id, adstr, btnstr, index);
    }

    public void nativeImageBtnClicked() => Call("nativeImageBtnClicked_self");

    public void enterGameCenter(Action succcb)
    {
        evgcsuccb = succcb;
        Call("enterGameCenter");
    }

    public void onEvent(string str) => Call("onEvent", str);
    public void yszc() => Call("yszc");
    public void more() => Call("more");
    public void showslts(int age, string content) => Call("slts", age, content);
    public void exitGame() => Call("exitGame");
    public void androidToast(string str) => Call("androidToast", str);
}
