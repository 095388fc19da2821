using Engine;
using Engine.Scenes;

/// <summary>Shows an interstitial each time its screen opens, once the app has opened enough of them.</summary>
public sealed class InertEnable : Component
{
    public bool isdelay;
    public static int intime;

    static InertEnable() => Runtime.Ending += _ => intime = 0;

    protected override void OnActivate()
    {
        intime++;
        if (isdelay) CallLater(nameof(iv), 0.01f);
        else iv();
    }

    public void iv()
    {
        if (ADManager.Instance is not { } ads || intime < ads.startAdtime) return;
        ads.showInsert();
    }
}
