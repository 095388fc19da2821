using Engine;
using Engine.Overlay;
using Engine.Scenes;

/// <summary>
/// A native advert panel drawn by the game: when it opens it tells the Android side where the panel
/// and its button sit, asks for an advert and draws the description that comes back. Only one panel
/// shows an advert at a time.
/// </summary>
public sealed class Native_Selfad : Component
{
    public static readonly Dictionary<SceneObject, Native_Selfad> allAd = [];

    static Native_Selfad() => Runtime.Ending += _ => allAd.Clear();

    public Text? adtext;
    public Image? logo;
    public Image? bg;
    public SceneObject? clickBtn;
    public string posid = "0";
    public int adIndex;
    public string btnbgname = "";
    public float sw, sh;
    public string adstr = "";
    public string btnstr = "";

    private Action? _request;

    /// <summary>The last description shown, for whoever draws or checks the panel.</summary>
    public NativeAdDescription? Shown { get; private set; }

    protected override void OnActivate()
    {
        var canvas = Transform.Root.SceneObject.GetComponentInChildren<Canvas>(includeInactive: true);
        if (canvas is not null) (sw, sh) = (canvas.Size.X, canvas.Size.Y);
        allAd.TryAdd(SceneObject, this);
        bg?.SceneObject.SetActive(false);
        if (ADManager.Instance is { } ads) ads.setTimeOut(_request ??= iv, 0.01f);
        else CallLater(nameof(iv), 0.01f);
    }

    public void flushAd() => iv();

    public void iv()
    {
        if (IsDestroyed || bg is null || clickBtn is null) return;
        if (clickBtn.GetComponent<Image>() is { } button && btnbgname.Length > 0)
            AdPictures.LoadInto(button, btnbgname + ".png");
        var screen = SceneObject.Runtime.Overlay.ScreenSize;
        var canvasSize = new System.Numerics.Vector2(sw, sh);
        adstr = NativeAdGeometry.tran(bg.SceneObject.GetComponent<RectLayout>()!, screen, canvasSize);
        btnstr = NativeAdGeometry.tran(clickBtn.GetComponent<RectLayout>()!, screen, canvasSize) + ";" + btnbgname;
        ADManager.Instance?.showNativeImageId(Receive, posid, adstr, btnstr, adIndex);
    }

    public void Receive(string? description)
    {
        if (IsDestroyed || bg is null || NativeAdDescription.Parse(description) is not { } ad) return;
        Shown = ad;
        bg.SceneObject.SetActive(true);
        foreach (var (key, other) in allAd)
            if (other != this && !key.IsDestroyed && other.bg is { IsDestroyed: false } otherBg && otherBg.SceneObject.ActiveSelf)
                otherBg.SceneObject.SetActive(false);
        if (adtext is not null) adtext.Content = ad.ButtonText;
        if (ad.Logo.Length > 0 && logo is not null) AdPictures.LoadInto(logo, ad.Logo);
        if (ad.MainPicture.Length > 0) AdPictures.LoadInto(bg, ad.MainPicture);
    }

    public void onAdClick()
    {
        ADManager.Instance?.nativeImageBtnClicked();
        bg?.SceneObject.SetActive(false);
    }
}
