/*
 * Holds the state behind the adverts and drives their timers. OnCreate settles the single
 * instance, the area and the ad type, which OnStart then turns into the pause between
 * interstitials. OnUpdate repeats the banner, sends delayed and periodic interstitials and runs
 * timed callbacks. Requests leave through Call, and handlers run through Run.
 */
using Engine;
using Engine.Bridge;
using Engine.Logging;
using Engine.Scenes;
using Engine.Time;

/// <summary>
/// Everything that involves the app's Android side: banners, paced interstitials, rewarded videos,
/// native adverts, the game centre, events, toasts and the exit dialog. One instance lives across
/// scenes on the object "ADManager"; the Android side answers through its receivers by name.
/// </summary>
public sealed partial class ADManager : Component
{
#pragma warning disable CS8981 // the build-area name the Android contract uses
    public enum gnhw { EN = 0, CN = 1, APP = 2 }
#pragma warning restore CS8981

    public const string ObjectName = "ADManager";

    public static ADManager? _instance;

    /// <summary>
    /// Null also when the stored instance has been destroyed, so callers need no test of their own
    /// for that.
    /// </summary>
    public static ADManager? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    public string calssl = "com.game.common.KrellMainActivity";
    /// <summary>
    /// The values from ADBuild are copied when the object is constructed; setting them there later
    /// does not reach an existing manager.
    /// </summary>
    public gnhw Locale_area = ADBuild.Area;
    public bool isGuoNei;
    public int ggtype = ADBuild.AdType;
    public bool hasMore = ADBuild.HasMore;
    public bool isApplication = ADBuild.IsApplication;
    public int startAdtime = ADBuild.StartAdTime;
    public int insertTimeLimit;
    public float insertTimeCount;
    public float bannertimejg = 15f;
    public float bjgcount;
    public bool hasInsert_Seconds = true;
    public float inserttime = 60f;
    public float insertcount;
    public float insertDelay;
    public float insertDelaySetTime;
    public bool canShowInsert;
    public int InsertIndex;
    public Action? action;
    public Action? falsecb;
    public ADCallback? adcallback;
    public int ADIndex;
    public Action<string?>? snircb;
    public Action? baneradcallback;
    public Action? evgcsuccb;
    public Action? exitcb;
    public readonly Dictionary<Action, float> times = [];
    public SceneObject? logoimg;

    protected override void OnCreate()
    {
        // A second manager, for example from a scene loaded again, removes its own object and
        // leaves the first in charge.
        if (Instance is not null && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        _instance = this;
        SceneObject.KeepAcrossScenes();
        isGuoNei = Locale_area != gnhw.EN;
        // The type from ADBuild then stands; its default of 0 means no adverts.
        if (Runtime.Require().Android is null)
        {
            Log.Info($"ADManager: no Android side, ad type stays {ggtype}");
            return;
        }
        try
        {
            int answer = Android.CallActivityInt("getGGtype");
            // Overseas builds always pace as type 3, but an Android side without adverts stays without them.
            ggtype = isGuoNei || answer == 0 ? answer : 3;
        }
        catch (Exception e)
        {
            Log.Error($"ADManager: the ad type query failed, ad type stays {ggtype}: {OutsideText.Escape(e.Message)}");
        }
    }

    protected override void OnDestroyed()
    {
        // The test keeps a discarded duplicate from clearing the reference to the manager in use.
        if (_instance == this) _instance = null;
    }

    protected override void OnStart()
    {
        // Seconds between interstitials by ad type. Another type keeps the field's value, which is
        // 0 unless set, so there is no pause. OnCreate must have settled ggtype first.
        insertTimeLimit = ggtype switch { 1 => 60, 2 => 20, 3 => 1, _ => insertTimeLimit };
        logoimg = SceneObject.Find("Canvas_AD")?.Transform.Find("Image")?.SceneObject;
        // An app-store build leaves the logo alone; otherwise a domestic build shows it for 2.5
        // seconds and an overseas build hides it at once.
        if (!isApplication && logoimg is not null)
        {
            logoimg.SetActive(isGuoNei);
            if (isGuoNei) CallLater(nameof(logo), 2.5f);
        }
        showBanner();
    }

    protected override void OnUpdate()
    {
        // Unscaled, so the timers keep running while the game is paused or slowed through the time
        // scale.
        float dt = Clock.UnscaledDeltaTime;
        if (insertTimeCount > 0f) insertTimeCount -= dt;

        bjgcount += dt;
        if (bjgcount >= bannertimejg)
        {
            bjgcount = 0f;
            showBanner();
        }

        insertDelay += dt;
        // The elapsed time grows even when nothing is armed, so the flag is what stops unasked
        // interstitials. It is cleared before the request, so one that the pacing refuses is not
        // tried again.
        if (insertDelay >= insertDelaySetTime && canShowInsert)
        {
            insertDelay = 0f;
            canShowInsert = false;
            if (hasMore) showInsert();
            else
            {
                showInsertIdIndex(InsertIndex);
                // Cycles 0, 1, 2, 0, and moves on even if the request was refused.
                InsertIndex = (InsertIndex + 1) % 3;
            }
        }

        // Overseas builds also ask for an interstitial every 60 seconds by default, subject to the
        // same pacing.
        if (!isGuoNei && hasInsert_Seconds)
        {
            insertcount += dt;
            if (insertcount >= inserttime)
            {
                insertcount = 0f;
                showInsert();
            }
        }

        RunTimedCallbacks(dt);
    }

    // A callback that removes entries leaves the rest of the snapshot for the next frame.
    private void RunTimedCallbacks(float dt)
    {
        // Iterates over a copy, because a callback may add entries through setTimeOut.
        var keys = times.Keys.ToArray();
        for (int i = 0; i < keys.Length && i < times.Count; i++)
        {
            var key = keys[i];
            if (!times.TryGetValue(key, out var left)) continue;
            left -= dt;
            if (left > 0f)
            {
                times[key] = left;
                continue;
            }
            // Removed before it runs, so a callback can register itself again; TryAdd would ignore
            // it while the old entry remained.
            times.Remove(key);
            Run(key, "timed callback");
        }
    }

    /// <summary>
    /// Registering an action that is already waiting changes nothing: with 2 seconds left, a new
    /// time of 5 is ignored.
    /// </summary>
    public void setTimeOut(Action acb, float time) => times.TryAdd(acb, time);

    public void reigstExitCb(Action ecb) => exitcb = ecb;

    public void logo() => logoimg?.SetActive(false);

    private void Call(string method, params object[] arguments) => Android.CallStatic(calssl, method, arguments);

    /// <summary>
    /// True means the caller must drop its request; the refusal is already logged here.
    /// </summary>
    private bool AdsOff(string what)
    {
        if (ggtype != 0) return false;
        Log.Info($"ADManager: no adverts in this build, {what} refused");
        return true;
    }

    /// <summary>Runs a handler from the Android side's answer; one that throws is logged and nothing else changes.</summary>
    private static void Run(Action? handler, string what)
    {
        if (handler is null) return;
        try { handler(); }
        catch (Exception e) { Log.Error($"ADManager: {what} failed: {e.GetType().Name}: {OutsideText.Escape(e.Message)}"); }
    }

    private string Local(string domestic, string overseas) => isGuoNei ? domestic : overseas;
}
