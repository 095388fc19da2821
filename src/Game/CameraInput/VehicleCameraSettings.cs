using System.Numerics;
using Engine.Physics;

namespace Skirmish;

/// <summary>How the camera behaves while the player drives. Angles are degrees; positive pitch looks down.</summary>
public sealed class VehicleCameraSettings
{
    public float fieldOfView = 60f;
    public float distanceToVehicle = 8f;

    /// <summary>The pitch the camera swings back to when the look input rests.</summary>
    public float normalVehiclePitch = 15f;

    /// <summary>(min, max) pitch while the player steers the camera.</summary>
    public Vector2 vehiclePitchMinMax = new(-15f, 45f);

    /// <summary>Seconds without look input after which the camera returns behind the vehicle.</summary>
    public float minTouchTime = 1.5f;

    public LayerMask wallLayers = new(1);

    /// <summary>
    /// Clamps every value into its range, each maximum before its minimum. The pitch limits are
    /// settled before the rest pitch, so the rest pitch always ends up inside them.
    /// </summary>
    public void OnValidate()
    {
        const string owner = nameof(VehicleCameraSettings);
        distanceToVehicle = CameraSettingLimits.Clamp(owner, nameof(distanceToVehicle), distanceToVehicle, 0f, float.MaxValue);
        float max = CameraSettingLimits.Clamp(owner, "vehiclePitchMinMax max", vehiclePitchMinMax.Y, -90f, 90f);
        float min = CameraSettingLimits.Clamp(owner, "vehiclePitchMinMax min", vehiclePitchMinMax.X, -90f, max);
        vehiclePitchMinMax = new Vector2(min, max);
        normalVehiclePitch = CameraSettingLimits.Clamp(owner, nameof(normalVehiclePitch), normalVehiclePitch, min, max);
        minTouchTime = CameraSettingLimits.Clamp(owner, nameof(minTouchTime), minTouchTime, 0f, float.MaxValue);
    }
}
