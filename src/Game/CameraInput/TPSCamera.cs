using System.Numerics;
using Corelane;
using Engine;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Time;
using Engine.Tweening;

namespace Skirmish;

/// <summary>
/// The over-the-shoulder camera, a rig of four nested objects in every playable character: the
/// rig turns left and right and stands at the player, the pivot tilts up and down and drops when
/// crouching, the container holds the camera behind the player and is pulled in by walls, and the
/// camera rolls briefly on every shot. One state at a time moves it: on foot, aiming, in a
/// vehicle, or frozen after the death.
/// </summary>
public class TPSCamera : Base
{
    public const string CrouchSequenceID = "crouch";

    private const float CrouchTime = 0.6f;

    /// <summary>The player controller's object; found at creation among the rig's siblings.</summary>
    public Transform? target;
    public Transform? pivot;
    public Transform? cameraContainer;
    public Transform? cameraTransform;
    public PlayerCameraSettings playerCameraSettings = new();
    public VehicleCameraSettings vehicleCameraSettings = new();

    private Camera? _camera;
    private Vector3 cachedPivotLocalPos;
    private Func<Vector3> _getPivotLocalPosition = null!;
    private Action<Vector3> _setPivotLocalPosition = null!;
    private readonly ShotRoll _shotRoll = new();

    public CameraPlayerState playerState { get; private set; } = null!;
    public CameraPlayerAimingState playerAimingState { get; private set; } = null!;
    public CameraVehicleState vehicleState { get; private set; } = null!;
    public NoMovementState noMovementState { get; private set; } = null!;
    public CameraState? currentState { get; private set; }

    internal Transform Pivot => pivot!;
    internal Transform Container => cameraContainer!;
    internal Transform Target => target!;
    internal Camera Camera => _camera!;

    protected override void OnCreate()
    {
        playerCameraSettings.OnValidate();
        vehicleCameraSettings.OnValidate();
        if (!FindRig())
        {
            Enabled = false;
            return;
        }

        Events.PlayerAimActivated += OnPlayerAimActivated;
        Events.PlayerAimDeactivated += OnPlayerAimDeactivated;
        Events.PlayerGetInVehicle += OnPlayerGetInVehicle;
        Events.PlayerGetOutVehicle += OnPlayerGetOutVehicle;
        Events.PlayerCrouch += OnPlayerCrouch;
        Events.PlayerStand += OnPlayerStand;
        Events.PlayerFire += OnPlayerFire;
        Events.PlayerDied += OnPlayerDied;

        cachedPivotLocalPos = Pivot.LocalPosition;
        _getPivotLocalPosition = () => Pivot.LocalPosition;
        _setPivotLocalPosition = p => Pivot.LocalPosition = p;

        playerState = new CameraPlayerState(this, Container.LocalPosition);
        playerAimingState = new CameraPlayerAimingState(this);
        vehicleState = new CameraVehicleState(this);
        noMovementState = new NoMovementState(this);
        ChangeState(playerState);
    }

    // A rig without its parts is a broken character template: say so and stay still.
    private bool FindRig()
    {
        if (pivot is null || cameraContainer is null || cameraTransform is null)
        {
            Log.Error($"TPSCamera: '{Name}' needs its pivot, camera container and camera set.");
            return false;
        }
        _camera = cameraTransform.SceneObject.GetComponent<Camera>();
        if (_camera is null)
        {
            Log.Error($"TPSCamera: '{cameraTransform.SceneObject.Name}' has no camera.");
            return false;
        }
        target = Transform.Parent?.SceneObject.GetComponentInChildren<PlayerBehaviour>(includeInactive: true)?.Transform;
        if (target is null)
        {
            Log.Error($"TPSCamera: no player controller found beside '{Name}'.");
            return false;
        }
        return true;
    }

    protected override void OnDestroyed()
    {
        Events.PlayerAimActivated -= OnPlayerAimActivated;
        Events.PlayerAimDeactivated -= OnPlayerAimDeactivated;
        Events.PlayerGetInVehicle -= OnPlayerGetInVehicle;
        Events.PlayerGetOutVehicle -= OnPlayerGetOutVehicle;
        Events.PlayerCrouch -= OnPlayerCrouch;
        Events.PlayerStand -= OnPlayerStand;
        Events.PlayerFire -= OnPlayerFire;
        Events.PlayerDied -= OnPlayerDied;
    }

    /// <summary>The camera is rolling from a shot.</summary>
    public bool IsShaking => _shotRoll.IsRunning;

    protected override void OnLateUpdate()
    {
        currentState?.OnUpdate();
        if (_shotRoll.IsRunning) cameraTransform!.LocalRotation = Maths.FromEuler(0f, 0f, _shotRoll.Advance(Clock.DeltaTime));
    }

    /// <summary>Leaves the current state for <paramref name="state"/>; once frozen after the death, never.</summary>
    public void ChangeState(CameraState state)
    {
        if (currentState == noMovementState) return;
        currentState?.OnExit();
        currentState = state;
        state.OnEnter();
    }

    private void OnPlayerAimActivated() => ChangeState(playerAimingState);

    private void OnPlayerAimDeactivated() => ChangeState(playerState);

    private void OnPlayerGetInVehicle() => ChangeState(vehicleState);

    private void OnPlayerGetOutVehicle() => ChangeState(playerState);

    private void OnPlayerDied() => ChangeState(noMovementState);

    private void OnPlayerCrouch() => MovePivot(cachedPivotLocalPos + playerCameraSettings.crouchPivotPositionOffset);

    private void OnPlayerStand() => MovePivot(cachedPivotLocalPos);

    private void MovePivot(Vector3 localPosition)
    {
        KillSequence(CrouchSequenceID);
        Sequence(Tweens.To(_getPivotLocalPosition, _setPivotLocalPosition, localPosition, CrouchTime).SetEase(Ease.InSine))
            .SetId(CrouchSequenceID);
    }

    private void OnPlayerFire()
    {
        if (PlayerBehaviour.instance?.weaponSettings.CurrentWeapon is not { } weapon) return;
        var random = Runtime.Require().Random;
        if (!_shotRoll.IsRunning) Shake(weapon, random);

        float pitch = random.Range(weapon.MinDeviationAlongY, weapon.MaxDeviationAlongY);
        float yaw = random.Range(-weapon.DeviationAlongX, weapon.DeviationAlongX);
        if (currentState is not CameraOnFootState onFoot) return;
        onFoot.Yaw(yaw);
        onFoot.Pitch(pitch);
        onFoot.Body();
    }

    private void Shake(PlayerWeapon weapon, Engine.Randomness.RandomSource random)
    {
        float roll = weapon.CameraShakeForce;
        if (random.Range(0, 100) <= 50) roll = -roll;
        _shotRoll.Start(roll, weapon.ShootFrequency * 0.5f);
    }
}
