/*
 * Builds the demo's overlay in one call and wires it to the orbit camera and the gun's muzzle.
 * After Build returns, the two listeners do the work: the slider writes the camera's speed and its
 * label, and the button plays the flash and counts shots. They hold the labels, the particle
 * system and the counter as captured locals, so the class itself keeps no state between calls.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Effects;

namespace Game.Content.Demo;

/// <summary>
/// The Demo's screen: a welcome panel in Chinese and English, a slider for the camera's speed
/// and a main button that fires the soldier's rifle.
/// </summary>
internal static class DemoOverlay
{
    /// <summary>
    /// Y runs upwards, so offsets from this corner use a negative Y to go down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static void Build(OrbitCamera orbit, Transform muzzle)
    {
        var canvas = OverlayBuilder.Canvas("Demo Overlay");
        var panel = OverlayBuilder.Panel(canvas.Transform, "Welcome", TopLeft, new Vector2(28f, -28f), new Vector2(440f, 318f));

        var title = Line(panel.Transform, "欢迎 Welcome", new Vector2(24f, -18f), 46f);
        title.Bold = true;
        var subtitle = Line(panel.Transform, "低多边形小岛演示 · A low-poly island demo", new Vector2(24f, -78f), 21f);
        subtitle.Color = Color.FromHex("#D6E4F0");

        // Label and slider both start from the orbit's current speed, so the caller must set Speed
        // before Build. Later the label changes only through the listener below.
        var speedLabel = Line(panel.Transform, SpeedText(orbit.Speed), new Vector2(24f, -122f), 24f);
        var slider = OverlayBuilder.Slider(panel.Transform, "Camera Speed", TopLeft, new Vector2(20f, -150f), 400f, min: 0f, max: 12f, value: orbit.Speed);
        slider.OnValueChanged.AddListener(value =>
        {
            orbit.Speed = value;
            speedLabel.Content = SpeedText(value);
        });

        var fire = OverlayBuilder.Button(panel.Transform, "Fire", "开火 Fire", TopLeft, new Vector2(24f, -228f), new Vector2(250f, 68f), main: true);
        var shotsLabel = Line(panel.Transform, ShotsText(0), new Vector2(292f, -248f), 24f);
        // Sits on the muzzle's own object, so the flash appears at the barrel's end.
        // PlayOnActivate is off to keep it quiet until the button is pressed.
        var flash = muzzle.SceneObject.AddComponent<ParticleSystem>();
        flash.Settings = ParticlePresets.MuzzleFlash();
        flash.Settings.PlayOnActivate = false;
        int shots = 0;
        fire.OnClick.AddListener(() =>
        {
            flash.Play();
            shotsLabel.Content = ShotsText(++shots);
        });

        var hint = OverlayBuilder.Element(canvas.Transform, "Hint", new Vector2(1f, 0f), new Vector2(-28f, 24f), new Vector2(520f, 40f));
        var hintText = OverlayBuilder.Label(hint.Transform, "拖动滑块，点击按钮 · Drag the slider, press the button", 22f, TextAlignment.MiddleRight);
        hintText.Color = Color.FromHex("#FFFFFFE6");
    }

    private static Text Line(Transform parent, string content, Vector2 position, float size)
    {
        // The box is 1.35 times the text size to leave room around the glyphs; size 46 gives a
        // height of 62.1.
        var box = OverlayBuilder.Element(parent, "Line", TopLeft, position, new Vector2(400f, size * 1.35f));
        return OverlayBuilder.Label(box.Transform, content, size, TextAlignment.MiddleLeft);
    }

    private static string SpeedText(float degreesPerSecond) => $"镜头速度 Camera speed: {degreesPerSecond:0.0}°/s";

    private static string ShotsText(int shots) => $"射击 Shots: {shots}";
}
