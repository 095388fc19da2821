using Engine.Bridge;
using Engine.Scenes;

namespace Game.Tests.PlatformBridge;

/// <summary>An engine with a scripted Android side and the ad manager of a build of the test's area and ad type.</summary>
public sealed class AdHost : GameTestHost
{
    public AdHost(int? adType, ADManager.gnhw area = ADManager.gnhw.CN, int startAdtime = 3, bool hasMore = false) : base(0.05f)
    {
        Android = new ScriptedAndroidSide(Runtime);
        if (adType is { } answer) Android.Answers["getGGtype"] = answer;
        Runtime.Android = Android;
        ADBuild.Area = area;
        ADBuild.HasMore = hasMore;
        ADBuild.StartAdTime = startAdtime;
        Ads = new SceneObject(ADManager.ObjectName).AddComponent<ADManager>();
        Host.Frame();
    }

    public ScriptedAndroidSide Android { get; }
    public Engine.Logging.Logger Log => Runtime.Logger;
    public Engine.HeadlessHost Frames => Host;
    public ADManager Ads { get; }

    public int Count(string method) => Android.CallsTo(method).Count();

    public IEnumerable<string> Toasts => Android.CallsTo("androidToast").Select(c => (string)c.Arguments[0]);

    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Sends a callback as the phone would and lets it arrive.</summary>
    public void Answer(string method, string argument = "")
    {
        Android.Send(ADManager.ObjectName, method, argument);
        Host.Frame();
    }
}
