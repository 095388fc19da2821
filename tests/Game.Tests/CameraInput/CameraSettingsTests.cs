/*
 * Checks how OnValidate corrects camera settings that are out of range, and that a rig with no
 * player shuts itself down. The settings tests need no frames: they fill a plain object, call
 * OnValidate and read the fields back, while the runtime's logger holds the reports. The rig test
 * builds a scene and runs it.
 */
using System.Numerics;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.CameraInput;

public sealed class CameraSettingsTests : GameTestHost
{
    /// <summary>
    /// Each maximum is brought within -90 to 90 first, then its minimum is held at or below it. A
    /// standMaxAngle of -95 becomes -90, and the default minimum of -30 then drops to -90 as well.
    /// </summary>
    [Theory]
    // field set, value → (fov, standMin, standMax, crouchMin, crouchMax)
    [InlineData("normalFieldOfView", 0f, 1f, -30f, 70f, -30f, 55f)]
    [InlineData("normalFieldOfView", 200f, 179f, -30f, 70f, -30f, 55f)]
    [InlineData("standMaxAngle", 120f, 60f, -30f, 90f, -30f, 55f)]
    [InlineData("standMinAngle", 80f, 60f, 70f, 70f, -30f, 55f)]
    [InlineData("standMaxAngle", -95f, 60f, -90f, -90f, -30f, 55f)]
    [InlineData("crouchMinAngle", -100f, 60f, -30f, 70f, -90f, 55f)]
    [InlineData("crouchMaxAngle", -40f, 60f, -30f, 70f, -40f, -40f)]
    public void On_foot_values_are_clamped_maxima_first_and_reported(string field, float value,
        float fov, float standMin, float standMax, float crouchMin, float crouchMax)
    {
        var settings = new PlayerCameraSettings();
        // The field is found by name, so renaming it in the settings class breaks these rows at
        // run time, not at compile time.
        typeof(PlayerCameraSettings).GetField(field)!.SetValue(settings, value);
        settings.OnValidate();

        Assert.Equal((fov, standMin, standMax, crouchMin, crouchMax),
            (settings.normalFieldOfView, settings.standMinAngle, settings.standMaxAngle, settings.crouchMinAngle, settings.crouchMaxAngle));
        Assert.Contains(Runtime.Logger.Errors, e => e.Message.StartsWith("PlayerCameraSettings: "));
    }

    [Fact]
    public void Vehicle_values_are_clamped_with_the_rest_pitch_kept_inside_the_limits()
    {
        var settings = new VehicleCameraSettings
        {
            distanceToVehicle = -1f,
            vehiclePitchMinMax = new Vector2(50f, 100f),
            normalVehiclePitch = 20f,
            minTouchTime = -2f,
        };
        // The upper pitch limit falls from 100 to 90, and the rest pitch of 20 rises to the lower
        // limit of 50. Negative distance and time become 0.
        settings.OnValidate();

        Assert.Equal(0f, settings.distanceToVehicle);
        Assert.Equal(new Vector2(50f, 90f), settings.vehiclePitchMinMax);
        Assert.Equal(50f, settings.normalVehiclePitch);
        Assert.Equal(0f, settings.minTouchTime);
    }

    [Fact]
    public void Default_settings_pass_unchanged_and_unreported()
    {
        new PlayerCameraSettings().OnValidate();
        new VehicleCameraSettings().OnValidate();
        Assert.Empty(Runtime.Logger.Errors);
    }

    [Fact]
    public void A_rig_without_a_player_beside_it_reports_it_and_stays_still()
    {
        var root = new SceneObject("Lonely character");
        var rig = CameraRig.Build(root.Transform);
        Host.RunFrames(3);

        Assert.Contains(Runtime.Logger.Errors, e => e.Message == "TPSCamera: no player controller found beside 'CameraRig'.");
        // The missing player is found out before a state is entered, which is why currentState is
        // still null.
        Assert.False(rig.Enabled);
        Assert.Null(rig.currentState);
    }
}
