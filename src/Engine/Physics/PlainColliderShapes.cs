using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Jitter's own primitive for a collider that sits at its body's origin unturned, so ray casts and overlaps
/// run Jitter's direct code; sweeps and push-outs are the primitive's exact ones at the body's pose.
/// </summary>
internal interface IPlainColliderShape : IColliderShape
{
    ConvexForm Form { get; }
    JBody RigidBody { get; }

    bool IColliderShape.SweepSphere(Vector3 centre, float radius, Vector3 direction, float maxDistance, out float distance,
        out Vector3 point) =>
        Form.SweepSphere(RigidBody.Position.ToNumerics(), RigidBody.Orientation.ToNumerics(), centre, radius, direction, maxDistance,
            out distance, out point);

    Vector3 IColliderShape.PushOutSphere(Vector3 centre, float radius) =>
        Form.PushOutSphere(RigidBody.Position.ToNumerics(), RigidBody.Orientation.ToNumerics(), centre, radius);
}

internal sealed class PlainBoxShape(Collider collider, ConvexForm form) : BoxShape(form.HalfExtents.ToJitter() * 2), IPlainColliderShape
{
    public Collider Collider { get; } = collider;
    public ConvexForm Form { get; } = form;
}

internal sealed class PlainSphereShape(Collider collider, ConvexForm form) : SphereShape(form.Radius), IPlainColliderShape
{
    public Collider Collider { get; } = collider;
    public ConvexForm Form { get; } = form;
}

internal sealed class PlainCapsuleShape(Collider collider, ConvexForm form) : CapsuleShape(form.Radius, 2 * form.HalfLength), IPlainColliderShape
{
    public Collider Collider { get; } = collider;
    public ConvexForm Form { get; } = form;
}
