using System.Numerics;
using Corelane;
using Engine.Overlay;
using Engine.Scenes;
using Game.Content.Hud;
using Game.Content.Shared;
using static Game.Content.Shared.SceneWidgets;

namespace Game.Content.MatchTest;

/// <summary>
/// A match without a map: the referee with its clock, victory screen and death screen, the match
/// HUD with its pause screen, and controls that play the parts of the drop and the fight.
/// </summary>
public sealed class MatchTestScene : SceneRecipe
{
    public const string SceneName = "MatchTest";

    /// <summary>Short enough to watch the clock win.</summary>
    public const float MatchSeconds = 30f;

    public MatchTestScene() : base(SceneName) { }

    public override void Build(Scene scene)
    {
        var canvas = OverlayBuilder.Canvas("MatchCanvas");
        canvas.SceneObject.AddComponent<CanvasManager>();
        var root = canvas.Transform;
        new SceneObject("EscapeToHome").AddComponent<EscapeToHome>();

        var controls = new SceneObject("MatchTestControls").AddComponent<MatchTestControls>(c =>
        {
            c.killsLine = Line(root, "Kills", new Vector2(0f, 1f), new Vector2(20f, -20f), 240f, 28f);
            c.walletLine = Line(root, "Wallet", new Vector2(1f, 1f), new Vector2(-20f, -20f), 240f, 28f);
        });
        BuildControlBar(root, controls);
        RefereeBuilder.Build(root, MatchSeconds);
        MatchHud.Build(null, desktopWheel: false, sortOrder: -2);
    }

    private static void BuildControlBar(Transform root, MatchTestControls controls)
    {
        (string Label, Action Act)[] buttons =
        [
            ("着陆 L", controls.Land), ("击杀 K", controls.AddKill), ("胜利 W", controls.ScriptWin),
            ("阵亡 D", controls.ScriptDeath), ("暂停 P", controls.RequestPauseOrResume),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = (i - (buttons.Length - 1) / 2f) * 210f;
            Button(root, buttons[i].Label, new Vector2(0.5f, 0f), new Vector2(x, 24f), buttons[i].Act, main: i == 0);
        }
    }
}
