/*
 * Reads and writes the position, rotation and scale of the component's object, for 3D components
 * and overlay elements alike. Positions go through Element2D: when the object has a RectLayout,
 * its anchored position stands for both the world and the local position, otherwise the Transform
 * is used. Rotation and scale come from the Transform in both cases. The axis methods build on the
 * whole-vector ones, which are virtual, so an override of SetPosition also governs SetPositionX.
 */
using System.Numerics;
using Engine.Overlay;

namespace Corelane;

public partial class Base
{
    private RectLayout? _layout;
    /// <summary>
    /// The ComponentsVersion at which _layout was looked up; -1 stands for no lookup yet.
    /// </summary>
    private int _layoutLookedUpAt = -1;

    /// <summary>The layout rectangle of a 2D (overlay) element; null for a 3D component. Looked up again only when the object's components change.</summary>
    protected RectLayout? Element2D
    {
        get
        {
            int version = SceneObject.ComponentsVersion;
            // A null result is cached too, so a 3D component does not search again at every
            // position read. The IsDestroyed test drops a destroyed layout even when the version
            // still matches.
            if (version != _layoutLookedUpAt || _layout is { IsDestroyed: true })
            {
                _layout = GetComponent<RectLayout>();
                _layoutLookedUpAt = version;
            }
            return _layout;
        }
    }

    private bool Is2D => Element2D is not null;

    // A 2D element's position, world or local, is its anchored position (z = 0), which has no depth.
    private void RefuseZOn2D()
    {
        if (Is2D) throw new InvalidOperationException($"{this}: a 2D element has no z component of its anchored position");
    }

    /// <summary>
    /// An element anchored at (30, -12) gives (30, -12, 0) here and from GetLocalPosition, wherever
    /// its parents are.
    /// </summary>
    public virtual Vector3 GetPosition() => Element2D is { } rect ? new Vector3(rect.AnchoredPosition, 0f) : Transform.Position;
    public virtual float GetPositionX() => GetPosition().X;
    public virtual float GetPositionY() => GetPosition().Y;

    public virtual float GetPositionZ()
    {
        RefuseZOn2D();
        return Transform.Position.Z;
    }

    public virtual Vector3 GetLocalPosition() =>
        Element2D is { } rect ? new Vector3(rect.AnchoredPosition, 0f) : Transform.LocalPosition;
    public virtual float GetLocalPositionX() => GetLocalPosition().X;
    public virtual float GetLocalPositionY() => GetLocalPosition().Y;

    public virtual float GetLocalPositionZ()
    {
        RefuseZOn2D();
        return Transform.LocalPosition.Z;
    }

    // Rotation: always the transform's, in degrees for the Euler forms.

    public virtual Quaternion GetRotation() => Transform.Rotation;
    public virtual Quaternion GetLocalRotation() => Transform.LocalRotation;
    public virtual Vector3 GetEulerRotation() => Transform.EulerAngles;
    public virtual Vector3 GetLocalEulerRotation() => Transform.LocalEulerAngles;
    public virtual float GetRotationX() => GetEulerRotation().X;
    public virtual float GetRotationY() => GetEulerRotation().Y;
    public virtual float GetRotationZ() => GetEulerRotation().Z;
    public virtual float GetLocalRotationX() => GetLocalEulerRotation().X;
    public virtual float GetLocalRotationY() => GetLocalEulerRotation().Y;
    public virtual float GetLocalRotationZ() => GetLocalEulerRotation().Z;

    // Scale: always the local scale.

    public virtual Vector3 GetScale() => Transform.LocalScale;
    public virtual float GetScaleX() => GetScale().X;
    public virtual float GetScaleY() => GetScale().Y;
    public virtual float GetScaleZ() => GetScale().Z;

    public virtual void SetPosition(Vector3 position)
    {
        // Z is dropped without an error here, so a Vector3 can be passed for either kind; only the
        // methods that name Z refuse a 2D element.
        if (Element2D is { } rect) rect.AnchoredPosition = new Vector2(position.X, position.Y);
        else Transform.Position = position;
    }

    /// <summary>
    /// Reads the whole position and writes it back with one axis replaced: from (1, 2, 3), an x of
    /// 5 writes (5, 2, 3).
    /// </summary>
    public virtual void SetPositionX(float x) => SetPosition(GetPosition() with { X = x });
    public virtual void SetPositionY(float y) => SetPosition(GetPosition() with { Y = y });

    public virtual void SetPositionZ(float z)
    {
        // Has to come first, because SetPosition would ignore the new z of a 2D element and the
        // call would seem to work.
        RefuseZOn2D();
        SetPosition(GetPosition() with { Z = z });
    }

    public virtual void SetLocalPosition(Vector3 position)
    {
        if (Element2D is { } rect) rect.AnchoredPosition = new Vector2(position.X, position.Y);
        else Transform.LocalPosition = position;
    }

    public virtual void SetLocalPositionX(float x) => SetLocalPosition(GetLocalPosition() with { X = x });
    public virtual void SetLocalPositionY(float y) => SetLocalPosition(GetLocalPosition() with { Y = y });

    public virtual void SetLocalPositionZ(float z)
    {
        RefuseZOn2D();
        SetLocalPosition(GetLocalPosition() with { Z = z });
    }

    public virtual void SetRotation(Quaternion rotation) => Transform.Rotation = rotation;
    public virtual void SetRotation(Vector3 eulerAngles) => Transform.EulerAngles = eulerAngles;
    public virtual void SetLocalRotation(Quaternion rotation) => Transform.LocalRotation = rotation;
    public virtual void SetLocalRotation(Vector3 eulerAngles) => Transform.LocalEulerAngles = eulerAngles;
    /// <summary>
    /// The other two angles are those EulerAngles reports at this moment, and all three are written
    /// back together.
    /// </summary>
    public virtual void SetRotationX(float x) => SetRotation(GetEulerRotation() with { X = x });
    public virtual void SetRotationY(float y) => SetRotation(GetEulerRotation() with { Y = y });
    public virtual void SetRotationZ(float z) => SetRotation(GetEulerRotation() with { Z = z });
    public virtual void SetLocalRotationX(float x) => SetLocalRotation(GetLocalEulerRotation() with { X = x });
    public virtual void SetLocalRotationY(float y) => SetLocalRotation(GetLocalEulerRotation() with { Y = y });
    public virtual void SetLocalRotationZ(float z) => SetLocalRotation(GetLocalEulerRotation() with { Z = z });

    public virtual void SetScale(Vector3 scale) => Transform.LocalScale = scale;
    public virtual void SetScale(float scale) => SetScale(new Vector3(scale));
    public virtual void SetScale(float x, float y, float z) => SetScale(new Vector3(x, y, z));
    public virtual void SetScaleX(float x) => SetScale(GetScale() with { X = x });
    public virtual void SetScaleY(float y) => SetScale(GetScale() with { Y = y });
    public virtual void SetScaleZ(float z) => SetScale(GetScale() with { Z = z });
}
