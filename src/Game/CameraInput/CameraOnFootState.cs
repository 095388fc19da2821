using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Time;

namespace Skirmish;

/// <summary>
/// What the on-foot and aiming cameras share: follow the player, turn with the look input, turn
/// the player's body with the view, and keep the container out of walls.
/// </summary>
public abstract class CameraOnFootState : CameraState
{
    private const float PitchSharpness = 14f;
    private const float WallReturnSharpness = 100f;
    private const float WallProbeRadius = 0.1f;

    /// <summary>The pivot's wanted local Euler angles.</summary>
    public Vector3 pivotCurrentLocalRotation;

    protected CameraOnFootState(TPSCamera tpsCamera) : base(tpsCamera) { }

    public override void OnEnter()
    {
        var angles = tpsCamera.Pivot.LocalEulerAngles;
        pivotCurrentLocalRotation = angles with { X = WrapPitch(angles.X) };
    }

    /// <summary>Steps 1 to 5 of every frame; the field of view is the states' own business.</summary>
    protected void Look(Vector3? containerRestLocalPosition)
    {
        Follow();
        Yaw(InputController.HorizontalRotation);
        Pitch(InputController.VerticalRotation);
        Body();
        if (containerRestLocalPosition is { } rest) KeepOutOfWalls(rest);
    }

    public void Follow() => Rig.Position = tpsCamera.Target.Position;

    public void Yaw(float degrees) => Rig.Rotate(new Vector3(0f, degrees, 0f));

    /// <summary>Raises the view by <paramref name="degrees"/> within the stance's limits.</summary>
    public void Pitch(float degrees)
    {
        var settings = tpsCamera.playerCameraSettings;
        bool crouching = PlayerBehaviour.instance?.IsCrouching ?? false;
        float min = crouching ? settings.crouchMinAngle : settings.standMinAngle;
        float max = crouching ? settings.crouchMaxAngle : settings.standMaxAngle;
        pivotCurrentLocalRotation.X = Math.Clamp(pivotCurrentLocalRotation.X - degrees, min, max);
        pivotCurrentLocalRotation.Z = 0f;
        var pivot = tpsCamera.Pivot;
        pivot.LocalRotation = Quaternion.Slerp(pivot.LocalRotation, Maths.FromEuler(pivotCurrentLocalRotation),
            MathF.Min(1f, PitchSharpness * Clock.DeltaTime));
    }

    /// <summary>The player faces where the camera looks.</summary>
    public void Body()
    {
        var target = tpsCamera.Target;
        target.EulerAngles = target.EulerAngles with { Y = tpsCamera.Pivot.EulerAngles.Y };
    }

    private void KeepOutOfWalls(Vector3 restLocalPosition)
    {
        var pivot = tpsCamera.Pivot;
        var container = tpsCamera.Container;
        var from = pivot.Position;
        var along = container.Position - from;
        // A container squeezed onto the pivot still looks for the wall towards its rest place.
        if (along.LengthSquared() < 1e-8f) along = pivot.TransformPoint(restLocalPosition) - from;
        float reach = MathF.Abs(restLocalPosition.Z);

        if (along.LengthSquared() > 1e-8f)
        {
            var direction = Vector3.Normalize(along);
            if (Physics.SphereCast(from, WallProbeRadius, direction, out var hit, reach, tpsCamera.playerCameraSettings.wallLayers))
            {
                container.Position = from + direction * hit.Distance;
                return;
            }
        }
        container.LocalPosition = Vector3.Lerp(container.LocalPosition, restLocalPosition,
            MathF.Min(1f, WallReturnSharpness * Clock.DeltaTime));
    }
}
