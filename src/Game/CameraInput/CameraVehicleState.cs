/*
 * Keeps the camera rig on the driven vehicle. OnEnter finds the vehicle, moves the rig to it and
 * saves the pivot's local position, which OnExit puts back. Each OnUpdate copies the vehicle's
 * pose to the rig, turns the pivot by look input or back to its rest view, then places the
 * container behind the pivot. The steering angles are copied from the pivot after it was turned by
 * other means, so steering resumes from the view on screen.
 */
using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Engine.Time;

namespace Skirmish;

/// <summary>
/// Driving: the rig rides with the vehicle, the look input steers the view within the pitch
/// limits, and after a while without look input the view swings back behind the vehicle.
/// </summary>
public sealed class CameraVehicleState : CameraState
{
    private const float ReturnSharpness = 8f;
    private const float SteerSharpness = 800f;
    private const float FollowSharpness = 14f;
    private const float FieldOfViewSharpness = 2f;
    private const float WallProbeRadius = 0.1f;

    /// <summary>The driven vehicle's object.</summary>
    public Transform? vehicle;
    public Vector3 currentPivotRotation;

    /// <summary>The pivot's local position before the player got in.</summary>
    public Vector3 cachedPivotLocalPos;

    /// <summary>Seconds without look input.</summary>
    public float nonTouchTime;

    public CameraVehicleState(TPSCamera tpsCamera) : base(tpsCamera) { }

    private VehicleCameraSettings Settings => tpsCamera.vehicleCameraSettings;

    public override void OnEnter()
    {
        var pivot = tpsCamera.Pivot;
        var container = tpsCamera.Container;
        vehicle = PlayerBehaviour.instance?.DrivingVehicle?.Transform;
        // Saved before the null check, so OnExit has the right position to restore even when no
        // vehicle was found.
        cachedPivotLocalPos = pivot.LocalPosition;
        // Starting at the threshold lets the view swing behind the vehicle from the first frame,
        // unless look input resets the count.
        nonTouchTime = Settings.minTouchTime;
        if (vehicle is null)
        {
            Log.Error("TPSCamera: the player got into a vehicle that is not set as the one being driven.");
            return;
        }

        // Re-seat the rig on the vehicle without the view jumping.
        var containerPosition = container.Position;
        var pivotAngles = pivot.EulerAngles;
        Rig.SetPositionAndRotation(vehicle.Position, vehicle.Rotation);
        pivot.LocalPosition = Vector3.Zero;
        // The pivot is restored before the container, because turning it carries the container
        // along and would spoil a position set earlier.
        pivot.EulerAngles = pivotAngles;
        container.Position = containerPosition;

        CopyPivotRotation();
    }

    public override void OnExit() => tpsCamera.Pivot.LocalPosition = cachedPivotLocalPos;

    public override void OnUpdate()
    {
        if (vehicle is null) return;
        float dt = Clock.DeltaTime;
        float horizontal = InputController.HorizontalRotation;
        float vertical = InputController.VerticalRotation;
        // Any look input zeroes the timer before the branch below, so steering takes over in the
        // same frame.
        nonTouchTime = horizontal == 0f && vertical == 0f ? nonTouchTime + dt : 0f;

        Rig.SetPositionAndRotation(vehicle.Position, vehicle.Rotation);
        var pivot = tpsCamera.Pivot;
        if (nonTouchTime >= Settings.minTouchTime)
        {
            var behind = Maths.FromEuler(Settings.normalVehiclePitch, 0f, 0f);
            // At a sharpness of 8, a frame of 1/60 s covers about 13% of the remaining blend; the
            // cap stops frames longer than 0.125 s from overshooting.
            pivot.LocalRotation = Quaternion.Lerp(pivot.LocalRotation, behind, MathF.Min(1f, ReturnSharpness * dt));
            CopyPivotRotation();
        }
        else
        {
            var limits = Settings.vehiclePitchMinMax;
            currentPivotRotation.Y += horizontal;
            // Positive vertical input lowers X, which raises the view. The limits must be in
            // ascending order, or Math.Clamp throws.
            currentPivotRotation.X = Math.Clamp(currentPivotRotation.X - vertical, limits.X, limits.Y);
            currentPivotRotation.Z = 0f;
            pivot.LocalRotation = Quaternion.Lerp(pivot.LocalRotation, Maths.FromEuler(currentPivotRotation),
                MathF.Min(1f, SteerSharpness * dt));
        }

        KeepOutOfWalls(dt);
        var camera = tpsCamera.Camera;
        camera.FieldOfView = Maths.Lerp(camera.FieldOfView, Settings.fieldOfView, FieldOfViewSharpness * dt);
    }

    // Signed pitch, so a view raised above the horizon is not taken for one far below it.
    private void CopyPivotRotation()
    {
        var angles = tpsCamera.Pivot.LocalEulerAngles;
        currentPivotRotation = new Vector3(WrapPitch(angles.X), angles.Y, 0f);
    }

    private void KeepOutOfWalls(float dt)
    {
        var pivot = tpsCamera.Pivot;
        var container = tpsCamera.Container;
        var from = pivot.Position;
        var offset = -pivot.Forward * Settings.distanceToVehicle;
        float length = offset.Length();
        // The length test comes first because a distance of 0 would make the division yield NaN.
        if (length > 0f && Physics.SphereCast(from, WallProbeRadius, offset / length, out var hit, length, Settings.wallLayers))
        {
            // Set at once rather than eased, so the container does not spend frames inside the
            // wall; only the unobstructed path below is smoothed.
            container.Position = from + offset / length * hit.Distance;
            return;
        }
        container.Position = Vector3.Lerp(container.Position, from + offset, MathF.Min(1f, FollowSharpness * dt));
    }
}
