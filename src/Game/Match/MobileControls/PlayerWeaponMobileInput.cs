/*
 * Decides whether to show the gun buttons from the player's state: scene load, resume, leaving a
 * vehicle and drawing a weapon all run the same test, while the hiding events need no test. The
 * buttons themselves only raise request events.
 */
using Corelane;

namespace Skirmish;

/// <summary>The gun's controls: fire (held), reload and aim; shown only with a gun in hand on foot.</summary>
public class PlayerWeaponMobileInput : HudElement
{
    protected override Event[] ShowOn => [];
    protected override Event[] HideOn => [Events.PlayerHideWeapon, Events.GamePaused, Events.GameFinished, Events.PlayerGetInVehicle];

    protected override Handler[] Handlers =>
    [
        On(Events.SceneLoaded, TryShow), On(Events.GameResumed, TryShow), On(Events.PlayerGetOutVehicle, TryShow),
        On(Events.PlayerShowWeapon, TryShow), On(Events.PlayerDropWeapon, OnPlayerDropWeapon),
    ];

    /// <summary>
    /// Without a player the pattern fails, so the buttons are not shown.
    /// </summary>
    public static bool NeedShow() => PlayerBehaviour.instance is { IsDrivingVehicle: false, IsUnarmedMode: false };

    private void TryShow()
    {
        if (NeedShow()) Show();
    }

    private void OnPlayerDropWeapon(PlayerWeapon _) => Hide();

    public void OnFireStay() => Events.FireRequested.Call();

    public void OnReloadClick() => Events.ReloadRequested.Call();

    public void OnAimActivateClick() => Events.AimActivateRequested.Call();
}
