using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A Jitter shape that knows the collider it was built for, so filters and queries find it at once,
/// and that answers sphere sweeps and push-outs exactly in world space.
/// </summary>
internal interface IColliderShape
{
    Collider Collider { get; }

    /// <summary>Earliest distance along a unit direction at which the sphere touches the shape (0 when it starts touching).</summary>
    bool SweepSphere(Vector3 centre, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 point);

    /// <summary>The move that takes the sphere out of the shape (zero when it is clear).</summary>
    Vector3 PushOutSphere(Vector3 centre, float radius);
}

/// <summary>
/// A convex primitive placed inside its body (centre, axis and compound offset). One that ends up with no
/// offset is swapped for Jitter's own shape (<see cref="Plain"/>), whose ray casts skip the offset's work.
/// </summary>
internal sealed class ConvexColliderShape : TransformedShape, IColliderShape
{
    private readonly ConvexForm _form;
    private readonly Quaternion _rotation;

    public ConvexColliderShape(Collider collider, BoxShape box, Vector3 translation, Quaternion rotation)
        : this(collider, box, ConvexForm.Box(box.Size.ToNumerics() * 0.5f), translation, rotation) { }

    public ConvexColliderShape(Collider collider, SphereShape sphere, Vector3 translation, Quaternion rotation)
        : this(collider, sphere, ConvexForm.Sphere(sphere.Radius), translation, rotation) { }

    /// <summary>A capsule along its local Y axis.</summary>
    public ConvexColliderShape(Collider collider, CapsuleShape capsule, Vector3 translation, Quaternion rotation)
        : this(collider, capsule, ConvexForm.Capsule(capsule.Radius, capsule.Length * 0.5f), translation, rotation) { }

    private ConvexColliderShape(Collider collider, RigidBodyShape primitive, ConvexForm form, Vector3 translation, Quaternion rotation)
        : base(primitive, translation.ToJitter(), rotation.ToJitterMatrix())
    {
        Collider = collider;
        _form = form;
        _rotation = rotation;
    }

    public Collider Collider { get; }

    /// <summary>Jitter's own shape for this primitive when it sits at its body's origin unturned; itself otherwise.</summary>
    public RigidBodyShape Plain()
    {
        const float tolerance = 1e-6f;
        bool centred = Translation.ToNumerics().LengthSquared() < tolerance * tolerance;
        bool unturned = MathF.Abs(MathF.Abs(_rotation.W) - 1) < tolerance;
        if (!centred || !unturned) return this;
        return _form.Kind switch
        {
            Primitive.Box => new PlainBoxShape(Collider, _form),
            Primitive.Sphere => new PlainSphereShape(Collider, _form),
            _ => new PlainCapsuleShape(Collider, _form),
        };
    }

    public bool SweepSphere(Vector3 centre, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 point)
    {
        WorldPose(out var at, out var rotation);
        return _form.SweepSphere(at, rotation, centre, radius, direction, maxDistance, out distance, out point);
    }

    public Vector3 PushOutSphere(Vector3 centre, float radius)
    {
        WorldPose(out var at, out var rotation);
        return _form.PushOutSphere(at, rotation, centre, radius);
    }

    private void WorldPose(out Vector3 position, out Quaternion rotation)
    {
        var body = RigidBody;
        var orientation = body.Orientation.ToNumerics();
        position = body.Position.ToNumerics() + Vector3.Transform(Translation.ToNumerics(), orientation);
        rotation = orientation * _rotation;
    }
}

/// <summary>One triangle of a mesh collider; it is met from either side, whatever its winding.</summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderShape
{
    public MeshTriangleShape(Collider collider, TriangleMesh mesh, int index) : base(mesh, index)
    {
        Collider = collider;
    }

    public Collider Collider { get; }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var triangle = Mesh.Indices[Index];
        var a = Mesh.Vertices[triangle.IndexA].ToNumerics();
        var b = Mesh.Vertices[triangle.IndexB].ToNumerics();
        var c = Mesh.Vertices[triangle.IndexC].ToNumerics();
        var dir = direction.ToNumerics();
        if (!HeightField.RayTriangle(origin.ToNumerics(), dir, a, b, c, out lambda) || lambda <= 0)
        {
            normal = JVector.Zero;
            return false;
        }
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(n, dir) > 0) n = -n;
        normal = n.ToJitter();
        return true;
    }

    public bool SweepSphere(Vector3 centre, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 point)
    {
        GetWorldVertices(out var a, out var b, out var c);
        return SphereSweep.AgainstTriangle(centre, radius, direction, maxDistance, a.ToNumerics(), b.ToNumerics(), c.ToNumerics(),
            out distance, out point);
    }

    public Vector3 PushOutSphere(Vector3 centre, float radius)
    {
        GetWorldVertices(out var a, out var b, out var c);
        return SphereSweep.PushOutOfTriangle(centre, radius, a.ToNumerics(), b.ToNumerics(), c.ToNumerics());
    }
}
