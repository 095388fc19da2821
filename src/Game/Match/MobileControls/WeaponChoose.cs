/*
 * Fills the wheel's buttons from the player's weapon slots and tracks the pointed slot in
 * selectedButtonId, which the derived wheels send with their requests. Each showing clears the
 * selection and refills the buttons; after that, pointer enter sets it to the button's id and
 * pointer exit sets it back to -1.
 */
using System.Globalization;

namespace Skirmish;

/// <summary>The weapon wheel: one button per weapon slot, showing its icon and rounds; remembers the slot under the pointer.</summary>
public abstract class WeaponChoose : HudElement
{
    public WeaponChooseButton[] buttons = [];
    public WeaponIcons? weaponIcons;
    public int selectedButtonId = -1;

    protected override void SubscribeMore()
    {
        foreach (var button in buttons)
        {
            button.onSelected += OnButtonSelected;
            button.onDeselected += OnButtonDeselected;
        }
    }

    protected override void UnsubscribeMore()
    {
        foreach (var button in buttons)
        {
            button.onSelected -= OnButtonSelected;
            button.onDeselected -= OnButtonDeselected;
        }
    }

    protected override void OnStartShowing()
    {
        selectedButtonId = -1;
        UpdateButtonsInfo();
    }

    public void UpdateButtonsInfo()
    {
        var slots = PlayerBehaviour.instance?.weaponSettings.AllWeapons ?? [];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Buttons past the last slot, or all of them without a player, get null and are drawn
            // empty.
            var gun = i < slots.Length ? slots[i] : null;
            var button = buttons[i];
            if (gun is not null)
            {
                // Magazine and reserve are shown as one number: 30 loaded and 90 spare give 120.
                button.SetInfo((gun.BulletsInMag + gun.BulletsAmount).ToString(CultureInfo.InvariantCulture));
                button.SetWeaponIcon(weaponIcons?.GetIconBySceneObjectTag(gun.SceneObject.Tag));
                button.buttonID = i;
            }
            else
            {
                button.SetInfo("");
                button.SetWeaponIcon(null);
                // Pointing at an empty slot therefore selects -1, the same as pointing at nothing.
                button.buttonID = -1;
            }
        }
    }

    public void OnButtonSelected(int id) => selectedButtonId = id;

    public void OnButtonDeselected(int id) => selectedButtonId = -1;
}
