using Engine.Input;
using System.Numerics;
using Engine.Overlay;
using Engine.Rendering;
using Engine.Scenes;
using static Game.Content.Shared.SceneWidgets;

namespace Game.Content.Shared;

/// <summary>
/// The match's tip box and floating notice on a canvas of their own above the HUD, wired to the referee:
/// the box opens with the objective on the match's first frame and its confirm button starts the match.
/// </summary>
internal static class TipBoxBuilder
{
    public const string OkLabel = "确定";
    public const string RewardLabel = "观看视频";
    public const string BackLabel = "关闭";
    public const int SortOrder = 40;

    public static TipBox Build(GameManager referee)
    {
        var canvas = OverlayBuilder.Canvas("TipCanvas", SortOrder);
        SceneLanguage.Follow(canvas.SceneObject);
        var root = canvas.Transform;
        var tip = OverlayBuilder.Fill(root, "Tip").SceneObject;
        tip.AddComponent<FreesCursor>();
        tip.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.45f));
        var panel = CentrePanel(tip.Transform, "TipPanel", new Vector2(620f, 340f)).Transform;
        var title = Line(panel, "TipTitle", new Vector2(0.5f, 1f), new Vector2(0f, -22f), 560f, 40f);
        var content = Line(panel, "TipContent", new Vector2(0.5f), new Vector2(0f, 20f), 560f, 30f);
        var centre = OverlayBuilder.Element(panel, "TipCentre", new Vector2(0.5f, 0f), new Vector2(0f, 28f), Vector2.Zero).Transform;

        var jump = Button(panel, "Jump", new Vector2(0.5f, 0f), new Vector2(0f, 28f), () => tip.SetActive(false));
        jump.SceneObject.SetActive(false);
        var ok = Button(panel, OkLabel, new Vector2(0.5f, 0f), new Vector2(120f, 28f), () => { }, main: true);
        var reward = Button(panel, RewardLabel, new Vector2(0.5f, 0f), new Vector2(-120f, 28f), () => { }, main: true);
        var back = Button(panel, BackLabel, new Vector2(1f, 1f), new Vector2(-16f, -16f), () => tip.SetActive(false));

        var notice = OverlayBuilder.Panel(root, "TipsText", new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(520f, 64f), OverlayPalette.Accent);
        OverlayBuilder.Label(notice.Transform, "", 30f).Bold = true;
        notice.SceneObject.AddComponent<FloatingNotice>();
        notice.SceneObject.SetActive(false);

        referee.Jump = jump;
        referee.Tip = tip;
        referee.TipsText = notice.SceneObject;
        // Made while hidden: the box wakes when the referee first opens it.
        tip.SetActive(false);
        var box = tip.AddComponent<TipBox>(b =>
        {
            b.Title = title;
            b.Content = content;
            b.OkBtn = ok;
            b.RewardBtn = reward;
            b.BackBtn = back.SceneObject;
            b.CenterPosition = centre;
        });
        return box;
    }
}
