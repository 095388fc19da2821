/*
 * Owns the Jitter world, made on first use, and runs the fixed step around it. Step first brings
 * Jitter up to date with transforms and joints, then feeds in wheels, queued forces and kinematic
 * targets, lets Jitter solve, writes the poses back and finally dispatches contacts. The nested
 * broad phase filter runs inside Jitter's step and shares the contact tracker with it, recording
 * trigger overlaps there. The order within Step matters, since each stage reads what the one
 * before left behind.
 */
using System.Numerics;
using Engine.Logging;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// The physics of one runtime: Jitter's world behind engine types. The frame loop calls
/// <see cref="Step"/> at the fixed rate right after the components' physics steps; contact callbacks
/// follow the step. Queries see transform changes made since the last step.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << PhysicsLayers.IgnoreRaycast);
    /// <summary>
    /// All 32 bits set, so no layer is masked out.
    /// </summary>
    public const int AllLayers = -1;

    private readonly ContactTracker _contacts;
    /// <summary>
    /// Keyed by Jitter's shape id; terrains are looked up separately in ColliderOfShapeId.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly List<RigidBody> _bodies = new();
    /// <summary>
    /// Bodies with force or torque waiting for the next step; ApplyForces empties it.
    /// </summary>
    private readonly List<RigidBody> _forced = new();
    private readonly List<TerrainCollider> _terrains = new();
    private World? _jitter;
    private Vector3 _gravity = new(0, -9.81f, 0);
    /// <summary>
    /// The step length the bodies' damping was last worked out for.
    /// </summary>
    private float _dampingStep = 0.02f;
    private int _nextColliderId = 1;
    private bool _disposed;

    public PhysicsWorld()
    {
        _contacts = new ContactTracker(this);
    }

    public PhysicsLayers Layers { get; } = new();

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (!Finite.Check(value, "gravity", "the physics world")) return;
            _gravity = value;
            // Without a Jitter world the stored value is enough, because CreateJitter reads it.
            if (_jitter is not null) _jitter.Gravity = value.ToJitter();
        }
    }

    /// <summary>Whether queries report triggers when they leave it to the world.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>How far the frame is between the last two steps (0..1); the frame loop sets it, drawing reads it.</summary>
    public float InterpolationAlpha
    {
        get => _interpolationAlpha;
        // Clamp would let NaN through, so non-finite values become 0 first.
        set => _interpolationAlpha = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0;
    }

    private float _interpolationAlpha;

    /// <summary>Steps taken so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Jitter bodies alive (static, dynamic, kinematic and characters).</summary>
    public int BodyCount => _jitter?.RigidBodies.Count ?? 0;

    /// <summary>
    /// Reading this creates the world, so code that must not do so tests _jitter instead, as
    /// BodyCount does.
    /// </summary>
    internal World Jitter => _jitter ??= CreateJitter();

    private World CreateJitter()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // The listener is static, shared by all worlds in the process, so one that is already set
        // is kept.
        Jitter2.Logger.Listener ??= static (level, message) =>
        {
            if (level != Jitter2.Logger.LogLevel.Information) Log.Warning($"Jitter: {message}");
        };
        var world = new World
        {
            Gravity = _gravity.ToJitter(),
            BroadPhaseFilter = new BroadPhaseFilter(this),
            // Jitter's default filter makes triangles one-sided; meshes from any tool collide from both sides here.
            NarrowPhaseFilter = null,
        };
        return world;
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds and reports the contacts it found.</summary>
    public void Step(float dt)
    {
        if (!float.IsFinite(dt) || dt <= 0)
        {
            Log.Error($"Physics: refused a step of {dt} s.");
            return;
        }
        // Counts even while no Jitter world exists, but not for a refused dt.
        StepCount++;
        if (_jitter is null) return;

        SyncTransforms();
        RefreshJoints();
        // Damping is a per-step fraction, so a new step length makes the values already set on the
        // bodies stale.
        if (dt != _dampingStep)
        {
            _dampingStep = dt;
            foreach (var body in _bodies) ApplyDamping(body);
        }
        RunWheels(dt);
        ApplyForces(dt);
        StartKinematicMoves(dt);

        // Comes after forces and kinematic moves, so the snapshot includes the velocities they
        // set, but before the solver alters them.
        SnapshotVelocities();
        _contacts.BeginStep();
        // The filter records triggers into _contacts during this call, so BeginStep has to come
        // first.
        _jitter.Step(dt, multiThread: false);

        WriteBackBodies();
        EndKinematicMoves();
        EndRousing();
        _contacts.CollectContacts(_jitter);
        // Last, so that callbacks find poses written back and kinematic targets cleared.
        _contacts.Dispatch();
    }

    internal void QueueForces(RigidBody body) => _forced.Add(body);

    // Contacts report how fast bodies met, which the solver has changed by the time they are read.
    private void SnapshotVelocities()
    {
        foreach (var body in _jitter!.RigidBodies.Active)
        {
            if (body.Tag is not PhysicsActor actor) continue;
            actor.VelocityBeforeStep = body.Velocity.ToNumerics();
            actor.AngularVelocityBeforeStep = body.AngularVelocity.ToNumerics();
            actor.SnapshotStep = StepCount;
        }
    }

    /// <summary>Velocity of a world point of an actor's body as it was when the step began.</summary>
    internal Vector3 VelocityBeforeStep(PhysicsActor? actor, Vector3 point)
    {
        // A stamp from another step means the body was not active when this one began, so its
        // stored velocities are stale and it counts as still.
        if (actor is null || actor.SnapshotStep != StepCount) return Vector3.Zero;
        // A point on a turning body moves at v + ω × r: spinning at 2 rad/s, a point 0.5 m from
        // the axis adds 1 m/s.
        return actor.VelocityBeforeStep + Vector3.Cross(actor.AngularVelocityBeforeStep, point - actor.Body.Position.ToNumerics());
    }

    private void ApplyForces(float dt)
    {
        foreach (var rb in _forced)
        {
            rb.HasPendingForce = false;
            var actor = rb.Actor;
            if (actor is null || rb.IsKinematic) continue;
            var body = actor.Body;
            // Force times time is impulse: 100 N over 0.02 s gives 2 N·s.
            if (rb.PendingForce != Vector3.Zero) body.ApplyImpulse((rb.PendingForce * dt).ToJitter());
            if (rb.PendingTorque != Vector3.Zero)
            {
                // The torque's impulse goes through the inverse inertia to become a change of
                // spin. Writing the velocity directly is paired with an explicit wake, so a
                // sleeping body turns too.
                body.AngularVelocity += rb.ApplyInertia(rb.PendingTorque * dt, inverse: true).ToJitter();
                body.SetActivationState(true);
            }
            rb.PendingForce = Vector3.Zero;
            rb.PendingTorque = Vector3.Zero;
        }
        _forced.Clear();
    }

    /// <summary>
    /// Turns each kinematic target into the velocity that covers the distance in exactly one step,
    /// so Jitter sees a moving body instead of a jump. EndKinematicMoves undoes this afterwards.
    /// </summary>
    private void StartKinematicMoves(float dt)
    {
        foreach (var rb in _bodies)
        {
            if (rb.KinematicTargetPosition is null && rb.KinematicTargetRotation is null) continue;
            var body = rb.Actor!.Body;
            if (rb.KinematicTargetPosition is { } target)
            {
                // Jitter places a body by its centre of mass, while the target is for the object's
                // origin. A centre 0.1 m away with dt 0.02 gives 5 m/s.
                var centre = target + Vector3.Transform(rb.Actor.CenterOfMass, body.Orientation.ToNumerics());
                body.Velocity = ((centre - body.Position.ToNumerics()) / dt).ToJitter();
            }
            if (rb.KinematicTargetRotation is { } rotation)
            {
                var delta = rotation * Quaternion.Inverse(body.Orientation.ToNumerics());
                // A quaternion and its negative are the same rotation; a positive W picks the
                // shorter way. A turn of 350° has W near -0.996, and negated it becomes 10° about
                // the opposite axis.
                if (delta.W < 0) delta = -delta;
                float angle = 2 * MathF.Acos(Math.Clamp(delta.W, -1, 1));
                var axis = new Vector3(delta.X, delta.Y, delta.Z);
                // With almost no turn the axis has no usable direction, and normalizing a zero
                // vector would give NaN.
                body.AngularVelocity = axis.LengthSquared() > 1e-12f
                    ? (Vector3.Normalize(axis) * (angle / dt)).ToJitter()
                    : JVector.Zero;
            }
        }
    }

    private void EndKinematicMoves()
    {
        foreach (var rb in _bodies)
        {
            if (rb.KinematicTargetPosition is null && rb.KinematicTargetRotation is null) continue;
            var body = rb.Actor!.Body;
            // The velocity was meant for one step only; left in place, it would carry the body
            // past its target in the next.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.KinematicTargetPosition = null;
            rb.KinematicTargetRotation = null;
        }
    }

    internal void ApplyDamping(RigidBody rb)
    {
        if (rb.Actor is null) return;
        float linear = rb.Drag * _dampingStep, angular = rb.AngularDrag * _dampingStep;
        // The form d / (1 + d) stays below 1 however large the drag: drag 5 at 0.02 s gives 0.1 /
        // 1.1, about 0.09. The clamp turns small negative results into 0.
        rb.Actor.Body.Damping = (Math.Clamp(linear / (1 + linear), 0, 1), Math.Clamp(angular / (1 + angular), 0, 1));
    }

    /// <summary>
    /// Tries the dictionary first, then asks each terrain's proxy whether the id is its own; null
    /// when nobody claims it.
    /// </summary>
    internal Collider? ColliderOfShapeId(ulong id)
    {
        if (_shapeOwners.TryGetValue(id, out var collider)) return collider;
        foreach (var terrain in _terrains)
        {
            if (terrain.Proxy is { } proxy && proxy.OwnsId(id)) return terrain;
        }
        return null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Also makes the Jitter property throw from now on, rather than quietly build a new world.
        _disposed = true;
        _jitter?.Dispose();
        _jitter = null;
    }

    /// <summary>
    /// Decides pairs before Jitter tests them: the layer matrix, triggers (recorded, never solved) and the
    /// height fields (which make their own contacts).
    /// </summary>
    private sealed class BroadPhaseFilter(PhysicsWorld world) : IBroadPhaseFilter
    {
        /// <summary>
        /// Returns true only for two solid colliders that pass every check, which leaves their
        /// contacts to Jitter. Triggers and height fields are dealt with here and return false, so
        /// the solver never pushes on them through this pair.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is HeightFieldProxy fieldA) return TouchGround(fieldA, proxyB);
            if (proxyB is HeightFieldProxy fieldB) return TouchGround(fieldB, proxyA);
            if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return false;
            Collider ca = a.Collider, cb = b.Collider;
            if (!ca.TakesPartInContacts || !cb.TakesPartInContacts) return false;
            if (!world.Layers.Collides(ca.Layer, cb.Layer)) return false;
            if (ca.Ignored?.Contains(cb) == true) return false;
            if (ca.Actor?.Apart is { } apart && cb.Actor is { } actorB && apart.Contains(actorB)) return false;
            if (!ca.IsTrigger && !cb.IsTrigger) return true;

            var shapeA = (RigidBodyShape)proxyA;
            var shapeB = (RigidBodyShape)proxyB;
            JBody bodyA = shapeA.RigidBody, bodyB = shapeB.RigidBody;
            // Two static bodies are skipped, so a static trigger does not report static scenery.
            if (bodyA.MotionType == MotionType.Static && bodyB.MotionType == MotionType.Static) return false;
            // The broad phase only knows that bounding boxes meet, so the shapes themselves are
            // tested before a trigger is recorded.
            if (NarrowPhase.Overlap(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
            {
                world._contacts.RecordTrigger(ca, cb);
            }
            return false;
        }

        /// <summary>
        /// Returns false on every path: the contacts, if any, are added by GenerateContacts, and a
        /// true result would have Jitter test the pair as well.
        /// </summary>
        private bool TouchGround(HeightFieldProxy field, IDynamicTreeProxy other)
        {
            if (other is not IColliderShape { Collider: var collider } || collider.IsTrigger || !collider.TakesPartInContacts) return false;
            if (!world.Layers.Collides(field.Owner.Layer, collider.Layer)) return false;
            var shape = (RigidBodyShape)other;
            // Only awake dynamic bodies get ground contacts; kinematic, static and sleeping ones
            // are left out.
            if (shape.RigidBody.MotionType != MotionType.Dynamic || !shape.RigidBody.IsActive) return false;
            field.GenerateContacts(world.Jitter, shape);
            return false;
        }
    }
}
