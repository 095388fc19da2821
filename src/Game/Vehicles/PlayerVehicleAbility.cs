/*
 * Switches on _isDriving each frame: while driving it pins the player to the seat, otherwise it
 * looks for a vehicle. Detection leaves its find in _detected, and a use request either enters
 * that vehicle or leaves the current one. Getting in and out also updates the vehicle, the skins
 * and the driving state in PlayerBehaviour, then raises the event that the HUD and the player's
 * pose code answer.
 */
using System.Numerics;
using Corelane;
using Engine;
using Engine.Scenes;

namespace Skirmish;

/// <summary>
/// On the player: notices a vehicle the player aims at within reach, gets in and out of it on request,
/// and keeps the player in its seat while driving.
/// </summary>
public class PlayerVehicleAbility : Base
{
    /// <summary>How far above the stand-up point the player is put, so the feet clear the ground.</summary>
    public const float StandUpLift = 1.5f;

    public bool hideSkinWhileDriving = true;
    public SceneObject?[] skins = new SceneObject?[4];
    public bool _isDriving;
    public bool _isCarDetected;
    public float minVehicleDistance = 3f;
    public Vehicle? currentVechicleBehaviour;

    private PlayerBehaviour? _player;
    private Vehicle? _detected;

    protected override void OnCreate()
    {
        _player = GetComponent<PlayerBehaviour>();
        Events.UseVehicleRequested += OnUseVehicleRequested;
    }

    protected override void OnDestroyed() => Events.UseVehicleRequested -= OnUseVehicleRequested;

    protected override void OnUpdate()
    {
        if (_isDriving) UpdatePlayerPositionInVehicle();
        else CheckVehicleDetection();
    }

    public void OnUseVehicleRequested()
    {
        if (_isDriving) GetOutVehicle();
        else if (_isCarDetected) GetInVehicle();
    }

    public void CheckVehicleDetection()
    {
        bool detected = CheckNearbyVehicles();
        // Events go out only when the result changes, not every frame. Aiming straight from one
        // vehicle to another changes _detected without an event.
        if (detected == _isCarDetected) return;
        _isCarDetected = detected;
        if (detected) Events.PlayerDetectVehicle.Call();
        else Events.PlayerUndetectVehicle.Call();
    }

    public bool CheckNearbyVehicles()
    {
        // Cleared first, so every early return below leaves no vehicle to enter.
        _detected = null;
        if (_player?.FireHitObject is not { } aimed || aimed.SceneObject.IsDestroyed) return false;
        var vehicle = aimed.SceneObject.GetComponentInParent<Vehicle>();
        if (vehicle is null) return false;
        // Measured to the aimed object's own position, which may be a child of the vehicle; a
        // distance of exactly minVehicleDistance still counts.
        if (Vector3.Distance(Transform.Position, aimed.Position) > minVehicleDistance) return false;
        if (aimed.SceneObject.GetComponent<VehicleHP>() is { WasExplode: true }) return false;
        _detected = vehicle;
        return true;
    }

    public void GetInVehicle()
    {
        if (_detected is null || _player is null) return;
        currentVechicleBehaviour = _detected;
        _isDriving = true;
        currentVechicleBehaviour.PlayerGetIn();
        ShowSkins(false);
        // Stops PlayerBehaviour from walking, falling and moving the body, which would pull
        // against the seat position set here.
        _player.IsDrivingVehicle = true;
        _player.DrivingVehicle = currentVechicleBehaviour;
        Events.PlayerGetInVehicle.Call();
        UpdatePlayerPositionInVehicle();
    }

    public void GetOutVehicle()
    {
        var vehicle = currentVechicleBehaviour;
        vehicle?.PlayerGetOut();
        // Cleared so that the next OnUpdate doesn't put the player back in the seat.
        _isDriving = false;
        if (vehicle?.playerStand is { } stand)
        {
            // Only the yaw is kept, so the player stands upright beside a tilted vehicle: a stand
            // at height 0.2 with angles (20, 90, 0) gives height 1.7 and angles (0, 90, 0).
            float yaw = stand.EulerAngles.Y;
            Transform.SetPositionAndRotation(stand.Position + new Vector3(0f, StandUpLift, 0f), Maths.FromEuler(0f, yaw, 0f));
        }
        ShowSkins(true);
        if (_player is not null)
        {
            _player.IsDrivingVehicle = false;
            _player.DrivingVehicle = null;
        }
        Events.PlayerGetOutVehicle.Call();
    }

    public void UpdatePlayerPositionInVehicle()
    {
        // Without a seat the player stays where it was on getting in.
        if (currentVechicleBehaviour?.playerSit is { } seat) Transform.SetPositionAndRotation(seat.Position, seat.Rotation);
    }

    private void ShowSkins(bool show)
    {
        if (!hideSkinWhileDriving) return;
        foreach (var skin in skins) skin?.SetActive(show);
    }
}
