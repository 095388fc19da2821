/*
 * Driven wholly by events: detection toggles the get-in button, entering swaps it for the get-out
 * button, and leaving hides that one. A click on either sends the same request.
 * PlayerVehicleAbility decides from its own state whether it means in or out, and the events it
 * raises come back here to change the buttons.
 */
using Corelane;
using Engine.Scenes;

namespace Skirmish;

/// <summary>The get-in and get-out buttons of the HUD, shown as the player finds, enters and leaves a vehicle.</summary>
public class VehicleDetection : CanvasElement
{
    public SceneObject? getInVehichleUI;
    public SceneObject? getOutVehicleUI;

    public override void Subscribe()
    {
        Events.SceneLoaded += OnSceneLoaded;
        Events.GameFinished += OnGameFinished;
        Events.PlayerDetectVehicle += OnPlayerDetectVehicle;
        Events.PlayerUndetectVehicle += OnPlayerUndetectVehicle;
        Events.PlayerGetInVehicle += OnPlayerGetInVehicle;
        Events.PlayerGetOutVehicle += OnPlayerGetOutVehicle;
    }

    /// <summary>
    /// Mirrors Subscribe line for line; a handler added there must be removed here, or the event
    /// keeps calling this element.
    /// </summary>
    public override void Unsubscribe()
    {
        Events.SceneLoaded -= OnSceneLoaded;
        Events.GameFinished -= OnGameFinished;
        Events.PlayerDetectVehicle -= OnPlayerDetectVehicle;
        Events.PlayerUndetectVehicle -= OnPlayerUndetectVehicle;
        Events.PlayerGetInVehicle -= OnPlayerGetInVehicle;
        Events.PlayerGetOutVehicle -= OnPlayerGetOutVehicle;
    }

    protected override void OnStartShowing()
    {
        getInVehichleUI?.SetActive(false);
        getOutVehicleUI?.SetActive(false);
    }

    /// <summary>Bound to both buttons.</summary>
    public void OnUseVehicleClick() => Events.UseVehicleRequested.Call();

    private void OnSceneLoaded() => Show();

    private void OnGameFinished() => Hide();

    private void OnPlayerDetectVehicle() => getInVehichleUI?.SetActive(true);

    private void OnPlayerUndetectVehicle() => getInVehichleUI?.SetActive(false);

    private void OnPlayerGetInVehicle()
    {
        // Hidden here because detection pauses while driving, so no undetect event would come to
        // do it.
        getInVehichleUI?.SetActive(false);
        getOutVehicleUI?.SetActive(true);
    }

    private void OnPlayerGetOutVehicle() => getOutVehicleUI?.SetActive(false);
}
