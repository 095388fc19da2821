/*
 * Follows a native advert from the phone's description text to the panel on screen. The parsing
 * tests read NativeAdDescription directly; the panel test builds an overlay, runs frames until the
 * geometry request shows up among the recorded Android calls, then plays the phone's reply back
 * with host.Answer. An AdHost supplies the runtime, the log and the phone, so it is created before
 * the code that uses them and disposed when the test ends.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;

namespace Game.Tests.PlatformBridge;

public sealed class NativeAdTests
{
    /// <summary>
    /// With img empty the main picture falls back to the icon, and its ".short.webp" ending is cut,
    /// so "ads/icon.png.short.webp" gives "ads/icon.png".
    /// </summary>
    private const string Full = "clickBnText,Install;logo,;img,;icon,ads/icon.png.short.webp";

    /// <summary>
    /// The second case has both pictures, and img wins over icon. In the third a value stops at the
    /// next comma, so "Open,now,please" gives "Open", and the unknown key is ignored. The fourth
    /// skips empty entries and one without a key; empty values are accepted as long as the four
    /// keys are there.
    /// </summary>
    [Theory]
    [InlineData(Full, "Install", "", "ads/icon.png")]
    [InlineData("clickBnText,Go;logo,l.png;img,m.png;icon,i.png;", "Go", "l.png", "m.png")]
    [InlineData("clickBnText,Open,now,please;logo,;img,a.png;icon,;extra,1", "Open", "", "a.png")]
    [InlineData(";;clickBnText,下载游戏;,orphan;logo,;img,;icon,", "下载游戏", "", "")]
    public void A_description_gives_the_label_the_logo_and_the_main_picture(string text, string label, string logo, string main)
    {
        var ad = NativeAdDescription.Parse(text);
        Assert.NotNull(ad);
        Assert.Equal((label, logo, main), (ad.ButtonText, ad.Logo, ad.MainPicture));
    }

    /// <summary>
    /// Null and empty text mean that there is no advert, which is not an error. The others are
    /// logged once: a missing icon key, a repeated key, text without separators, and 102,400
    /// characters of junk.
    /// </summary>
    public static TheoryData<string?, int> Refused => new()
    {
        { null, 0 },
        { "", 0 },
        { "clickBnText,a;logo,;img,", 1 },
        { "clickBnText,a;clickBnText,b;logo,;img,;icon,", 1 },
        { "no separators at all", 1 },
        { new string('x', 100 * 1024), 1 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void No_advert_or_a_garbled_one_gives_nothing_and_at_most_one_log_line(string? text, int errors)
    {
        using var host = new AdHost(2);
        Assert.Null(NativeAdDescription.Parse(text));
        Assert.Equal(errors, host.Log.Errors.Count());
        // The limit keeps a huge description from being copied whole into the log.
        Assert.All(host.Log.Errors, e => Assert.True(e.Message.Length < 400));
    }

    [Fact]
    public void The_geometry_counts_from_the_top_left_of_the_screen()
    {
        using var host = new AdHost(2);
        var rt = host.Frames.Runtime;
        rt.Overlay.ScreenSize = new Vector2(1080f, 1920f);
        var canvas = OverlayBuilder.Canvas("AdCanvas");
        float scale = canvas.ScaleFactor;
        // The position is divided by the canvas scale so that it lands 20 pixels right and 100
        // down from the top left anchor. The size is left in canvas units, so the expected width
        // and height below are multiplied by the scale.
        var rect = OverlayBuilder.Element(canvas.Transform, "Panel", new Vector2(0f, 1f), new Vector2(20f, -100f) / scale, new Vector2(300f, 200f));
        var parts = NativeAdGeometry.tran(rect, rt.Overlay.ScreenSize, canvas.Size).Split(';').Select(float.Parse).ToArray();
        Assert.Equal(4, parts.Length);
        Assert.Equal(20f, parts[0], 0.01f);
        Assert.Equal(100f, parts[1], 0.01f);
        Assert.Equal(300f * scale, parts[2], 0.01f);
        Assert.Equal(200f * scale, parts[3], 0.01f);
    }

    /// <summary>
    /// Builds the panel under an inactive holder and activates it last, so the component starts
    /// with its background, button and label already wired.
    /// </summary>
    private static Native_Selfad Panel(Transform root, string name)
    {
        var holder = new SceneObject(name, root);
        holder.SetActive(false);
        OverlayBuilder.Fill(holder.Transform, "Area");
        var bg = OverlayBuilder.Panel(holder.Transform, name + "Bg", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 300f));
        var button = OverlayBuilder.Panel(bg.Transform, name + "Btn", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(200f, 60f));
        var label = OverlayBuilder.Label(button.Transform, "");
        var ad = holder.AddComponent<Native_Selfad>(a =>
        {
            a.bg = bg;
            a.clickBtn = button.SceneObject;
            a.adtext = label;
            a.btnbgname = "missing_button";
            a.adIndex = 4;
        });
        holder.SetActive(true);
        return ad;
    }

    [Fact]
    public void A_panel_sends_its_geometry_and_shows_what_comes_back_and_only_one_panel_shows_at_a_time()
    {
        using var host = new AdHost(2);
        host.Frames.Runtime.Overlay.ScreenSize = new Vector2(1280f, 720f);
        var canvas = OverlayBuilder.Canvas("AdCanvas");
        var first = Panel(canvas.Transform, "First");
        host.Run(0.1f);
        var request = Assert.Single(host.Android.CallsTo("showNativeImage_selfId"));
        Assert.Equal("0", request.Arguments[0]);
        Assert.Equal(4, Assert.IsType<string>(request.Arguments[1]).Split(';').Length);
        // The button's geometry carries the background name as a fifth field.
        Assert.EndsWith(";missing_button", (string)request.Arguments[2]);
        Assert.Equal(4, request.Arguments[3]);
        // The panel stays hidden until a description arrives.
        Assert.False(first.bg!.SceneObject.ActiveSelf);

        host.Answer("onRetrurnBtnStr", "clickBnText,Play;logo,;img,;icon,");
        Assert.True(first.bg.SceneObject.ActiveSelf);
        Assert.Equal("Play", first.adtext!.Content);

        var second = Panel(canvas.Transform, "Second");
        host.Run(0.1f);
        // The reply names no panel. It goes to the one that asked last, and showing that one hides
        // the first.
        host.Answer("onRetrurnBtnStr", "clickBnText,Fly;logo,;img,;icon,");
        Assert.True(second.bg!.SceneObject.ActiveSelf);
        Assert.False(first.bg.SceneObject.ActiveSelf);

        second.onAdClick();
        Assert.False(second.bg.SceneObject.ActiveSelf);
        Assert.Equal(1, host.Count("nativeImageBtnClicked_self"));
    }

    /// <summary>
    /// The cases are a path that climbs out, an absolute path, and a relative name with no picture
    /// behind it; they all end the same way.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("/etc/hostname")]
    [InlineData("no_such_picture.png")]
    public void A_picture_address_outside_the_assets_is_one_log_line_and_leaves_the_picture(string address)
    {
        using var host = new AdHost(2);
        var image = OverlayBuilder.Panel(OverlayBuilder.Canvas().Transform, "Pic", new Vector2(0.5f), Vector2.Zero, new Vector2(10f));
        AdPictures.LoadInto(image, address);
        Assert.Null(image.Sprite);
        Assert.Single(host.Log.Errors);
    }
}
