using Desktop.Android;
using Engine;
using Engine.Bridge;
using Engine.Resources;
using Engine.Scenes;

namespace Desktop.Tests;

/// <summary>The desktop's phone side: what it answers, and only through callbacks to "ADManager".</summary>
public sealed class AndroidStandInTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("skirmish-assets-").FullName;
    private readonly HeadlessHost _host = new(frameTime: 0.05f);
    private readonly List<string> _heard = [];

    /// <summary>
    /// The method names are the message names, so renaming one, even to correct its spelling, stops
    /// that message from being heard.
    /// </summary>
    private sealed class Listener : Component
    {
        public List<string>? Heard;
        [MessageReceiver] public void onVideoShow() => Heard!.Add("show");
        [MessageReceiver] public void onVideoComplete() => Heard!.Add("complete");
        [MessageReceiver] public void onVideoClose() => Heard!.Add("close");
        [MessageReceiver] public void onRetrurnBtnStr(string s) => Heard!.Add(s);
    }

    private AndroidStandIn Install(bool adsOn = true, bool domestic = false)
    {
        _host.Runtime.Pictures.Assets = new AssetFolder(_assets);
        var standIn = AndroidStandIn.Install(_host.Runtime, adsOn, domestic);
        // Heard is set while the component is being added, before a message can reach it, which is
        // what lets the receivers use it without a null check.
        new SceneObject("ADManager").AddComponent<Listener>(l => l.Heard = _heard);
        return standIn;
    }

    public void Dispose()
    {
        // The host goes first so that nothing is still running on the asset folder when it is
        // deleted.
        _host.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    [Theory]
    [InlineData(true, false, 2, 0)]
    [InlineData(false, false, 0, 0)]
    [InlineData(true, true, 2, 1)]
    public void It_answers_the_ad_type_and_the_language_from_the_command_line(bool adsOn, bool domestic, int adType, int language)
    {
        var standIn = Install(adsOn, domestic);
        Assert.Equal(adType, standIn.CallActivityInt("getGGtype"));
        Assert.Equal(language, standIn.CallActivityInt("getLanguageType"));
        // An unknown name throws instead of answering 0, which would pass for a real ad type.
        Assert.Throws<InvalidOperationException>(() => standIn.CallActivityInt("getSomethingElse"));
    }

    [Fact]
    public void A_video_watched_to_the_end_completes_and_one_closed_early_fails()
    {
        var standIn = Install();
        standIn.CallStatic("c", "showVideo", []);
        // Nothing may be heard until frames have run.
        Assert.Empty(_heard);
        _host.RunSeconds(1f);
        Assert.Equal(["show"], _heard);
        _host.RunSeconds(AndroidStandIn.VideoSeconds);
        Assert.Equal(["show", "complete"], _heard);

        _heard.Clear();
        standIn.CallStatic("c", "showVideo", []);
        _host.RunSeconds(1f);
        // Single also proves that exactly one active Close button is on screen.
        var close = SceneObject.FindComponents<Engine.Overlay.Button>().Single(b => b.SceneObject.ActiveInHierarchy && b.Name == "Close");
        close.OnClick.Invoke();
        // Runs past the video's full length, so a "complete" arriving after the close would be
        // caught.
        _host.RunSeconds(AndroidStandIn.VideoSeconds + 1f);
        Assert.Equal(["show", "close"], _heard);
    }

    [Fact]
    public void A_native_request_gets_a_description_of_pictures_in_the_asset_folder()
    {
        var standIn = Install();
        standIn.CallStatic("c", "showNativeImage_selfId", ["0", "0;0;1;1", "0;0;1;1;", 0]);
        _host.RunSeconds(1f);
        // Single checks that one callback came and hands over its text for parsing.
        var ad = NativeAdDescription.Parse(Assert.Single(_heard));
        Assert.NotNull(ad);
        Assert.True(File.Exists(Path.Combine(_assets, ad.MainPicture)));
        Assert.True(File.Exists(Path.Combine(_assets, ad.Logo)));
    }

    [Fact]
    public void A_picture_larger_than_an_advert_needs_is_refused_with_one_line()
    {
        Install();
        // One byte over the limit is the smallest size that must be refused.
        File.WriteAllBytes(Path.Combine(_assets, "huge.png"), new byte[AdPictures.MaxBytes + 1]);
        var image = Engine.Overlay.OverlayBuilder.Panel(Engine.Overlay.OverlayBuilder.Canvas().Transform, "P", new(0.5f), new(0f), new(10f));
        AdPictures.LoadInto(image, "huge.png");
        Assert.Null(image.Sprite);
        Assert.Contains("refused", Assert.Single(_host.Runtime.Logger.Errors).Message);
    }
}
