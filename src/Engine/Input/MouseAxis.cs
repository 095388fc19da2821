namespace Engine.Input;

public enum MouseMotion { X, Y, Wheel }

/// <summary>
/// An axis read straight from mouse movement in this frame, scaled by <see cref="Sensitivity"/> per pixel;
/// Y and the wheel are positive upwards. No smoothing: value and raw value are the same.
/// </summary>
public sealed class MouseAxis : InputAxis
{
    private readonly MouseMotion _motion;
    private float _value;

    public MouseAxis(string name, MouseMotion motion) : base(name) => _motion = motion;

    public float Sensitivity { get; init; } = 0.1f;

    public override float Value => _value;
    public override float RawValue => _value;

    internal override void Update(InputFrame frame, float unscaledDeltaTime)
    {
        var movement = _motion switch
        {
            MouseMotion.X => frame.MouseDelta.X,
            MouseMotion.Y => -frame.MouseDelta.Y,
            _ => frame.MouseWheel.Y,
        };
        _value = movement * Sensitivity;
    }
}
