using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A height field in Jitter's broad phase. It is not a body shape: the world's broad-phase filter hands
/// it every dynamic shape whose box overlaps it, and it registers contacts with the triangles under that
/// shape. Queries reach it through the bounded sweeps and ray casts here rather than the tree's.
/// </summary>
internal sealed class HeightFieldProxy : IDynamicTreeProxy
{
    // Deep penetrations are refined with EPA; shallow ones trust MPR.
    private const float EpaThreshold = 0.02f;

    private readonly ulong _firstTriangleId;

    public HeightFieldProxy(HeightField field)
    {
        Field = field;
        (_firstTriangleId, _) = World.RequestId(field.CellsX * field.CellsZ * 2);
        WorldBoundingBox = new JBoundingBox(field.Min.ToJitter() - new JVector(0, 0.1f, 0), field.Max.ToJitter() + new JVector(0, 0.1f, 0));
    }

    public HeightField Field { get; }

    public int SetIndex { get; set; } = -1;
    public int NodePtr { get; set; }
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox { get; }

    /// <summary>True when a contact id was issued by this height field.</summary>
    public bool OwnsId(ulong id) => id >= _firstTriangleId && id < _firstTriangleId + (ulong)(Field.CellsX * Field.CellsZ * 2);

    /// <summary>Registers contacts between an awake dynamic shape and the triangles under it.</summary>
    public void GenerateContacts(World world, RigidBodyShape shape)
    {
        RigidBody body = shape.RigidBody;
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

    private static void Touch(World world, in TriangleSupport triangle, ulong id, RigidBodyShape shape, RigidBody body,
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

    /// <summary>
    /// First contact of a convex shape moved along a unit direction, searched in slices along the path
    /// so a long sweep costs what the cells near its path cost. Normal faces the moving shape.
    /// </summary>
    public bool Sweep<T>(ref T support, JQuaternion orientation, JVector position, Vector3 direction, float maxDistance,
        out Vector3 point, out Vector3 normal, out float distance) where T : struct, ISupportMappable
    {
        point = default;
        normal = default;
        distance = float.MaxValue;
        ShapeHelper.CalculateBoundingBox(support, orientation, position, out JBoundingBox startBox);
        JVector extent = startBox.Max - startBox.Min;
        float slice = MathF.Max(MathF.Max(extent.X, extent.Z), 2 * MathF.Max(Field.CellSizeX, Field.CellSizeZ));
        JVector sweep = direction.ToJitter();
        bool found = false;
        for (float sliceStart = 0; sliceStart <= maxDistance; sliceStart += slice)
        {
            float sliceEnd = MathF.Min(sliceStart + slice, maxDistance);
            JVector from = sweep * sliceStart, to = sweep * sliceEnd;
            JVector lo = JVector.Min(startBox.Min + from, startBox.Min + to), hi = JVector.Max(startBox.Max + from, startBox.Max + to);
            if (Field.CellRange(lo.X, lo.Z, hi.X, hi.Z, out int x0, out int z0, out int x1, out int z1))
            {
                for (int z = z0; z <= z1; z++)
                {
                    for (int x = x0; x <= x1; x++)
                    {
                        Field.CellHeightRange(x, z, out float min, out float max);
                        if (lo.Y > max || hi.Y < min) continue;
                        Field.CellTriangles(x, z, out var a, out var b, out var c, out var d);
                        var first = new TriangleSupport(a.ToJitter(), b.ToJitter(), c.ToJitter());
                        found |= SweepTriangle(first, ref support, orientation, position, sweep, maxDistance, ref point, ref normal, ref distance);
                        var second = new TriangleSupport(a.ToJitter(), c.ToJitter(), d.ToJitter());
                        found |= SweepTriangle(second, ref support, orientation, position, sweep, maxDistance, ref point, ref normal, ref distance);
                    }
                }
            }
            // A hit inside this slice cannot be beaten by shapes further along the path.
            if (found && distance <= sliceEnd) return true;
        }
        return found;
    }

    private static bool SweepTriangle<T>(in TriangleSupport triangle, ref T support, in JQuaternion orientation, in JVector position,
        in JVector sweep, float maxDistance, ref Vector3 point, ref Vector3 normal, ref float distance) where T : struct, ISupportMappable
    {
        if (!NarrowPhase.Sweep(triangle, support, JQuaternion.Identity, orientation, JVector.Zero, position,
                JVector.Zero, sweep, out JVector pointA, out _, out JVector n, out float lambda))
        {
            return false;
        }
        if (lambda > maxDistance || lambda >= distance) return false;
        distance = lambda;
        point = pointA.ToNumerics();
        // Initial overlap has no normal; the surface's own is the best answer then.
        normal = lambda > 0 && n.LengthSquared() > 0 ? n.ToNumerics() : FaceNormal(triangle);
        return true;
    }

    private static Vector3 FaceNormal(in TriangleSupport t) => HeightField.FaceNormal(t.A.ToNumerics(), t.B.ToNumerics(), t.C.ToNumerics());

    /// <summary>True when a convex shape touches the surface or lies under it.</summary>
    public bool Overlaps<T>(ref T support, JQuaternion orientation, JVector position) where T : struct, ISupportMappable
    {
        float under = Field.HeightAt(position.X, position.Z);
        if (position.Y <= under) return true;
        ShapeHelper.CalculateBoundingBox(support, orientation, position, out JBoundingBox box);
        if (!Field.CellRange(box.Min.X, box.Min.Z, box.Max.X, box.Max.Z, out int x0, out int z0, out int x1, out int z1)) return false;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                Field.CellHeightRange(x, z, out float min, out float max);
                if (box.Min.Y > max || box.Max.Y < min) continue;
                Field.CellTriangles(x, z, out var a, out var b, out var c, out var d);
                var first = new TriangleSupport(a.ToJitter(), b.ToJitter(), c.ToJitter());
                if (NarrowPhase.Overlap(first, support, JQuaternion.Identity, orientation, JVector.Zero, position)) return true;
                var second = new TriangleSupport(a.ToJitter(), c.ToJitter(), d.ToJitter());
                if (NarrowPhase.Overlap(second, support, JQuaternion.Identity, orientation, JVector.Zero, position)) return true;
            }
        }
        return false;
    }
}
