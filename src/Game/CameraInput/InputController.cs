using Engine;

namespace Skirmish;

/// <summary>
/// The one record of continuous input for the running engine. Input sources overwrite it every
/// frame; the player, camera, weapon sway, head bob and vehicles read it. The look values are
/// this frame's deltas in degrees.
/// </summary>
public static class InputController
{
    private static Runtime? _owner;
    private static Values _values;

    private struct Values
    {
        public float VerticalMovement, HorizontalMovement, VerticalRotation, HorizontalRotation;
        public bool IsRun, IsBrakePressed;
    }

    // A new engine starts with no input held: a walk left over from the last one would move its player.
    private static ref Values Current
    {
        get
        {
            var runtime = Runtime.Current;
            if (!ReferenceEquals(runtime, _owner))
            {
                _owner = runtime;
                _values = default;
            }
            return ref _values;
        }
    }

    /// <summary>Forward (positive) or backward movement, normally -1 to 1.</summary>
    public static float VerticalMovement { get => Current.VerticalMovement; set => Current.VerticalMovement = value; }

    /// <summary>Right (positive) or left movement, normally -1 to 1.</summary>
    public static float HorizontalMovement { get => Current.HorizontalMovement; set => Current.HorizontalMovement = value; }

    /// <summary>Pitch input of this frame in degrees; positive raises the view.</summary>
    public static float VerticalRotation { get => Current.VerticalRotation; set => Current.VerticalRotation = value; }

    /// <summary>Yaw input of this frame in degrees; positive turns right.</summary>
    public static float HorizontalRotation { get => Current.HorizontalRotation; set => Current.HorizontalRotation = value; }

    public static bool IsRun { get => Current.IsRun; set => Current.IsRun = value; }

    public static bool IsBrakePressed { get => Current.IsBrakePressed; set => Current.IsBrakePressed = value; }
}
