using System.Numerics;
using Corelane;
using Engine.Overlay;
using Engine.Scenes;
using Game.Content.Range;
using Game.Content.Shared;
using static Game.Content.Shared.SceneWidgets;

namespace Game.Content.Drop;

/// <summary>
/// The screen of a match: the status line of the living and the dead, the jump and parachute buttons of
/// the flight, the on-foot keys (from the landing on) and the referee's clock and results; the HUD and
/// the pause screen are the match HUD's.
/// </summary>
internal static class MatchOverlay
{
    public const string FlightKeys = "J 跳伞 · O 开伞 · 鼠标 转向 · Esc 暂停";

    public readonly record struct Pieces(
        Text Status, AeroplaneUI DropButtons, SceneObject OnFoot, GameManager Referee);

    public static Pieces Build(float matchSeconds)
    {
        var canvas = OverlayBuilder.Canvas("MatchCanvas");
        canvas.SceneObject.AddComponent<CanvasManager>();
        SceneLanguage.Follow(canvas.SceneObject);
        var root = canvas.Transform;

        var status = Line(root, "Status", new Vector2(1f, 1f), new Vector2(-24f, -24f), 420f, 30f);
        status.Alignment = TextAlignment.MiddleRight;
        status.Bold = true;

        var ui = new SceneObject("AeroplaneUI").AddComponent<AeroplaneUI>();
        ui.JumpBtn = Button(root, "跳伞 J", new Vector2(1f, 0f), new Vector2(-130f, 150f), ui.OnJumped, main: true).SceneObject;
        ui.ParachuteBtn = Button(root, "开伞 O", new Vector2(1f, 0f), new Vector2(-130f, 70f), ui.OnParachute).SceneObject;
        // The hint of the flight goes with the last button of the flight.
        var flightKeys = Line(ui.ParachuteBtn.Transform, "FlightKeys", new Vector2(0.5f, 0f), new Vector2(-500f, -58f), 760f, 20f);
        flightKeys.Alignment = TextAlignment.MiddleRight;
        flightKeys.Content = FlightKeys;

        var onFoot = OverlayBuilder.Element(root, "OnFoot", new Vector2(0.5f), Vector2.Zero, new Vector2(1280f, 720f)).SceneObject;
        var keys = Line(onFoot.Transform, "Keys", new Vector2(0.5f, 1f), new Vector2(RangeOverlay.KeysShift, -84f), 1040f, 20f);
        keys.Content = Hud.TouchSetting.IsOn ? "" : RangeOverlay.Keys;

        var referee = RefereeBuilder.Build(root, matchSeconds);
        return new Pieces(status, ui, onFoot, referee);
    }
}
