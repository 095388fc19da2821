namespace Skirmish;

/// <summary>
/// The one record of continuous input for the whole process. Input sources overwrite it every
/// frame; the player, camera, weapon sway, head bob and vehicles read it. The look values are
/// this frame's deltas in degrees.
/// </summary>
public static class InputController
{
    /// <summary>Forward (positive) or backward movement, normally -1 to 1.</summary>
    public static float VerticalMovement { get; set; }

    /// <summary>Right (positive) or left movement, normally -1 to 1.</summary>
    public static float HorizontalMovement { get; set; }

    /// <summary>Pitch input of this frame in degrees; positive raises the view.</summary>
    public static float VerticalRotation { get; set; }

    /// <summary>Yaw input of this frame in degrees; positive turns right.</summary>
    public static float HorizontalRotation { get; set; }

    public static bool IsRun { get; set; }

    public static bool IsBrakePressed { get; set; }
}
