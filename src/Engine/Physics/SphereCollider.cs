/*
 * Supplies a physics body with one Jitter sphere built from a local radius and centre, which the
 * setters check and store before calling ShapeChanged, while the world properties compute from the
 * transform on each read.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere centred at <see cref="Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!Finite.Check(value, "sphere radius", this) || value <= 0)
            {
                Logging.Log.Error($"Physics: sphere radius {value} of {this} must be positive.");
                return;
            }
            _radius = value;
            ShapeChanged();
        }
    }

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!Finite.Check(value, "sphere centre", this)) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The world-space centre and radius (for cloth and gameplay tests).</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(_center);

    public float WorldRadius
    {
        get
        {
            // Absolute values let a mirrored axis count by its size: radius 0.5 at scale (1, -3,
            // 2) gives 1.5.
            var s = Vector3.Abs(Transform.LossyScale);
            return _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var s = placement.AbsScale;
        // The floor keeps the shape's radius positive at zero scale, where WorldRadius returns 0.
        float radius = MathF.Max(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-3f);
        // Place scales the centre per axis with signs kept, so mirroring moves an off-centre
        // sphere without changing its radius.
        shapes.Add(new ConvexColliderShape(this, new SphereShape(radius), placement.Place(_center), placement.Rotation));
    }
}
