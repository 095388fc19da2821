/*
 * Builds the home screen, its exit and reward boxes, and the MainMenu component behind them. Build
 * lays out the title and buttons, creates the boxes through Popup, gives them to MainMenu, and
 * then adds the buttons that need the finished menu. Buttons for full screens go through
 * HomePanels.Show, which hides this screen until the last panel closes. The two boxes are switched
 * on and off directly, so HomePanels.Back does not close them. The target screens must be built
 * before this call.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;

namespace Game.Content.Home;

/// <summary>
/// The home screen over the standing character: the title, the big start button with the character,
/// shop and settings buttons under it, a row of smaller ones (video reward, the two other menus, the
/// scene list, exit), and the exit and reward boxes.
/// </summary>
internal static class MainScreen
{
    public const string StartLabel = "开始游戏";
    public const string CharactersLabel = "角色";
    public const string ShopLabel = "商店";
    public const string SettingsLabel = "设置";
    public const string VideoLabel = "看视频 +200";
    public const string QuickLabel = "快速模式";
    public const string PreviewLabel = "经典菜单";
    public const string ScenesLabel = "场景列表";
    public const string ExitLabel = "退出";
    public const string GameCenterLabel = "游戏中心";
    public const string QuitLabel = "确定退出";

    /// <summary>
    /// Plain panels are passed as objects and shown by HomePanels. The quick and preview menus come
    /// as actions because opening them takes more than showing a panel: the previews, for instance,
    /// are built on each opening and destroyed on closing.
    /// </summary>
    public readonly record struct Targets(SceneObject Maps, SceneObject Characters, SceneObject Shop, SceneObject Settings,
        Action OpenQuick, Action OpenPreviews, SceneObject Scenes);

    public static MainMenu Build(Transform root, HomePanels panels, MenuTopUi topUi, Targets targets)
    {
        var screen = OverlayBuilder.Fill(root, "HomeScreen").SceneObject;
        var t = screen.Transform;
        var title = HomeUi.Line(t, "GameTitle", new Vector2(1f, 1f), new Vector2(-40f, -110f), 560f, 58f, TextAlignment.MiddleRight, "岛屿突击");
        title.Bold = true;
        title.Color = HomeUi.Gold;
        HomeUi.Line(t, "Tagline", new Vector2(1f, 1f), new Vector2(-40f, -190f), 560f, 24f, TextAlignment.MiddleRight, "跳伞 · 搜枪 · 活到最后");

        var column = new Vector2(-60f, 0f);
        HomeUi.Button(t, StartLabel, new Vector2(1f, 0.5f), column + new Vector2(0f, 70f), () => panels.Show(targets.Maps), main: true,
            size: new Vector2(340f, 96f), fontSize: 38f);
        // The three smaller buttons step down by 84, their height of 70 plus a gap of 14.
        HomeUi.Button(t, CharactersLabel, new Vector2(1f, 0.5f), column + new Vector2(0f, -40f), () => panels.Show(targets.Characters), size: new Vector2(340f, 70f));
        HomeUi.Button(t, ShopLabel, new Vector2(1f, 0.5f), column + new Vector2(0f, -124f), () => panels.Show(targets.Shop), size: new Vector2(340f, 70f));
        HomeUi.Button(t, SettingsLabel, new Vector2(1f, 0.5f), column + new Vector2(0f, -208f), () => panels.Show(targets.Settings), size: new Vector2(340f, 70f));

        // The boxes hang on the root beside the home screen, not inside it, so they can still
        // appear while a panel hides that screen.
        var exitPopup = Popup(root, "ExitPopup", "退出游戏", "确定要离开小岛吗？", out var exitPanel);
        // Attached to the modal rather than its box, so it sits at the bottom of the screen yet
        // shows and hides with the exit question.
        Game.Content.Shared.NativeAdPanel.Build(exitPopup.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(460f, 170f));
        var rewardPopup = Popup(root, "RewardPopup", "奖励", "", out var rewardPanel);
        // Found by the name Popup gives its text; renaming that element there breaks this lookup.
        var rewardText = rewardPanel.Find("Message")!.SceneObject.GetComponent<Text>()!;
        // On an object of its own: the back key works while the home screen is hidden under a panel.
        var menu = new SceneObject("MainMenu", root).AddComponent<MainMenu>(m =>
        {
            m.exitPopup = exitPopup;
            m.RewardPopup = rewardPopup;
            m.RewardText = rewardText;
            m.topUi = topUi;
            // Back returns false when no panel is open, and true when it closed one, when the top
            // one is locked, or when the key was intercepted.
            m.backOnePanel = panels.Back;
        });
        // Added after the menu because the handler is bound to that MainMenu instance.
        HomeUi.Button(exitPanel, QuitLabel, new Vector2(0.5f, 0f), new Vector2(-120f, 28f), menu.QuitGame, main: true);
        HomeUi.Button(exitPanel, "取消", new Vector2(0.5f, 0f), new Vector2(120f, 28f), () => exitPopup.SetActive(false));
        HomeUi.Button(rewardPanel, "好的", new Vector2(0.5f, 0f), new Vector2(0f, 28f), () => rewardPopup.SetActive(false), main: true);

        // The game centre rewards one visit a day; its button hides once today's reward is taken.
        var gameCenter = new SceneObject("GameCenter", root).AddComponent<GameCenterScript>();
        (string Label, Action Act)[] row =
        [
            (VideoLabel, menu.ShowReward), (QuickLabel, targets.OpenQuick), (PreviewLabel, targets.OpenPreviews),
            (ScenesLabel, () => panels.Show(targets.Scenes)), (ExitLabel, () => exitPopup.SetActive(true)),
            (GameCenterLabel, gameCenter.open),
        ];
        // Each button is 196 wide with a gap of 8, hence the step of 204: the first starts at x
        // 16, the sixth at 1036.
        for (int i = 0; i < row.Length; i++)
        {
            var button = HomeUi.Button(t, row[i].Label, new Vector2(0f, 0f), new Vector2(16f + i * 204f, 16f), row[i].Act,
                size: new Vector2(196f, 64f), fontSize: 22f);
            // The button is recognised by its label, so that label must stay unique within the
            // row.
            if (row[i].Label == GameCenterLabel) gameCenter.btn1 = button.SceneObject;
        }
        // From here on HomePanels hides this screen when a panel opens and shows it again when
        // none is left.
        panels.home = screen;
        return menu;
    }

    /// <summary>A modal box with a title and a message line; its buttons are added by the caller.</summary>
    private static SceneObject Popup(Transform root, string name, string title, string message, out Transform panel)
    {
        // The modal is returned for showing and hiding, while the inner box goes out through panel
        // so that callers place their buttons inside it.
        var modal = HomeUi.Blocker(root, name).SceneObject;
        var box = HomeUi.Panel(modal.Transform, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 320f));
        HomeUi.Title(box.Transform, title, -26f, 38f);
        var text = OverlayBuilder.Element(box.Transform, "Message", new Vector2(0.5f), new Vector2(0f, 16f), new Vector2(540f, 130f))
            .SceneObject.AddComponent<Text>(x =>
            {
                x.Content = message;
                x.FontSize = 30f;
                x.Alignment = TextAlignment.MiddleCenter;
                x.Outline = OverlayPalette.TextOutline;
            });
        text.Bold = true;
        // Starts hidden; callers switch the modal on when the box is wanted.
        modal.SetActive(false);
        panel = box.Transform;
        return modal;
    }
}
