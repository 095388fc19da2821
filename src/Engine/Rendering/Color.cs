namespace Engine.Rendering;

/// <summary>An RGBA colour with every channel in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);

    /// <summary>Blends channel by channel; <paramref name="t"/> is clamped to 0..1 and both ends are met exactly.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float s = 1f - t;
        return new Color(
            from.R * s + to.R * t,
            from.G * s + to.G * t,
            from.B * s + to.B * t,
            from.A * s + to.A * t);
    }
}
