namespace Skirmish;

/// <summary>
/// The camera's roll on a shot: out to an angle easing out, then back to level easing in, each half taking
/// the same time. Driven by the camera's own frame, so a shot makes no tween objects.
/// </summary>
public sealed class ShotRoll
{
    private float _angle;
    private float _half;
    private float _elapsed;

    public bool IsRunning { get; private set; }

    public void Start(float angle, float halfSeconds)
    {
        _angle = angle;
        _half = MathF.Max(0f, halfSeconds);
        _elapsed = 0f;
        IsRunning = true;
    }

    /// <summary>Moves the roll on by a frame and returns the angle to show; 0 once it is over.</summary>
    public float Advance(float deltaTime)
    {
        if (!IsRunning) return 0f;
        _elapsed += deltaTime;
        if (_elapsed >= 2f * _half)
        {
            IsRunning = false;
            return 0f;
        }
        if (_elapsed < _half) return _angle * MathF.Sin(_elapsed / _half * MathF.PI / 2f);
        return _angle * MathF.Cos((_elapsed - _half) / _half * MathF.PI / 2f);
    }
}
