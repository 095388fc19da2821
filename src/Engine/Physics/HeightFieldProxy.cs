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

    private readonly ulong _firstTriangleId;

    public HeightFieldProxy(HeightField field, TerrainCollider owner)
    {
        Field = field;
        Owner = owner;
        (_firstTriangleId, _) = World.RequestId(field.CellsX * field.CellsZ * 2);
        WorldBoundingBox = new JBoundingBox(field.Min.ToJitter() - new JVector(0, 0.1f, 0), field.Max.ToJitter() + new JVector(0, 0.1f, 0));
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
                if (box.Min.Y > max || box.Max.Y < min) continue;
                Field.CellTriangles(x, z, out var a, out var b, out var c, out var d);
                ulong id = _firstTriangleId + (ulong)((z * Field.CellsX + x) * 2);
                var first = new TriangleSupport(a.ToJitter(), b.ToJitter(), c.ToJitter());
                Touch(world, first, id, shape, body, orientation, position);
                var second = new TriangleSupport(a.ToJitter(), c.ToJitter(), d.ToJitter());
                Touch(world, second, id + 1, shape, body, orientation, position);
            }
        }
    }

    private static void Touch(World world, in TriangleSupport triangle, ulong id, RigidBodyShape shape, JBody body,
        in JQuaternion orientation, in JVector position)
    {
        if (!NarrowPhase.MprEpa(triangle, shape, JQuaternion.Identity, orientation, JVector.Zero, position,
                out JVector pointA, out JVector pointB, out JVector normal, out _, EpaThreshold))
        {
            return;
        }
        // A normal pointing into the ground would drag the body through it; let the neighbouring triangle push instead.
        if (normal.Y < 0) return;
        CollisionManifold manifold = default;
        manifold.BuildManifold(triangle, shape, JQuaternion.Identity, orientation, JVector.Zero, position, pointA, pointB, normal);
        world.RegisterContact(id, shape.ShapeId, world.NullBody, body, normal, ref manifold, ContactData.SolveMode.None);
    }
}
