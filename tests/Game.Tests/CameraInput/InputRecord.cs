using Skirmish;

namespace Game.Tests.CameraInput;

/// <summary>The input record is process-wide: every test starts it from rest.</summary>
internal static class InputRecord
{
    public static void Reset()
    {
        InputController.VerticalMovement = 0f;
        InputController.HorizontalMovement = 0f;
        InputController.VerticalRotation = 0f;
        InputController.HorizontalRotation = 0f;
        InputController.IsRun = false;
        InputController.IsBrakePressed = false;
    }
}
