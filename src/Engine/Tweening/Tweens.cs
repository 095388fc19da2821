/*
 * Forwards static calls to the tween engine of the running runtime, so component code can start
 * and control tweens without holding an engine reference. The overloads of To do the same work for
 * different value types, and the compiler picks one from the getter, setter and end value. The
 * class keeps no state of its own.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>The running runtime's <see cref="TweenEngine"/>, for component code.</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up again on each access; a copy kept in a static field would go on pointing at the
    /// engine of an earlier runtime.
    /// </summary>
    public static TweenEngine Engine => Runtime.Require().Tweens;

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Engine.To(getter, setter, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Engine.To(getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Engine.To(getter, setter, end, duration);

    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Engine.To(getter, setter, end, duration);

    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Engine.To(getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Engine.To(getter, setter, end, duration);

    public static Tween Text(Action<string> setter, string text, float duration) => Engine.Text(setter, text, duration);

    public static Sequence Sequence() => Engine.Sequence();

    public static void PauseAll() => Engine.PauseAll();

    public static void PlayAll() => Engine.PlayAll();

    public static void KillAll(bool complete = false) => Engine.KillAll(complete);

    /// <summary>
    /// Matches the object against what SetId or SetTarget stored, and hands back the engine's
    /// result unchanged.
    /// </summary>
    public static int Kill(object idOrTarget, bool complete = false) => Engine.Kill(idOrTarget, complete);
}
