/*
 * Describes a box, sphere or capsule by its dimensions and passes sphere queries against it to the
 * matching SphereSweep routine. The factory methods fill only the dimensions their kind uses and
 * leave the rest zero. Position and rotation are not stored, so the caller hands in the pose with
 * each call.
 */
using System.Numerics;

namespace Engine.Physics;

internal enum Primitive { Box, Sphere, Capsule }

/// <summary>The size of a convex primitive and its exact sphere sweeps and push-outs at a world pose.</summary>
internal readonly struct ConvexForm
{
    public readonly Primitive Kind;
    public readonly Vector3 HalfExtents;
    public readonly float Radius;

    /// <summary>Half the length of a capsule's core segment, along its local Y axis.</summary>
    public readonly float HalfLength;

    private ConvexForm(Primitive kind, Vector3 halfExtents, float radius, float halfLength)
    {
        Kind = kind;
        HalfExtents = halfExtents;
        Radius = radius;
        HalfLength = halfLength;
    }

    public static ConvexForm Box(Vector3 halfExtents) => new(Primitive.Box, halfExtents, 0, 0);
    public static ConvexForm Sphere(float radius) => new(Primitive.Sphere, default, radius, 0);
    public static ConvexForm Capsule(float radius, float halfLength) => new(Primitive.Capsule, default, radius, halfLength);

    public bool SweepSphere(Vector3 at, Quaternion rotation, Vector3 centre, float radius, Vector3 direction, float maxDistance,
        out float distance, out Vector3 point)
    {
        switch (Kind)
        {
            case Primitive.Box:
                return SphereSweep.AgainstBox(centre, radius, direction, maxDistance, at, rotation, HalfExtents, out distance, out point);
            case Primitive.Sphere:
                return SphereSweep.AgainstSphere(centre, radius, direction, maxDistance, at, Radius, out distance, out point);
            // Only capsules get here. The core segment is rebuilt in world space by rotating its
            // half vector, so its ends lie at the pose plus and minus that vector.
            default:
                var axis = Vector3.Transform(new Vector3(0, HalfLength, 0), rotation);
                return SphereSweep.AgainstCapsule(centre, radius, direction, maxDistance, at - axis, at + axis, Radius, out distance, out point);
        }
    }

    public Vector3 PushOutSphere(Vector3 at, Quaternion rotation, Vector3 centre, float radius)
    {
        if (Kind == Primitive.Box) return SphereSweep.PushOutOfBox(centre, radius, at, rotation, HalfExtents);
        // A sphere is treated as a capsule whose segment has no length: a zero axis puts both ends
        // at the centre, and one push-out routine serves both round kinds.
        var axis = Kind == Primitive.Capsule ? Vector3.Transform(new Vector3(0, HalfLength, 0), rotation) : Vector3.Zero;
        return SphereSweep.PushOutOfCapsule(centre, radius, at - axis, at + axis, Radius);
    }
}
