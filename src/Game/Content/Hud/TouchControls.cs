/*
 * Builds the touch controls as full-screen layers on one canvas, one for each kind of input, and
 * returns the input component of each. A layer's buttons only forward presses to the methods of
 * its input component, so the game logic stays out of here. Plain taps go through onClick, while
 * controls that act for as long as they are held use PressActions or PointerStay. Round makes the
 * buttons and Hold adds the press and release pair. Layers are created from the bottom up, which
 * puts the look pads below the buttons.
 */
using Game.Content.Shared;
using System.Numerics;
using Corelane;
using Engine.Overlay;
using Engine.Rendering;
using Engine.Scenes;
using Skirmish;
using static Game.Content.Hud.HudShapes;

namespace Game.Content.Hud;

/// <summary>
/// The on-screen controls, on a canvas above the HUD: the look pads under everything, the stick in the
/// bottom-left corner, the actions round the right thumb, pause and the vehicle button at the top right,
/// the driving buttons for inside a vehicle, and the touch weapon wheel.
/// </summary>
public static class TouchControls
{
    private static readonly Color Button = Color.FromHex("#1B2631B3");
    private static readonly Color Ring = Color.FromHex("#FFFFFF40");

    public readonly record struct Pieces(
        PermanentMobileInput Permanent, PlayerMobileInput OnFoot, PlayerWeaponMobileInput Weapon,
        VehicleMobileInput Vehicle, WeaponChooseMobile Wheel);

    /// <summary>
    /// The Permanent layer has to come first: its pads cover large parts of the screen and would
    /// take the touches meant for other controls if they lay above them. The wheel comes last, over
    /// the rest.
    /// </summary>
    public static Pieces Build(WeaponIcons? icons, int sortOrder = 6)
    {
        var canvas = OverlayBuilder.Canvas("TouchCanvas", sortOrder);
        SceneLanguage.Follow(canvas.SceneObject);
        var root = canvas.Transform;
        var permanent = Permanent(root);
        var onFoot = OnFoot(root);
        var weapon = Weapon(root);
        var vehicle = Vehicle(root);
        var wheel = WheelPieces.Build<WeaponChooseMobile, WeaponChooseButtonMobile>(root, icons);
        canvas.SceneObject.AddComponent<CanvasManager>();
        return new Pieces(permanent, onFoot, weapon, vehicle, wheel);
    }

    /// <summary>Two look pads: the right half of the screen first, then the band above the stick.</summary>
    private static PermanentMobileInput Permanent(Transform root)
    {
        var layer = OverlayBuilder.Fill(root, "Permanent");
        layer.SceneObject.Layer = Base.UiLayer;
        // Anchors are fractions of the screen. This pad spans x 0.5 to 1 at full height, and the
        // next one the upper left quarter, which leaves the lower left quarter to the stick.
        var right = Pad(layer.Transform, "LookPad", new Vector2(0.5f, 0f), Vector2.One);
        var left = Pad(layer.Transform, "LookPadLeft", new Vector2(0f, 0.5f), new Vector2(0.5f, 1f));
        var input = layer.SceneObject.AddComponent<PermanentMobileInput>(p => p.touchpads = [right, left]);
        // Pause and Vehicle are added after the pads in the same layer, so they lie above them and
        // get their own touches.
        Round(layer.Transform, "Pause", "II", new Vector2(1f, 1f), new Vector2(-60f, -120f), 72f).onClick.AddListener(input.OnPauseGameClick);
        Round(layer.Transform, "Vehicle", "车", new Vector2(1f, 1f), new Vector2(-150f, -120f), 72f).onClick.AddListener(Events.UseVehicleRequested.Call);
        return input;
    }

    /// <summary>
    /// A zero SizeDelta makes the rectangle exactly the area between its anchors, so the pad
    /// follows the screen's size.
    /// </summary>
    private static Touchpad Pad(Transform parent, string name, Vector2 min, Vector2 max)
    {
        var pad = new SceneObject(name, parent).AddComponent<RectLayout>(r =>
        {
            r.AnchorMin = min;
            r.AnchorMax = max;
            r.SizeDelta = Vector2.Zero;
        });
        pad.SceneObject.Layer = Base.UiLayer;
        // The clear image draws nothing but gives the pad a surface that pointer hits can land on.
        pad.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear);
        return pad.SceneObject.AddComponent<Touchpad>(t => t._saveData = true);
    }

    /// <summary>
    /// Built from the inside out: the stick's discs, the VirtualJoystick that moves them, the input
    /// that reads the stick, and then the buttons that call the input.
    /// </summary>
    private static PlayerMobileInput OnFoot(Transform root)
    {
        var layer = OverlayBuilder.Fill(root, "OnFoot");
        layer.SceneObject.Layer = Base.UiLayer;
        var t = layer.Transform;
        // Only this outer disc takes hits. The inner disc and the knob leave takesHits false, so
        // touches on them still reach the object that carries the VirtualJoystick.
        var background = Disc(t, "Stick", new Vector2(0f, 0f), new Vector2(180f, 180f), 240f, Ring, takesHits: true);
        // 228 inside 240 leaves a rim of 6 all round, which is the visible ring.
        Disc(background.Transform, "Inside", new Vector2(0.5f), Vector2.Zero, 228f, Button);
        var knob = Disc(background.Transform, "Knob", new Vector2(0.5f), Vector2.Zero, 100f, Color.FromHex("#FFFFFFD9"));
        knob.Shadow = OverlayPalette.PanelShadow;
        var stick = background.SceneObject.AddComponent<VirtualJoystick>(j =>
        {
            j._imgBackground = background;
            j._imgJoystick = knob;
        });
        var input = layer.SceneObject.AddComponent<PlayerMobileInput>(p => p.joystick = stick);
        Round(t, "Jump", "跳", new Vector2(1f, 0f), new Vector2(-300f, 210f), 92f).onClick.AddListener(input.OnJumpClick);
        Round(t, "Crouch", "蹲", new Vector2(1f, 0f), new Vector2(-400f, 100f), 84f).onClick.AddListener(input.OnCrouchClick);
        var grenade = Round(t, "Grenade", "雷", new Vector2(1f, 0f), new Vector2(-400f, 210f), 84f);
        // A throw needs both ends of the press, so onClick is not enough. PressActions also calls
        // up if the button is deactivated while held, so a throw that was begun gets its end.
        grenade.SceneObject.AddComponent<PressActions>(a =>
        {
            a.down = input.OnGrenadeThrowDown;
            a.up = input.OnGrenadeThrowUp;
        });
        Round(t, "WeaponWheel", "枪", new Vector2(1f, 0f), new Vector2(-290f, 330f), 84f).onClick.AddListener(input.OnWeaponChooseRequest);
        return input;
    }

    private static PlayerWeaponMobileInput Weapon(Transform root)
    {
        var layer = OverlayBuilder.Fill(root, "Weapon");
        layer.SceneObject.Layer = Base.UiLayer;
        var t = layer.Transform;
        var input = layer.SceneObject.AddComponent<PlayerWeaponMobileInput>();
        var fire = Round(t, "Fire", "开火", new Vector2(1f, 0f), new Vector2(-150f, 160f), 150f, main: true);
        // Fire is wired through PointerStay rather than onClick, because it has to go on for as
        // long as the finger stays down.
        fire.SceneObject.AddComponent<PointerStay>().pointerStayEvent.Add(input.OnFireStay);
        Round(t, "Reload", "换弹", new Vector2(1f, 0f), new Vector2(-290f, 70f), 84f).onClick.AddListener(input.OnReloadClick);
        Round(t, "Aim", "瞄准", new Vector2(1f, 0f), new Vector2(-130f, 330f), 96f).onClick.AddListener(input.OnAimActivateClick);
        return input;
    }

    /// <summary>
    /// Every driving button is a Hold with a matching Down and Up method. Keep the pairs together:
    /// a Down without its Up would leave the steering, throttle or brake applied.
    /// </summary>
    private static VehicleMobileInput Vehicle(Transform root)
    {
        var layer = OverlayBuilder.Fill(root, "Driving");
        layer.SceneObject.Layer = Base.UiLayer;
        var t = layer.Transform;
        var input = layer.SceneObject.AddComponent<VehicleMobileInput>();
        Hold(t, "Left", "左", new Vector2(0f, 0f), new Vector2(110f, 130f), 120f, input.OnVehicleLeftDown, input.OnVehicleLeftUp);
        Hold(t, "Right", "右", new Vector2(0f, 0f), new Vector2(260f, 130f), 120f, input.OnVehicleRightDown, input.OnVehicleRightUp);
        Hold(t, "Forward", "油门", new Vector2(1f, 0f), new Vector2(-130f, 270f), 130f, input.OnVehicleFwdDown, input.OnVehicleFwdUp, main: true);
        Hold(t, "Reverse", "倒车", new Vector2(1f, 0f), new Vector2(-130f, 100f), 110f, input.OnVehicleBwdDown, input.OnVehicleBwdUp);
        Hold(t, "Brake", "刹车", new Vector2(1f, 0f), new Vector2(-290f, 100f), 110f, input.OnBrakeDown, input.OnBrakeUp);
        return input;
    }

    /// <summary>
    /// PressActions sits beside the button's ButtonScale and calls up only after a down. Hiding the
    /// driving layer with a finger still on a pedal therefore releases it too.
    /// </summary>
    private static void Hold(Transform parent, string name, string label, Vector2 anchor, Vector2 centre, float diameter,
        Action down, Action up, bool main = false) =>
        Round(parent, name, label, anchor, centre, diameter, main).SceneObject.AddComponent<PressActions>(a =>
        {
            a.down = down;
            a.up = up;
        });

    /// <summary>A round button whose disc shrinks while pressed; the clear root takes the hits.</summary>
    private static ButtonScale Round(Transform parent, string name, string label, Vector2 anchor, Vector2 centre, float diameter, bool main = false)
    {
        // Raises small buttons to the minimum touch size. The centre stays where the caller put
        // it, so a raised button grows evenly and may come closer to its neighbours.
        diameter = MathF.Max(diameter, OverlayPalette.TouchTarget);
        var root = Centred(parent, name, anchor, centre, new Vector2(diameter));
        root.SceneObject.AddComponent<Image>(i =>
        {
            i.Color = Color.Clear;
            i.CornerRadius = diameter * 0.5f;
        });
        // A separate child, so that ButtonScale can shrink what is seen while the root keeps its
        // full size for hits. The label hangs from it and shrinks along.
        var visual = OverlayBuilder.Fill(root.Transform, "Visual").SceneObject.AddComponent<Image>(i =>
        {
            i.Color = main ? OverlayPalette.Accent.WithAlpha(0.92f) : Button;
            i.CornerRadius = diameter * 0.5f;
            i.Shadow = OverlayPalette.PanelShadow;
        });
        visual.SceneObject.Layer = Base.UiLayer;
        // Text is 0.3 of the diameter, capped at 34: a diameter of 100 gives 30, while 150 would
        // give 45 and is held to 34.
        Label(visual.Transform, label, MathF.Min(34f, diameter * 0.3f));
        return root.SceneObject.AddComponent<ButtonScale>(b => b.target = visual);
    }
}
