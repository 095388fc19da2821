namespace Engine.Tweening;

/// <summary>
/// How a tween blends values of one kind. Implemented by small structs so the tween's update is
/// specialised per kind and never boxes.
/// </summary>
public interface IValueLerp<T>
{
    /// <summary>The value at eased progress <paramref name="t"/>; must return exactly the ends at 0 and 1.</summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>The end of a relative tween: <paramref name="offset"/> applied to <paramref name="value"/>.</summary>
    static abstract T Add(T value, T offset);
}
