/*
 * Copies the movement stick into the static InputController on each update, and turns button
 * presses into request events for other code to answer. The vehicle buttons write the same
 * movement fields, so hiding zeroes them instead of leaving the last stick position behind.
 * Showing follows match events, except that a resume is decided by the player's state.
 */
using Corelane;

namespace Skirmish;

/// <summary>The on-foot controls: the movement stick and the jump, crouch, grenade and weapon-wheel buttons.</summary>
public class PlayerMobileInput : HudElement
{
    public VirtualJoystick? joystick;

    protected override Event[] ShowOn => [Events.SceneLoaded, Events.PlayerGetOutVehicle];
    protected override Event[] HideOn => [Events.GamePaused, Events.GameFinished, Events.PlayerGetInVehicle];

    protected override Handler[] Handlers => [On(Events.GameResumed, OnGameResumed)];

    private void OnGameResumed()
    {
        // The pattern also matches when there is no player, so only a player known to be driving
        // keeps these controls hidden.
        if (PlayerBehaviour.instance is not { IsDrivingVehicle: true }) Show();
    }

    protected override void OnUpdate()
    {
        if (joystick is null) return;
        InputController.HorizontalMovement = joystick.HorizontalValue;
        InputController.VerticalMovement = joystick.VerticalValue;
        InputController.IsRun = joystick.IsRun;
    }

    // A stick let go by hiding (the vehicle, the pause) must not keep walking.
    protected override void OnStartHiding()
    {
        InputController.HorizontalMovement = 0f;
        InputController.VerticalMovement = 0f;
        InputController.IsRun = false;
    }

    public void OnJumpClick() => Events.JumpRequested.Call();

    public void OnCrouchClick() => Events.CrouchRequested.Call();

    public void OnGrenadeThrowDown() => Events.GrenadeStartThrowRequest.Call();

    public void OnGrenadeThrowUp() => Events.GrenadeFinishThrowRequest.Call();

    public void OnWeaponChooseRequest() => Events.WeaponChooseStartRequest.Call();
}
