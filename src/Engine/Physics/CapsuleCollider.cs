/*
 * Describes a capsule by radius, total height and local axis, and supplies it both as a Jitter
 * shape and as a world-space segment. BuildShapes and GetWorldSegment share Dimensions, so both
 * apply scale by the same rules. Setters leave the old value in place when they refuse a new one,
 * and call ShapeChanged after accepting one.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule of total <see cref="Height"/> (caps included) along a local axis: 0 = X, 1 = Y, 2 = Z.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;
    private Vector3 _center;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!Finite.Check(value, "capsule radius", this) || value <= 0)
            {
                Logging.Log.Error($"Physics: capsule radius {value} of {this} must be positive.");
                return;
            }
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            // Zero is accepted, since Dimensions turns any height below twice the radius into a
            // sphere.
            if (!Finite.Check(value, "capsule height", this) || value < 0)
            {
                Logging.Log.Error($"Physics: capsule height {value} of {this} must not be negative.");
                return;
            }
            _height = value;
            ShapeChanged();
        }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            // Dimensions uses the direction as a vector index, so a value outside 0 to 2 must not
            // get through.
            if (value is < 0 or > 2)
            {
                Logging.Log.Error($"Physics: capsule direction {value} of {this} must be 0 (X), 1 (Y) or 2 (Z).");
                return;
            }
            _direction = value;
            ShapeChanged();
        }
    }

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!Finite.Check(value, "capsule centre", this)) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Local axis of the capsule as a unit vector.</summary>
    public Vector3 Axis => _direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };

    /// <summary>World-space end points of the capsule's core segment and its world radius.</summary>
    public void GetWorldSegment(out Vector3 a, out Vector3 b, out float radius)
    {
        // When the scaled height leaves no straight part, half is 0 and both end points fall on
        // the centre.
        Dimensions(Vector3.Abs(Transform.LossyScale), out radius, out float half);
        var centre = Transform.TransformPoint(_center);
        var axis = Vector3.Transform(Axis, Transform.Rotation);
        a = centre - axis * half;
        b = centre + axis * half;
    }

    /// <summary>
    /// Expects a non-negative scale. Height follows the scale along the axis, while the radius
    /// takes the larger of the other two so the section stays round. Radius 0.5 and height 2 along
    /// Y at scale 1, 3, 2 give radius 1 and half segment 2 * 3 * 0.5 - 1 = 2.
    /// </summary>
    private void Dimensions(Vector3 scale, out float radius, out float halfSegment)
    {
        float axisScale = scale[_direction];
        float sideScale = MathF.Max(scale[(_direction + 1) % 3], scale[(_direction + 2) % 3]);
        radius = MathF.Max(_radius * sideScale, 1e-3f);
        halfSegment = MathF.Max(_height * axisScale * 0.5f - radius, 0);
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        Dimensions(placement.AbsScale, out float radius, out float half);
        // Jitter's capsule lies along its local Y.
        var toAxis = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
            _ => Quaternion.Identity,
        };
        // Jitter takes the length without caps, hence 2 * half. The product applies toAxis first,
        // then the placement's rotation. For X the quarter turn sends Y to -X, which makes no
        // difference to a symmetric capsule.
        shapes.Add(new ConvexColliderShape(this, new CapsuleShape(radius, 2 * half), placement.Place(_center), placement.Rotation * toAxis));
    }
}
