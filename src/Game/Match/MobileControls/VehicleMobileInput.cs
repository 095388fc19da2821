/*
 * Writes driving input straight into the static InputController: pressing a button sets an axis to
 * 1 or -1, or the brake to true, and releasing it resets that value. Nothing is polled here, so a
 * value stands until a button handler or the reset on hiding changes it.
 */
using Corelane;

namespace Skirmish;

/// <summary>The driving buttons: pedals, steering and the brake, shown inside a vehicle instead of the on-foot controls.</summary>
public class VehicleMobileInput : HudElement
{
    protected override Event[] ShowOn => [Events.PlayerGetInVehicle];
    protected override Event[] HideOn => [Events.PlayerGetOutVehicle, Events.GamePaused, Events.GameFinished];

    protected override Handler[] Handlers => [On(Events.GameResumed, OnGameResumed)];

    /// <summary>
    /// A resume can also happen on foot, so it is tested here instead of being listed in ShowOn;
    /// without a player the test fails.
    /// </summary>
    private void OnGameResumed()
    {
        if (PlayerBehaviour.instance is { IsDrivingVehicle: true }) Show();
    }

    // Pedals held when the buttons go away must not drive on.
    protected override void OnStartHiding()
    {
        InputController.VerticalMovement = 0f;
        InputController.HorizontalMovement = 0f;
        InputController.IsBrakePressed = false;
    }

    /// <summary>
    /// Both pedals share one axis, so the last call wins: forward down, then backward down, leaves
    /// -1.
    /// </summary>
    public void OnVehicleFwdDown() => InputController.VerticalMovement = 1f;
    public void OnVehicleFwdUp() => InputController.VerticalMovement = 0f;
    public void OnVehicleBwdDown() => InputController.VerticalMovement = -1f;
    public void OnVehicleBwdUp() => InputController.VerticalMovement = 0f;
    public void OnVehicleRightDown() => InputController.HorizontalMovement = 1f;
    public void OnVehicleRightUp() => InputController.HorizontalMovement = 0f;
    public void OnVehicleLeftDown() => InputController.HorizontalMovement = -1f;
    public void OnVehicleLeftUp() => InputController.HorizontalMovement = 0f;
    public void OnBrakeDown() => InputController.IsBrakePressed = true;
    public void OnBrakeUp() => InputController.IsBrakePressed = false;
}
