/*
 * Answers the game's calls to its Android activity with overlay views on a canvas that outlives
 * scene changes. Install must run first: it makes the advert pictures, builds the canvas and sets
 * the component as the runtime's Android side. CallStatic then either shows a view at once or
 * queues an action with Later, and OnUpdate runs the queue, counts down the open page and hides
 * the toast. Results go back to the game by name through Send. The pages share one slot, _page, so
 * opening one replaces the last.
 */
using Engine.Input;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Bridge;
using Engine.Logging;
using Engine.Overlay;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;

namespace Desktop.Android;

/// <summary>
/// The phone's side of the app on the desktop: it takes the game's calls on the activity class, draws
/// what the phone would show (banner, interstitials, rewarded videos, native advert descriptions,
/// toasts, the exit dialog, the game-centre and privacy pages), every advert marked as simulated,
/// and answers only through callbacks to the object "ADManager", between frames, after a short delay.
/// </summary>
internal sealed class AndroidStandIn : Component, IAndroidSide
{
    public const string Target = "ADManager";
    public const float InterstitialCountdown = 3f;
    public const float VideoSeconds = 5f;
    public const float AnswerDelay = 0.5f;
    public const float ToastSeconds = 2f;

    /// <summary>
    /// Seconds left and what to run then; OnUpdate counts these down in unscaled time.
    /// </summary>
    private readonly List<(float Left, Action Run)> _timers = [];
    private readonly List<Action> _due = [];
    private StandInViews? _views;
    private Image? _banner;
    private (Image Toast, Text Text)? _toast;
    private float _toastLeft;
    private Page? _page;
    private int _nextPoster;

    public bool AdsOn { get; set; } = true;
    public bool Domestic { get; set; }

    /// <summary>
    /// One open page. A Tick marks a page with a countdown, and a Ball as well marks the rewarded
    /// video; Close and OnUpdate tell the kinds apart by these. Information pages leave Left at 0,
    /// so they can be closed at once.
    /// </summary>
    private sealed class Page
    {
        public required Image Cover;
        public required Text CloseLabel;
        public Image? Ball;
        public Image? Poster;
        public float Left;
        public Action? Tick;
    }

    public static AndroidStandIn Install(Runtime runtime, bool adsOn, bool domestic)
    {
        // The result is not needed: if the pictures could not be written, ShowPoster leaves the
        // poster panel plain.
        SimulatedAdPictures.Ensure(runtime.Pictures.Assets);
        var canvas = OverlayBuilder.Canvas("AndroidStandIn", 1000);
        canvas.SceneObject.KeepAcrossScenes();
        var standIn = canvas.SceneObject.AddComponent<AndroidStandIn>(s =>
        {
            s.AdsOn = adsOn;
            s.Domestic = domestic;
        });
        runtime.Android = standIn;
        return standIn;
    }

    protected override void OnCreate() => _views = new StandInViews(Transform);

    /// <summary>
    /// An unknown name throws here because the caller needs a number, whereas CallStatic only logs
    /// one and does nothing more.
    /// </summary>
    public int CallActivityInt(string method) => method switch
    {
        "getGGtype" => AdsOn ? 2 : 0,
        "getLanguageType" => Domestic ? 1 : 0,
        _ => throw new InvalidOperationException($"the activity has no method '{method}'"),
    };

    public void CallStatic(string className, string method, IReadOnlyList<object> arguments)
    {
        Log.Info($"android stand-in: {OutsideText.Escape(method)}({OutsideText.Escape(string.Join(", ", arguments))})");
        switch (method)
        {
            case "showBanner": ShowBanner(); break;
            case "hideBanner": _banner?.SceneObject.SetActive(false); break;
            case "showInsert" or "showInsertIdIndex" or "showInsertId" or "showInsertSzie": Interstitial("插屏广告 / Interstitial"); break;
            case "FullScreenVideo": Interstitial("全屏视频 / Full-screen video"); break;
            case "showVideo": Later(0.6f, Video); break;
            case "showNativeImage_self" or "showNativeImage_selfId": Later(0.4f, () => Send("onRetrurnBtnStr", NativeDescription())); break;
            case "androidToast": Toast(arguments.Count > 0 ? arguments[0].ToString() ?? "" : ""); break;
            case "exitGame": ExitDialog(); break;
            case "enterGameCenter": GameCentre(); break;
            case "yszc": Info("隐私政策 / Privacy policy", "这里是隐私政策页。\nThe privacy policy page."); break;
            case "more": Info("更多游戏 / More games", "这里是更多游戏页。\nThe page of more games."); break;
        }
    }

    private void Send(string callback, string argument = "") => SceneObject.Runtime.Messages.Send(Target, callback, argument);

    private void Later(float seconds, Action run) => _timers.Add((seconds, run));

    /// <summary>
    /// Built on the first call and only hidden by hideBanner, so later calls show the same strip
    /// again.
    /// </summary>
    private void ShowBanner()
    {
        _banner ??= _views!.Banner();
        _banner.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Fields are parted by semicolons and each key from its value by a comma, so no value may
    /// contain either. The poster index is shared with ShowPoster: successive adverts of both sorts
    /// take posters 0, 1, 2, then 0 again.
    /// </summary>
    private string NativeDescription()
    {
        var poster = SimulatedAdPictures.Mains[_nextPoster++ % SimulatedAdPictures.Mains.Length];
        return $"clickBnText,{(Domestic ? "立即下载（模拟）" : "Play (simulated)")};logo,{SimulatedAdPictures.Logo};img,{poster};icon,;source,simulated";
    }

    private Page Open(string name, string title, string closeLabel)
    {
        // The old cover is destroyed directly and not through Close, whose countdown check could
        // refuse; no callback is sent for the replaced page.
        if (_page is { } old) SceneObject.Destroy(old.Cover.SceneObject);
        var view = _views!.Page(name, new Vector2(900f, 560f));
        view.Title.Content = title;
        view.CloseLabel.Content = closeLabel;
        // Placed on the cover itself, so it goes when the page is destroyed.
        view.Page.SceneObject.AddComponent<FreesCursor>();
        var page = new Page { Cover = view.Page, CloseLabel = view.CloseLabel, Poster = view.Poster };
        view.Close.OnClick.AddListener(() => Close(page));
        _page = page;
        return page;
    }

    private void Close(Page page)
    {
        // An interstitial cannot be dismissed while its countdown runs; the press is simply
        // ignored.
        if (page.Left > 0f && page.Tick is not null && page.Ball is null) return;
        // Only a video left early sends this. One watched to the end has already sent
        // onVideoComplete from OnUpdate, and closing it then sends nothing.
        if (page.Ball is not null && page.Left > 0f) Send("onVideoClose");
        SceneObject.Destroy(page.Cover.SceneObject);
        if (_page == page) _page = null;
    }

    private void ShowPoster(Page page)
    {
        var path = SimulatedAdPictures.Mains[_nextPoster++ % SimulatedAdPictures.Mains.Length];
        if (page.Poster is not null && SceneObject.Runtime.Pictures.Load(path) is { } picture)
        {
            page.Poster.Color = Color.White;
            page.Poster.Sprite = new Sprite(picture, new Rect(0f, 0f, picture.Width, picture.Height), new Vector2(0.5f));
        }
    }

    /// <summary>
    /// Left starts at 3, and rounding up makes the label read 3 s, 2 s, 1 s; at zero or below it
    /// becomes the close text, just when Close begins to accept the press.
    /// </summary>
    private void Interstitial(string kind)
    {
        var page = Open("SimInterstitial", kind, "");
        ShowPoster(page);
        page.Left = InterstitialCountdown;
        page.Tick = () => page.CloseLabel.Content = page.Left > 0f
            ? $"{MathF.Ceiling(page.Left).ToString(CultureInfo.InvariantCulture)} s"
            : "关闭 / Close";
        // Fills the empty label now, as OnUpdate has yet to tick this page.
        page.Tick();
    }

    private void Video()
    {
        var page = Open("SimVideo", "激励视频 / Rewarded video", "");
        ShowPoster(page);
        page.Ball = _views!.Ball(page.Poster!);
        page.Left = VideoSeconds;
        page.Tick = () =>
        {
            float width = page.Poster!.SceneObject.GetComponent<RectLayout>()!.Size.X - 64f;
            // Runs from 0 to 2 over the video, and the second half is mirrored to bring the ball
            // back. With 2.5 s left phase is 1 and the ball is at the far side; with 1.25 s left
            // it is 1.5, which gives half the width. The 64 taken off the width is the ball's own
            // size.
            float phase = (VideoSeconds - page.Left) / VideoSeconds * 2f;
            page.Ball!.SceneObject.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(width * (phase <= 1f ? phase : 2f - phase), 0f);
            page.CloseLabel.Content = page.Left > 0f
                ? $"{MathF.Ceiling(page.Left).ToString(CultureInfo.InvariantCulture)} s · 关闭 / Close"
                : "关闭 / Close";
        };
        page.Tick();
        Send("onVideoShow");
    }

    private void Info(string title, string text)
    {
        var page = Open("SimPage", title, "关闭 / Close");
        if (page.Poster is not null) OverlayBuilder.Label(page.Poster.Transform, text, 28f);
    }

    /// <summary>
    /// Only the claim button leads to a callback, half a second after the page has gone; the corner
    /// button just closes.
    /// </summary>
    private void GameCentre()
    {
        var page = Open("SimGameCentre", "游戏中心 / Game centre", "关闭 / Close");
        if (page.Poster is not null) OverlayBuilder.Label(page.Poster.Transform, "每日签到 / Daily visit", 30f);
        _views!.Extra(page.Cover, "领取 / Claim", new Vector2(20f, 60f)).OnClick.AddListener(() =>
        {
            Close(page);
            Later(AnswerDelay, () => Send("enterGameCenterSucccess"));
        });
    }

    private void ExitDialog()
    {
        var page = Open("SimExit", "退出游戏? / Quit the game?", "取消 / Cancel");
        _views!.Extra(page.Cover, "退出 / Quit", new Vector2(20f, 60f)).OnClick.AddListener(() =>
        {
            Close(page);
            Send("krellExitGame");
            // The delay lets the game receive krellExitGame and run on briefly before the
            // application quits.
            Later(0.2f, Engine.Screen.Application.Quit);
        });
    }

    /// <summary>
    /// One pill serves all toasts: a new text replaces the one showing and starts the two seconds
    /// afresh.
    /// </summary>
    private void Toast(string text)
    {
        _toast ??= _views!.Toast();
        _toast.Value.Text.Content = text;
        _toast.Value.Toast.SceneObject.SetActive(true);
        _toastLeft = ToastSeconds;
    }

    protected override void OnUpdate()
    {
        float dt = Clock.UnscaledDeltaTime;
        // The due ones are taken out before any runs, so a timer set by one that runs waits for the next frame.
        for (int i = _timers.Count - 1; i >= 0; i--)
        {
            var (left, run) = _timers[i];
            if (left - dt > 0f) _timers[i] = (left - dt, run);
            else
            {
                // Walking backwards keeps the indexes still to be visited valid after a removal.
                // It also fills _due last to first, and taking from its end below restores the
                // order in which the timers were set.
                _timers.RemoveAt(i);
                _due.Add(run);
            }
        }
        while (_due.Count > 0)
        {
            var run = _due[^1];
            _due.RemoveAt(_due.Count - 1);
            run();
        }
        if (_page is { } page && page.Left > 0f)
        {
            // Entered only while time is left, so the step that crosses zero happens once: it
            // sends onVideoComplete a single time and gives Tick its last call, which sets the
            // final label.
            page.Left -= dt;
            if (page.Left <= 0f && page.Ball is not null) Send("onVideoComplete");
            page.Tick?.Invoke();
        }
        if (_toast is { } toast && _toastLeft > 0f)
        {
            _toastLeft -= dt;
            if (_toastLeft <= 0f) toast.Toast.SceneObject.SetActive(false);
        }
    }
}
