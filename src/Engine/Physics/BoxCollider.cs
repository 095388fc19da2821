/*
 * Holds a box's local size and centre and turns them into a Jitter shape. The setters keep the old
 * value when the new one is refused, and otherwise report the change through ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> centred at <see cref="Center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!Finite.Check(value, "box size", this) || value.X <= 0 || value.Y <= 0 || value.Z <= 0)
            {
                Logging.Log.Error($"Physics: box size {value} of {this} must be positive.");
                return;
            }
            _size = value;
            ShapeChanged();
        }
    }

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!Finite.Check(value, "box centre", this)) return;
            _center = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        // Each side is kept at 0.001 or more, so a zero scale still gives a box with volume: size
        // 1, 1, 1 at scale 2, 0, 1 becomes 2, 0.001, 1.
        var size = Vector3.Max(_size * placement.AbsScale, new Vector3(1e-3f));
        shapes.Add(new ConvexColliderShape(this, new BoxShape(size.ToJitter()), placement.Place(_center), placement.Rotation));
    }
}
