/*
 * Supplies the blend and offset arithmetic that ValueTween receives through its TLerp type
 * argument. Lerp runs for each step shown, while Add runs only when a tween with a relative end
 * begins. Except for colours, t is not clamped, so an easing that overshoots carries the value
 * past its end.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweening;

// Blends are written as from * (1 - t) + to * t so both ends come out exact.

public readonly struct FloatLerp : IValueLerp<float>
{
    /// <summary>
    /// From 2 to 10, a t of 0.25 gives 1.5 + 2.5 = 4, and an overshooting t of 1.1 gives about
    /// 10.8.
    /// </summary>
    public static float Lerp(float from, float to, float t) => from * (1f - t) + to * t;
    public static float Add(float value, float offset) => value + offset;
}

public readonly struct Vector2Lerp : IValueLerp<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from * (1f - t) + to * t;
    public static Vector2 Add(Vector2 value, Vector2 offset) => value + offset;
}

public readonly struct Vector3Lerp : IValueLerp<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from * (1f - t) + to * t;
    public static Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
}

public readonly struct Vector4Lerp : IValueLerp<Vector4>
{
    public static Vector4 Lerp(Vector4 from, Vector4 to, float t) => from * (1f - t) + to * t;
    public static Vector4 Add(Vector4 value, Vector4 offset) => value + offset;
}

/// <summary>Spherical blend; a relative end rotates the start by the offset.</summary>
public readonly struct QuaternionSlerp : IValueLerp<Quaternion>
{
    /// <summary>
    /// Slerp computes with rounding and may take the shorter arc through a negated quaternion, so
    /// the two ends are returned directly to match the given values.
    /// </summary>
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) =>
        t == 0f ? from : t == 1f ? to : Quaternion.Slerp(from, to, t);

    /// <summary>
    /// Concatenate applies value first and offset second, so swapping the arguments would turn
    /// about different axes.
    /// </summary>
    public static Quaternion Add(Quaternion value, Quaternion offset) => Quaternion.Concatenate(value, offset);
}

/// <summary>Colours do not overshoot: progress outside 0..1 is clamped.</summary>
public readonly struct ColorLerp : IValueLerp<Color>
{
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float s = 1f - t;
        return new Color(from.R * s + to.R * t, from.G * s + to.G * t, from.B * s + to.B * t, from.A * s + to.A * t);
    }

    /// <summary>
    /// No channel is clamped here; the clamp in Lerp limits t, not the result.
    /// </summary>
    public static Color Add(Color value, Color offset) =>
        new(value.R + offset.R, value.G + offset.G, value.B + offset.B, value.A + offset.A);
}
