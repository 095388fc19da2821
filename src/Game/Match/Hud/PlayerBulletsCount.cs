using Corelane;
using Engine.Overlay;

namespace Skirmish;

/// <summary>The ammunition counter of the gun in hand: the reserve, a slash, the magazine.</summary>
public class PlayerBulletsCount : HudElement
{
    public Text? bulletsCountText;

    private readonly RoundsTexts _texts = new();

    protected override Event[] ShowOn => [Events.PlayerShowWeapon];
    protected override Event[] HideOn => [Events.GamePaused, Events.PlayerDied, Events.PlayerGetInVehicle, Events.PlayerHideWeapon];

    protected override Handler[] Handlers =>
    [
        On(Events.GameResumed, TryShow), On(Events.PlayerGetOutVehicle, TryShow), On(Events.PlayerDropWeapon, OnPlayerDropWeapon),
        On(Events.PlayerReloaded, UpdateWeaponCountText), On(Events.PlayerFire, UpdateWeaponCountText),
    ];

    protected override void OnStartShowing() => UpdateWeaponCountText();

    /// <summary>Leaves the text as it was while no gun is in hand.</summary>
    public void UpdateWeaponCountText()
    {
        if (bulletsCountText is null || PlayerBehaviour.instance?.CurrentWeaponBehaviour is not { } gun) return;
        bulletsCountText.Content = _texts.Of(gun.BulletsAmount, gun.BulletsInMag);
    }

    public void TryShow()
    {
        if (PlayerBehaviour.instance is { IsDrivingVehicle: false, CurrentWeaponBehaviour: not null }) Show();
        else Hide();
    }

    // Dropping another slot's gun keeps the counter of the one still in hand.
    private void OnPlayerDropWeapon(PlayerWeapon dropped)
    {
        if (PlayerBehaviour.instance?.CurrentWeaponBehaviour is { } inHand && inHand != dropped)
        {
            UpdateWeaponCountText();
            return;
        }
        Hide();
    }
}
