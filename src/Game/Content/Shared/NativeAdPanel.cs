/*
 * Builds the interface objects of an advert area and connects them to a Native_Selfad component. A
 * holder element carries that component, with a white filled background inside it, and the logo
 * and button are children of the background. Build creates the visual pieces first, because the
 * component takes references to them, and attaches the click handler last. The caller gets the
 * component back.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;

namespace Game.Content.Shared;

/// <summary>A native advert area in a screen: the advert's picture, logo and button, hidden until an advert arrives.</summary>
internal static class NativeAdPanel
{
    public const string ButtonPicture = "simulated-ads/button";

    public static Native_Selfad Build(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var holder = OverlayBuilder.Element(parent, "NativeAd", anchor, position, size);
        var bg = OverlayBuilder.Fill(holder.Transform, "NativeBg").SceneObject.AddComponent<Image>(i =>
        {
            i.Color = Engine.Rendering.Color.White;
            i.CornerRadius = OverlayPalette.PanelRadius;
            i.Shadow = OverlayPalette.PanelShadow;
        });
        var logo = OverlayBuilder.Panel(bg.Transform, "NativeLogo", new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(56f), Engine.Rendering.Color.White);
        logo.Shadow = null;
        var button = OverlayBuilder.Panel(bg.Transform, "NativeButton", new Vector2(1f, 0f), new Vector2(-12f, 12f), new Vector2(200f, 56f), OverlayPalette.Accent);
        // Starts empty and is handed to the component below as adtext.
        var label = OverlayBuilder.Label(button.Transform, "", 26f);
        label.Bold = true;
        var ad = holder.SceneObject.AddComponent<Native_Selfad>(a =>
        {
            a.bg = bg;
            a.logo = logo;
            a.clickBtn = button.SceneObject;
            a.adtext = label;
            a.btnbgname = "";
        });
        // Comes after the component is made, since the listener is that instance's own method.
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(ad.onAdClick);
        return ad;
    }
}
