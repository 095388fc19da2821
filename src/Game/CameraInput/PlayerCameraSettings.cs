using System.Numerics;
using Engine.Physics;

namespace Skirmish;

/// <summary>How the camera behaves on foot. Pitch angles are degrees; positive looks down.</summary>
public sealed class PlayerCameraSettings
{
    public LayerMask wallLayers = new(1);
    public float normalFieldOfView = 60f;
    public float standMinAngle = -30f;
    public float standMaxAngle = 70f;
    public float crouchMinAngle = -30f;
    public float crouchMaxAngle = 55f;

    /// <summary>Added to the standing pivot position while crouching.</summary>
    public Vector3 crouchPivotPositionOffset = new(0f, -0.4f, 0f);

    /// <summary>Clamps every value into its range, each maximum before its minimum.</summary>
    public void OnValidate()
    {
        const string owner = nameof(PlayerCameraSettings);
        normalFieldOfView = CameraSettingLimits.Clamp(owner, nameof(normalFieldOfView), normalFieldOfView, 1f, 179f);
        standMaxAngle = CameraSettingLimits.Clamp(owner, nameof(standMaxAngle), standMaxAngle, -90f, 90f);
        standMinAngle = CameraSettingLimits.Clamp(owner, nameof(standMinAngle), standMinAngle, -90f, standMaxAngle);
        crouchMaxAngle = CameraSettingLimits.Clamp(owner, nameof(crouchMaxAngle), crouchMaxAngle, -90f, 90f);
        crouchMinAngle = CameraSettingLimits.Clamp(owner, nameof(crouchMinAngle), crouchMinAngle, -90f, crouchMaxAngle);
    }
}
