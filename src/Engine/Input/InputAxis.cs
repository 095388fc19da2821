namespace Engine.Input;

/// <summary>A named axis read by game code through GetAxis and GetAxisRaw.</summary>
public abstract class InputAxis
{
    protected InputAxis(string name) => Name = name;

    public string Name { get; }

    /// <summary>The value game code usually reads: smoothed where the axis smooths.</summary>
    public abstract float Value { get; }

    /// <summary>The value without smoothing.</summary>
    public abstract float RawValue { get; }

    /// <summary>Brings the axis up to date with this frame's device state.</summary>
    internal abstract void Update(InputFrame frame, float unscaledDeltaTime);
}
