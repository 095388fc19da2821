/*
 * Carries poses both ways between transforms and Jitter bodies. Moved transforms wait in _dirty as
 * links, and SyncTransforms empties that queue, moving bodies or rebuilding them when scale or a
 * child's placement changed. WriteBackBodies goes the other way after a step. Both record the
 * synced pose on the actor, which keeps a move made by the simulation from being pushed back as if
 * a user had made it.
 */
using System.Numerics;
using Engine.Logging;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Queue<TransformLink> _dirty = new();

    /// <summary>
    /// Adds the link without looking at Queued; that flag is cleared when the link is taken out.
    /// </summary>
    internal void QueueDirty(TransformLink link) => _dirty.Enqueue(link);

    /// <summary>
    /// Pushes transforms moved since the last sync into the simulation. Steps and queries do this
    /// themselves; call it only to read bodies' Jitter-side state right after moving transforms.
    /// </summary>
    public void SyncTransforms()
    {
        // With no Jitter world there are no bodies to move, but the queue is still emptied and its
        // flags reset.
        if (_jitter is null)
        {
            while (_dirty.TryDequeue(out var idle)) idle.Queued = false;
            return;
        }
        RefreshTerrains();
        while (_dirty.TryDequeue(out var link))
        {
            link.Queued = false;
            foreach (var actor in link.Actors) SyncActor(actor);
            foreach (var member in link.Members) SyncMember(member);
        }
    }

    private void SyncActor(PhysicsActor actor)
    {
        var transform = actor.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        // Exact comparison works because WriteBackBodies stores the values read back from the
        // transform.
        if (position == actor.SyncedPosition && rotation == actor.SyncedRotation && transform.LossyScale == actor.SyncedScale) return;
        if (!Maths.IsFinite(position) || !Maths.IsRotation(rotation))
        {
            RefusePose(actor, position, rotation);
            return;
        }
        // Scale is baked into the shapes, so it needs a rebuild; a plain move only sets the body's
        // pose.
        if (transform.LossyScale != actor.SyncedScale)
        {
            RebuildActor(actor);
            return;
        }
        actor.SyncedPosition = position;
        actor.SyncedRotation = rotation;
        actor.PoseRefused = false;
        var bodyRotation = actor.Kind == ActorKind.Character ? Quaternion.Identity : rotation;
        actor.Body.Position = (position + Vector3.Transform(actor.CenterOfMass, bodyRotation)).ToJitter();
        actor.Body.Orientation = bodyRotation.ToJitter();
        actor.ResetInterpolation(position, rotation);
    }

    /// <summary>
    /// A child that merely moved along with its body keeps its relative placement up to rounding,
    /// so small differences are ignored. A drift of 0.00005 gives 2.5e-9, below the limit of 1e-8,
    /// while 0.001 gives 1e-6 and rebuilds the actor.
    /// </summary>
    private void SyncMember(Collider collider)
    {
        if (collider.Actor is not { } actor) return;
        var fresh = PlacementIn(actor, collider, actor.Transform.Position, actor.Transform.Rotation);
        var old = collider.Placement;
        const float Tolerance = 1e-4f;
        if (Vector3.DistanceSquared(fresh.Translation, old.Translation) < Tolerance * Tolerance
            && SameRotation(fresh.Rotation, old.Rotation, Tolerance)
            && Vector3.DistanceSquared(fresh.Scale, old.Scale) < Tolerance * Tolerance)
        {
            return;
        }
        RebuildActor(actor);
    }

    // By the difference of the quaternions (either sign), not their dot product: 1 - tolerance² is 1 in floats,
    // so a dot test called every rounding a turn and rebuilt the shapes of a moving body's child colliders.
    private static bool SameRotation(Quaternion a, Quaternion b, float tolerance)
    {
        // For a small turn the difference is about half the angle in radians, so a tolerance of
        // 1e-4 lets through roughly 0.0002 radians.
        float near = MathF.Min((a - b).LengthSquared(), (a + b).LengthSquared());
        return near < tolerance * tolerance;
    }

    private static void RefusePose(PhysicsActor actor, Vector3 position, Quaternion rotation)
    {
        // Logs once per run of bad poses; the next accepted pose clears the flag.
        if (actor.PoseRefused) return;
        actor.PoseRefused = true;
        Log.Error($"Physics: refused the non-finite pose {position} / {rotation} of {actor.Owner}; its body stays where it was.");
    }

    /// <summary>Moves the transforms of bodies the step moved, and records their poses for drawing.</summary>
    private void WriteBackBodies()
    {
        foreach (var body in _jitter!.RigidBodies.Active)
        {
            // Static and character actors follow their transforms, so nothing is written back for
            // them.
            if (body.Tag is not PhysicsActor { Kind: ActorKind.Body } actor) continue;
            // A kinematic body without velocity was not moved by the step, so its transform stays
            // in charge.
            if (body.MotionType == MotionType.Kinematic && body.Velocity == JVector.Zero && body.AngularVelocity == JVector.Zero) continue;
            var rotation = body.Orientation.ToNumerics();
            // Undoes the mass centre offset added when the body was placed. With the centre at (0,
            // 1, 0) and the body at (0, 1, 0) turned 180 degrees about X, the transform lands at
            // (0, 2, 0).
            var position = body.Position.ToNumerics() - Vector3.Transform(actor.CenterOfMass, rotation);
            if (!Maths.IsFinite(position) || !Maths.IsRotation(rotation)) continue;
            actor.PreviousPosition = actor.CurrentPosition;
            actor.PreviousRotation = actor.CurrentRotation;
            actor.CurrentPosition = position;
            actor.CurrentRotation = rotation;
            var transform = actor.Transform;
            transform.SetPositionAndRotation(position, rotation);
            // Read back from the transform, whose stored value may differ by rounding from the one
            // just set.
            actor.SyncedPosition = transform.Position;
            actor.SyncedRotation = transform.Rotation;
        }
    }
}
