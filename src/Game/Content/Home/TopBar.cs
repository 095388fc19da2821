/*
 * Builds the bar with the player's profile and coins, and the separate register panel that the
 * profile's button opens. The RegistrationSystem sits on the profile card and links the two: the
 * panel's confirm button passes it the name field, and it holds the panel's waiting cover as its
 * LoadingObject. Opening and closing go through HomePanels. Build returns the bar together with
 * its MenuTopUi, so that other screens, such as the shop, can have the coin count refreshed.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;

namespace Game.Content.Home;

/// <summary>The bar over the home screens: the profile with its register button on the left, the coins on the right.</summary>
internal static class TopBar
{
    public const string RegisterLabel = "注册";
    public const string ConfirmLabel = "确认注册";

    public readonly record struct Pieces(SceneObject Bar, MenuTopUi Coins);

    public static Pieces Build(Transform root, HomePanels panels)
    {
        var bar = OverlayBuilder.Element(root, "TopBar", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1280f, 110f)).SceneObject;

        var card = HomeUi.Panel(bar.Transform, "ProfileCard", new Vector2(0f, 1f), new Vector2(16f, -14f), new Vector2(440f, 84f));
        var avatar = HomeUi.Panel(card.Transform, "Avatar", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(64f), OverlayPalette.Accent);
        // Half of the 64 side, which turns the square into a circle; the coin below does the same
        // with 23 for 46. Change size and radius together.
        avatar.CornerRadius = 32f;
        HomeUi.Line(avatar.Transform, "Initial", new Vector2(0.5f), Vector2.Zero, 64f, 30f, content: "兵").Bold = true;
        var name = HomeUi.Line(card.Transform, "UserName", new Vector2(0f, 1f), new Vector2(86f, -4f), 220f, 26f, TextAlignment.MiddleLeft);
        name.Bold = true;
        var level = HomeUi.Line(card.Transform, "UserLevel", new Vector2(0f, 0f), new Vector2(86f, 2f), 220f, 20f, TextAlignment.MiddleLeft);
        level.Color = HomeUi.Gold;
        card.SceneObject.AddComponent<UserDetails>(u =>
        {
            u.usernameText = name;
            u.userlevelText = level;
        });
        // Has to exist before RegisterPanel runs, since that method binds the confirm button to it
        // and sets its LoadingObject.
        var registration = card.SceneObject.AddComponent<RegistrationSystem>();
        var (registerPanel, field) = RegisterPanel(root, panels, registration);
        HomeUi.Button(card.Transform, RegisterLabel, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), () =>
        {
            // Empties the field before the panel shows, so a name typed earlier does not come
            // back, and does so without raising the field's change event.
            field.SetTextWithoutNotify("");
            panels.Show(registerPanel);
        }, size: new Vector2(110f, 64f), fontSize: 24f);

        var purse = HomeUi.Panel(bar.Transform, "Purse", new Vector2(1f, 1f), new Vector2(-16f, -14f), new Vector2(230f, 72f));
        var coin = HomeUi.Panel(purse.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(46f), HomeUi.Gold);
        coin.CornerRadius = 23f;
        HomeUi.Line(coin.Transform, "Mark", new Vector2(0.5f), Vector2.Zero, 46f, 24f, content: "币").Color = OverlayPalette.Ink;
        var coins = HomeUi.Line(purse.Transform, "Coins", new Vector2(1f, 0.5f), new Vector2(-18f, 0f), 150f, 34f, TextAlignment.MiddleRight);
        coins.Bold = true;
        var topUi = purse.SceneObject.AddComponent<MenuTopUi>(m => m.CoinsText = coins);
        return new Pieces(bar, topUi);
    }

    /// <summary>
    /// The panel hangs from the root, not from the bar, so it does not depend on the bar being
    /// active. It comes back hidden, with its field, which the caller clears at each opening.
    /// </summary>
    private static (SceneObject Panel, InputField Field) RegisterPanel(Transform root, HomePanels panels, RegistrationSystem registration)
    {
        var panel = HomeUi.Panel(root, "RegisterPanel", new Vector2(0.5f), Vector2.Zero, new Vector2(640f, 330f));
        HomeUi.Title(panel.Transform, "注册玩家", -26f, 38f);
        HomeUi.Line(panel.Transform, "Hint", new Vector2(0.5f, 1f), new Vector2(0f, -84f), 580f, 22f, content: "名字里不能有空格");
        var field = OverlayBuilder.InputField(panel.Transform, "NameField", "输入你的名字", new Vector2(0.5f), new Vector2(0f, 10f), 540f);
        HomeUi.Button(panel.Transform, ConfirmLabel, new Vector2(0.5f, 0f), new Vector2(-120f, 28f), () => registration.RegisterUser(field), main: true);
        HomeUi.Button(panel.Transform, "返回", new Vector2(0.5f, 0f), new Vector2(120f, 28f), () => panels.Back());
        // Added after the field and buttons and given the panel's full 640 by 330, so that it
        // covers them while it is active. It starts hidden and is handed to the registration as
        // its LoadingObject; if the panel's size changes, this one must follow.
        var cover = HomeUi.Panel(panel.Transform, "Registering", new Vector2(0.5f), Vector2.Zero, new Vector2(640f, 330f));
        HomeUi.Line(cover.Transform, "Wait", new Vector2(0.5f), Vector2.Zero, 580f, 32f, content: "正在注册…");
        cover.SceneObject.SetActive(false);
        registration.LoadingObject = cover.SceneObject;
        panel.SceneObject.SetActive(false);
        return (panel.SceneObject, field);
    }
}
