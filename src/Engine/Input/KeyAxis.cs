namespace Engine.Input;

/// <summary>
/// An axis driven by keys: the raw value is +1, -1 or 0, and the value follows it at
/// <see cref="Sensitivity"/> units per second, returns to rest at <see cref="Gravity"/>,
/// and jumps to 0 first when the direction reverses if <see cref="Snap"/> is on.
/// </summary>
public sealed class KeyAxis : InputAxis
{
    private readonly Key[] _positive;
    private readonly Key[] _negative;
    private float _value;
    private float _raw;

    public KeyAxis(string name, Key[] positive, Key[] negative) : base(name)
    {
        _positive = positive;
        _negative = negative;
    }

    public float Sensitivity { get; init; } = 3f;
    public float Gravity { get; init; } = 3f;
    public bool Snap { get; init; } = true;

    /// <summary>Values closer to 0 than this read as 0.</summary>
    public float DeadZone { get; init; } = 0.001f;

    public override float Value => MathF.Abs(_value) < DeadZone ? 0f : _value;
    public override float RawValue => _raw;

    internal override void Update(InputFrame frame, float unscaledDeltaTime)
    {
        _raw = (AnyDown(frame, _positive) ? 1f : 0f) - (AnyDown(frame, _negative) ? 1f : 0f);
        if (_raw == 0f)
        {
            _value = MoveTowards(_value, 0f, Gravity * unscaledDeltaTime);
            return;
        }
        if (Snap && _value * _raw < 0f) _value = 0f;
        _value = MoveTowards(_value, _raw, Sensitivity * unscaledDeltaTime);
    }

    private static bool AnyDown(InputFrame frame, Key[] keys)
    {
        foreach (var key in keys)
            if (frame.IsKeyDown(key)) return true;
        return false;
    }

    private static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.CopySign(maxStep, to - from);
}
