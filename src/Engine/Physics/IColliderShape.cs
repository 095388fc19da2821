using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A Jitter shape that knows the collider it was built for, so filters and queries find it at once.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

/// <summary>A convex primitive placed inside its body (centre, axis and compound offset).</summary>
internal sealed class ConvexColliderShape : TransformedShape, IColliderShape
{
    public ConvexColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}

/// <summary>One triangle of a mesh collider; ray casts hit it from either side, whatever its winding.</summary>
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
        var n = System.Numerics.Vector3.Normalize(System.Numerics.Vector3.Cross(b - a, c - a));
        if (System.Numerics.Vector3.Dot(n, dir) > 0) n = -n;
        normal = n.ToJitter();
        return true;
    }
}
