/*
 * Opens and closes on the same WeaponChooseStartRequest event, so both event lists are empty and
 * TryShow acts as a toggle. A touch button raises a swap or drop action, which goes out as an
 * event with the slot selected in the base class, and then the wheel hides.
 */
using Corelane;

namespace Skirmish;

/// <summary>The touch wheel: its button opens and closes it; a tap on a slot swaps to it, a hold drops it, and either closes it.</summary>
public class WeaponChooseMobile : WeaponChoose
{
    protected override Event[] ShowOn => [];
    protected override Event[] HideOn => [];

    protected override Handler[] Handlers => [On(Events.WeaponChooseStartRequest, TryShow)];

    protected override void SubscribeMore()
    {
        // The base call wires the selection that both requests read; without it selectedButtonId
        // would stay -1.
        base.SubscribeMore();
        foreach (var button in buttons)
            if (button is WeaponChooseButtonMobile mobile)
            {
                mobile.requestWeaponSwap += OnRequestSwap;
                mobile.requestWeaponDrop += OnRequestDrop;
            }
    }

    protected override void UnsubscribeMore()
    {
        base.UnsubscribeMore();
        foreach (var button in buttons)
            if (button is WeaponChooseButtonMobile mobile)
            {
                mobile.requestWeaponSwap -= OnRequestSwap;
                mobile.requestWeaponDrop -= OnRequestDrop;
            }
    }

    public void TryShow()
    {
        if (SceneObject.ActiveSelf) Hide();
        else Show();
    }

    public void OnRequestSwap()
    {
        Events.SwapWeaponRequested.Call(selectedButtonId);
        Hide();
    }

    public void OnRequestDrop()
    {
        Events.DropWeaponRequested.Call(selectedButtonId);
        Hide();
    }
}
