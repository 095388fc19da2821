/*
 * Builds tweens of position, rotation and scale by handing Base's own getters and setters to the
 * tween engine, so position tweens follow the same 2D or 3D choice as direct calls. Nothing made
 * here enters the component's list of sequences: pass the result to Sequence, which tracks it, if
 * KillSequences or PauseSequences must reach it.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Corelane;

public partial class Base
{
    /// <summary>An empty sequence that only waits <paramref name="seconds"/>.</summary>
    public virtual Sequence Delay(float seconds) => Tweens.Sequence().AppendInterval(seconds);

    /// <summary>A sequence that only calls <paramref name="callback"/>.</summary>
    public virtual Sequence OnFinish(Action callback) => Tweens.Sequence().AppendCallback(callback);

    public virtual Tween Move(Vector3 end, float duration) => Tweens.To(GetPosition, SetPosition, end, duration);
    /// <summary>
    /// The setter rereads the position at each step and replaces only X, so it can run beside
    /// MoveY, whereas Move writes all the axes.
    /// </summary>
    public virtual Tween MoveX(float end, float duration) => Tweens.To(GetPositionX, SetPositionX, end, duration);
    public virtual Tween MoveY(float end, float duration) => Tweens.To(GetPositionY, SetPositionY, end, duration);
    public virtual Tween MoveZ(float end, float duration)
    {
        // Fails at the call that asks for the tween, not later when the tween first uses its
        // getter.
        RefuseZOn2D();
        return Tweens.To(GetPositionZ, SetPositionZ, end, duration);
    }

    public virtual Tween MoveLocal(Vector3 end, float duration) => Tweens.To(GetLocalPosition, SetLocalPosition, end, duration);
    public virtual Tween MoveLocalX(float end, float duration) => Tweens.To(GetLocalPositionX, SetLocalPositionX, end, duration);
    public virtual Tween MoveLocalY(float end, float duration) => Tweens.To(GetLocalPositionY, SetLocalPositionY, end, duration);
    public virtual Tween MoveLocalZ(float end, float duration)
    {
        RefuseZOn2D();
        return Tweens.To(GetLocalPositionZ, SetLocalPositionZ, end, duration);
    }


    public virtual Tween Rotate(Quaternion end, float duration) => Tweens.To(GetRotation, SetRotation, end, duration);
    /// <summary>
    /// A quaternion keeps no count of turns, so an end of 360 degrees is the same orientation as 0.
    /// </summary>
    public virtual Tween Rotate(Vector3 eulerEnd, float duration) => Rotate(Maths.FromEuler(eulerEnd), duration);
    /// <summary>
    /// The other two angles are fixed when the tween is made, not when it starts: made at (10, 20,
    /// 0), RotateY(90) ends at (10, 90, 0) even if X has changed since.
    /// </summary>
    public virtual Tween RotateX(float end, float duration) => Rotate(GetEulerRotation() with { X = end }, duration);
    public virtual Tween RotateY(float end, float duration) => Rotate(GetEulerRotation() with { Y = end }, duration);
    public virtual Tween RotateZ(float end, float duration) => Rotate(GetEulerRotation() with { Z = end }, duration);
    public virtual Tween RotateLocal(Quaternion end, float duration) => Tweens.To(GetLocalRotation, SetLocalRotation, end, duration);
    public virtual Tween RotateLocal(Vector3 eulerEnd, float duration) => RotateLocal(Maths.FromEuler(eulerEnd), duration);
    public virtual Tween RotateLocalX(float end, float duration) => RotateLocal(GetLocalEulerRotation() with { X = end }, duration);
    public virtual Tween RotateLocalY(float end, float duration) => RotateLocal(GetLocalEulerRotation() with { Y = end }, duration);
    public virtual Tween RotateLocalZ(float end, float duration) => RotateLocal(GetLocalEulerRotation() with { Z = end }, duration);

    public virtual Tween Scale(Vector3 end, float duration) => Tweens.To(GetScale, SetScale, end, duration);
    public virtual Tween Scale(float end, float duration) => Scale(new Vector3(end), duration);
    /// <summary>
    /// Unlike RotateX, this leaves the other axes to whatever they are at each step.
    /// </summary>
    public virtual Tween ScaleX(float end, float duration) => Tweens.To(GetScaleX, SetScaleX, end, duration);
    public virtual Tween ScaleY(float end, float duration) => Tweens.To(GetScaleY, SetScaleY, end, duration);
    public virtual Tween ScaleZ(float end, float duration) => Tweens.To(GetScaleZ, SetScaleZ, end, duration);
}
