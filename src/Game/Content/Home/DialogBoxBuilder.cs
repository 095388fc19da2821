/*
 * Builds the dialog box hidden, for MyDialogBox to drive. Build makes the canvas, the modal shade
 * with its panel, title and message, then puts MyDialogBox on the canvas object rather than on the
 * modal, so the component stays active while the box is hidden. Each entry of Groups then becomes
 * a hidden row of buttons, handed over through ButtonsList.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Scenes;

namespace Game.Content.Home;

/// <summary>
/// The dialog box on a canvas of its own above every screen, kept across scenes: a title, a message and
/// the four button groups, each button passing its word and hiding its group.
/// </summary>
internal static class DialogBoxBuilder
{
    public const int SortOrder = 20;

    /// <summary>
    /// Rows join ButtonsList in this order, so a group's index here is its index there: 1 is yes
    /// and no. Reordering shifts those indices.
    /// </summary>
    private static readonly (string Label, string Word)[][] Groups =
    [
        [("确定", "ok")],
        [("是", "yes"), ("否", "no")],
        [("确定", "ok"), ("取消", "cancel")],
        [("取消", "cancel")],
    ];

    public static MyDialogBox Build()
    {
        var canvas = OverlayBuilder.Canvas("DialogCanvas", SortOrder);
        var root = canvas.Transform;
        var modal = HomeUi.Blocker(root, "DialogBox").SceneObject;
        var panel = HomeUi.Panel(modal.Transform, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(700f, 360f), OverlayPalette.Ink);
        var title = HomeUi.Title(panel.Transform, "", -28f, 36f);
        var details = OverlayBuilder.Element(panel.Transform, "Details", new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(640f, 150f))
            .SceneObject.AddComponent<Text>(t =>
            {
                t.FontSize = 26f;
                t.Alignment = TextAlignment.MiddleCenter;
                t.Outline = OverlayPalette.TextOutline;
                // Titles and messages are shown as typed, with no markup read from them.
                t.RichText = false;
            });
        var box = canvas.SceneObject.AddComponent<MyDialogBox>(d =>
        {
            d.DialogBox = modal;
            d.TitleText = title;
            d.DetailsText = details;
        });
        foreach (var group in Groups)
        {
            var row = OverlayBuilder.Element(panel.Transform, "Buttons", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(640f, 70f)).SceneObject;
            for (int i = 0; i < group.Length; i++)
            {
                var (label, word) = group[i];
                // Centres the row on x 0 at steps of 230: one button sits at 0, two at -115 and
                // 115.
                float x = (i - (group.Length - 1) / 2f) * 230f;
                HomeUi.Button(row.Transform, label, new Vector2(0.5f), new Vector2(x, 0f), () =>
                {
                    // Hidden before the word is passed on, so HandleButtonPressed finds this row
                    // already inactive.
                    row.SetActive(false);
                    box.HandleButtonPressed(word);
                }, main: i == 0);
            }
            row.SetActive(false);
            box.ButtonsList.Add(row);
        }
        modal.SetActive(false);
        return box;
    }
}
