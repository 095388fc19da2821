/*
 * Builds the weapon wheel's object tree under a given root and returns its controller. Build makes
 * a backing panel sized to the slot count, then fills it with one slot per weapon, handing each
 * slot's icon and rounds label to a button component. The controller goes on last because it
 * receives the finished button array, whose index order is the slots' left-to-right order.
 */
using System.Numerics;
using Engine.Overlay;
using Engine.Rendering;
using Engine.Scenes;
using Skirmish;
using static Game.Content.Hud.HudShapes;

namespace Game.Content.Hud;

/// <summary>The weapon wheel: one large slot per weapon slot in a row across the middle, each with the gun's icon and its rounds.</summary>
public static class WheelPieces
{
    public static readonly Vector2 SlotSize = new(180f, 120f);
    private const float Gap = 20f;

    public static TWheel Build<TWheel, TButton>(Transform root, WeaponIcons? icons)
        where TWheel : WeaponChoose, new()
        where TButton : WeaponChooseButton, new()
    {
        var count = PlayerWeaponSettings.SlotCount;
        // With four slots the panel is 4 * 200 + 20 = 820 wide and 160 high, leaving one Gap round
        // the row.
        var wheel = Centred(root, "WeaponWheel", new Vector2(0.5f), new Vector2(0f, 70f),
            new Vector2(count * (SlotSize.X + Gap) + Gap, SlotSize.Y + 2f * Gap));
        wheel.SceneObject.AddComponent<Image>(i =>
        {
            i.Color = Color.FromHex("#0B111866");
            i.CornerRadius = 24f;
            i.RaycastTarget = false;
        });
        var buttons = new WeaponChooseButton[count];
        for (int i = 0; i < count; i++)
        {
            // Centres the row on the panel: four slots sit at x = -300, -100, 100 and 300.
            float x = (i - (count - 1) * 0.5f) * (SlotSize.X + Gap);
            var slot = Centred(wheel.Transform, $"Slot{i + 1}", new Vector2(0.5f), new Vector2(x, 0f), SlotSize);
            slot.SceneObject.AddComponent<Image>(im =>
            {
                im.CornerRadius = OverlayPalette.PanelRadius;
                im.Shadow = OverlayPalette.PanelShadow;
            });
            // The icon opts out of raycasts so that it does not catch the pointer in front of its
            // slot.
            var icon = Centred(slot.Transform, "Icon", new Vector2(0.5f), new Vector2(0f, 14f), new Vector2(150f, 70f))
                .SceneObject.AddComponent<Image>(im =>
                {
                    im.PreserveAspect = true;
                    im.RaycastTarget = false;
                });
            var holder = Centred(slot.Transform, "Rounds", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(160f, 36f));
            var rounds = Label(holder.Transform, "", 26f);
            var number = Centred(slot.Transform, "Number", new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(30f));
            // Slots are numbered from 1 on screen while the array counts from 0.
            Label(number.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 22f, OverlayPalette.Accent);
            buttons[i] = slot.SceneObject.AddComponent<TButton>(b =>
            {
                b.imageWeapon = icon;
                b.textInfo = rounds;
            });
        }
        return wheel.SceneObject.AddComponent<TWheel>(w =>
        {
            w.buttons = buttons;
            w.weaponIcons = icons;
        });
    }
}
