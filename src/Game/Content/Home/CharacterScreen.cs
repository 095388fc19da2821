/*
 * Builds the hidden panel for browsing, unlocking and confirming characters, and wires its widgets
 * to a PlayerSelection that holds the state. A click first changes that state and then runs
 * Caption, which copies the result into the name, the dots and the select button. Opening the
 * panel runs the same pair of steps, and closing it calls BackBtn. The figures, the prices and the
 * character roster are matched by index, so their orders must agree.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;
using Game.Content.Characters;

namespace Game.Content.Home;

/// <summary>
/// The character screen beside the standing figure: the character's name, a dot per character showing
/// which are open, arrows to browse, the lock with its price and unlock button, or the select button.
/// </summary>
internal static class CharacterScreen
{
    /// <summary>
    /// Handed to PlayerSelection alongside the figures, so a new character needs a price at its own
    /// roster position.
    /// </summary>
    public static readonly int[] Prices = [0, 100, 300, 500, 800];
    public const string UnlockLabel = "解锁";
    public const string PreviousLabel = "<";
    public const string NextLabel = ">";

    public static SceneObject Build(Transform root, HomePanels panels, MenuTopUi topUi, List<SceneObject> figures)
    {
        var panel = HomeUi.Panel(root, "CharactersPanel", new Vector2(1f, 0.5f), new Vector2(-24f, -40f), new Vector2(520f, 560f));
        var t = panel.Transform;
        HomeUi.Title(t, "选择角色", -24f, 38f);
        var name = HomeUi.Line(t, "CharacterName", new Vector2(0.5f, 1f), new Vector2(0f, -100f), 300f, 40f);
        name.Bold = true;
        name.Color = HomeUi.Gold;
        var dots = new List<Image>();
        for (int i = 0; i < figures.Count; i++)
        {
            // Subtracting half the last index centres the row: five figures give x from -80 to 80,
            // four give -60 to 60, in steps of 40. The corner radius of 12 is half the side, which
            // makes the square a disc.
            var dot = HomeUi.Panel(t, $"Dot{i}", new Vector2(0.5f, 1f), new Vector2((i - (figures.Count - 1) / 2f) * 40f, -170f), new Vector2(24f), OverlayPalette.Track);
            dot.CornerRadius = 12f;
            dots.Add(dot);
        }

        var lockObject = HomeUi.Panel(t, "Lock", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(440f, 190f), OverlayPalette.Track).SceneObject;
        HomeUi.Line(lockObject.Transform, "Locked", new Vector2(0.5f, 1f), new Vector2(0f, -10f), 400f, 30f, content: "未解锁").Bold = true;
        var price = HomeUi.Line(lockObject.Transform, "Price", new Vector2(0.5f, 1f), new Vector2(0f, -56f), 400f, 28f);
        price.Color = HomeUi.Gold;

        // Hangs under root beside the panel, so switching the panel off does not hide it; its own
        // button does.
        var shortage = HomeUi.Blocker(root, "NotEnoughCoins").SceneObject;
        var box = HomeUi.Panel(shortage.Transform, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(560f, 280f));
        HomeUi.Title(box.Transform, "金币不足", -26f, 38f);
        HomeUi.Line(box.Transform, "Why", new Vector2(0.5f), new Vector2(0f, 10f), 520f, 24f, content: "去比赛里击败对手或看视频来赚金币吧");
        HomeUi.Button(box.Transform, "好的", new Vector2(0.5f, 0f), new Vector2(0f, 26f), () => shortage.SetActive(false), main: true);
        shortage.SetActive(false);

        // The select button and PlayerSelection need each other, so both variables are declared
        // before either object exists. The click handler captures the variable and reads it only
        // when pressed, by which time it is set.
        PlayerSelection? chosen = null;
        Corelane.ButtonScale select = null!;
        select = HomeUi.Button(t, PlayerSelection.SelectLabel, new Vector2(0.5f, 0f), new Vector2(0f, 120f), () => { chosen!.SaveNewCharacter(); Caption(); }, main: true,
            size: new Vector2(300f, 80f), fontSize: 32f);
        // Sits on its own object under root, so it does not go inactive with the panel.
        chosen = new SceneObject("PlayerSelection", root).AddComponent<PlayerSelection>(p =>
        {
            p.Total = figures.Count;
            p.Prices.AddRange(Prices);
            p.PriceText = price;
            p.Players.AddRange(figures);
            p.LockObject = lockObject;
            p.SelectionButton = select.SceneObject;
            p.NotEnoughMoneyMessage = shortage;
            p.topUi = topUi;
        });
        HomeUi.Button(lockObject.Transform, UnlockLabel, new Vector2(0.5f, 0f), new Vector2(0f, 16f), () => { chosen.UnlockCharacter(); Caption(); }, main: true, size: new Vector2(240f, 70f));

        // Only reads the selection, so it must run after the change it is to show. Current also
        // indexes the roster, which therefore needs at least as many looks as there are figures.
        void Caption()
        {
            var look = CharacterRoster.Looks[chosen.Current];
            name.Content = look.Name;
            // The chosen character's button is greyed as well as disabled.
            select.target.Color = select.IsInteractable() ? OverlayPalette.Accent : OverlayPalette.Track;
            // The current character is tested first, so a locked one being viewed shows the accent
            // colour and turns to the track colour once browsed past; an open one turns gold.
            for (int i = 0; i < dots.Count; i++)
                dots[i].Color = i == chosen.Current ? OverlayPalette.Accent : chosen.IsLocked(i) ? OverlayPalette.Track : HomeUi.Gold;
        }
        HomeUi.Button(t, PreviousLabel, new Vector2(0.5f, 1f), new Vector2(-200f, -100f), () => { chosen.ChangeCharacter("p"); Caption(); }, size: new Vector2(80f, 80f), fontSize: 40f);
        HomeUi.Button(t, NextLabel, new Vector2(0.5f, 1f), new Vector2(200f, -100f), () => { chosen.ChangeCharacter("n"); Caption(); }, size: new Vector2(80f, 80f), fontSize: 40f);
        HomeUi.Button(t, "返回", new Vector2(0.5f, 0f), new Vector2(0f, 28f), () => panels.Back(), size: new Vector2(160f, 64f));
        // Again once the panel's buttons exist: a button makes itself pressable when it is first shown.
        panel.SceneObject.AddComponent<ShownOnOpen>(s => s.onOpen = () =>
        {
            // Must precede Caption, which would otherwise show the state from before the reset.
            chosen.SetNewCharacter();
            Caption();
        });
        // Leaving without confirming puts the confirmed character back on the stand.
        panels.WhenClosed(panel.SceneObject, chosen.BackBtn);
        // Build never runs Caption itself, so the name and the dot colours are first filled in
        // when the panel opens.
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
