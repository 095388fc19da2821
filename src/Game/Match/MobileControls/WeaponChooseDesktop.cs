using Corelane;

namespace Skirmish;

/// <summary>The wheel on the desktop: open while the choose key is held; closing it takes the slot under the pointer.</summary>
public class WeaponChooseDesktop : WeaponChoose
{
    protected override Event[] ShowOn => [Events.WeaponChooseStartRequest];
    protected override Event[] HideOn => [Events.WeaponChooseFinishRequest];

    protected override void OnStartHiding() => Events.SwapWeaponRequested.Call(selectedButtonId);
}
