using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A height field in Jitter's broad phase. It is not a body shape: the world's broad-phase filter hands
/// it every dynamic shape whose box overlaps it, and it registers contacts with the triangles under that
/// shape. Queries go to the field's own bounded ray casts and sweeps rather than the tree's.
/// </summary>
internal sealed class HeightFieldProxy : IDynamicTreeProxy
{
    // Deep penetrations are refined with EPA; shallow ones trust MPR.
    private const float EpaThreshold = 0.02f;

    // Overlaps leaving through the top face or near it are true contacts; steeper ones left through a side wall.
    private const float TopExitCosine = 0.7f;

    // How far below its surface the ground counts as solid: more than a fast body falls in one step.
    private const float Thickness = 1f;

    private readonly ulong _firstTriangleId;

    public HeightFieldProxy(HeightField field, TerrainCollider owner)
    {
        Field = field;
        Owner = owner;
        (_firstTriangleId, _) = World.RequestId(field.CellsX * field.CellsZ * 2);
        WorldBoundingBox = new JBoundingBox(field.Min.ToJitter() - new JVector(0, Thickness, 0), field.Max.ToJitter() + new JVector(0, 0.1f, 0));
    }

    public HeightField Field { get; }
    public TerrainCollider Owner { get; }

    public int SetIndex { get; set; } = -1;
    public int NodePtr { get; set; }
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox { get; }

    /// <summary>True when a contact id was issued by this height field.</summary>
    public bool OwnsId(ulong id) => id >= _firstTriangleId && id < _firstTriangleId + (ulong)(Field.CellsX * Field.CellsZ * 2);

    /// <summary>Registers contacts between an awake dynamic shape and the triangles under it.</summary>
    public void GenerateContacts(World world, RigidBodyShape shape)
    {
        JBody body = shape.RigidBody;
        JBoundingBox box = shape.WorldBoundingBox;
        if (!Field.CellRange(box.Min.X, box.Min.Z, box.Max.X, box.Max.Z, out int x0, out int z0, out int x1, out int z1)) return;
        JQuaternion orientation = body.Orientation;
        JVector position = body.Position;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                Field.CellHeightRange(x, z, out float min, out float max);
                if (box.Min.Y > max || box.Max.Y < min - Thickness) continue;
                Field.CellTriangles(x, z, out var a, out var b, out var c, out var d);
                ulong id = _firstTriangleId + (ulong)((z * Field.CellsX + x) * 2);
                var first = new GroundPrism(a.ToJitter(), b.ToJitter(), c.ToJitter(), Thickness);
                Touch(world, first, HeightField.FaceNormal(a, b, c).ToJitter(), id, shape, body, orientation, position);
                var second = new GroundPrism(a.ToJitter(), c.ToJitter(), d.ToJitter(), Thickness);
                Touch(world, second, HeightField.FaceNormal(a, c, d).ToJitter(), id + 1, shape, body, orientation, position);
            }
        }
    }

    private static void Touch(World world, in GroundPrism prism, in JVector up, ulong id, RigidBodyShape shape, JBody body,
        in JQuaternion orientation, in JVector position)
    {
        if (!NarrowPhase.MprEpa(prism, shape, JQuaternion.Identity, orientation, JVector.Zero, position,
                out JVector pointA, out JVector pointB, out JVector normal, out _, EpaThreshold))
        {
            return;
        }
        if (JVector.Dot(normal, up) < TopExitCosine)
        {
            // A push through a side wall would shove the body along the ground, one through the bottom into it:
            // the ground only ever pushes out through its surface.
            float depth = JVector.Dot(prism.A - pointB, up);
            if (depth <= 0) return;
            pointA = pointB + up * depth;
            normal = up;
        }
        CollisionManifold manifold = default;
        manifold.BuildManifold(prism, shape, JQuaternion.Identity, orientation, JVector.Zero, position, pointA, pointB, normal);
        world.RegisterContact(id, shape.ShapeId, world.NullBody, body, normal, ref manifold, ContactData.SolveMode.None);
    }
}
