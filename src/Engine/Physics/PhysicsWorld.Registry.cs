/*
 * Builds and tears down what the physics world holds in Jitter for colliders and rigid bodies. A
 * terrain gets a height-field proxy in the dynamic tree, a character gets a kinematic body, and
 * other colliders join the rigid body above them or get a static body. Join and Leave move a
 * collider in and out of an actor, and RebuildActor then derives shapes, mass centre and body pose
 * from the current transforms. The map _shapeOwners leads from a shape id back to its collider and
 * must change together with the bodies' shapes. A TransformLink in a transform's Watcher lists the
 * actors and child colliders that depend on that transform.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Does nothing for a collider that already has a world, so a second call is harmless. World is
    /// set before Attach or BuildTerrain runs, and the id comes from a running counter, so a
    /// collider that leaves and returns gets a new one.
    /// </summary>
    internal void Register(Collider collider)
    {
        if (collider.World is not null) return;
        collider.World = this;
        collider.Id = _nextColliderId++;
        switch (collider)
        {
            case TerrainCollider terrain:
                BuildTerrain(terrain);
                _terrains.Add(terrain);
                break;
            case CharacterBody character:
                CreateCharacterActor(character);
                break;
            default:
                Attach(collider);
                break;
        }
    }

    internal void Unregister(Collider collider)
    {
        if (collider.World != this) return;
        switch (collider)
        {
            case TerrainCollider terrain:
                DropTerrain(terrain);
                _terrains.Remove(terrain);
                break;
            case CharacterBody character:
                DestroyActor(character.Actor);
                break;
            default:
                Detach(collider);
                break;
        }
        ForgetIgnores(collider);
        // DestroyActor leaves its colliders' Actor fields alone, so a character's reference to its
        // destroyed actor is cleared here.
        collider.Actor = null;
        collider.World = null;
    }

    /// <summary>A collider's shape parameters changed: rebuild what carries it.</summary>
    internal void Rebuild(Collider collider)
    {
        if (collider.World != this) return;
        // A terrain has a proxy and no actor. For the rest the whole actor is rebuilt, because one
        // changed shape can move the mass centre and with it the offset of the other shapes.
        if (collider is TerrainCollider terrain)
        {
            DropTerrain(terrain);
            BuildTerrain(terrain);
        }
        else if (collider.Actor is { } actor) RebuildActor(actor);
    }

    /// <summary>
    /// Creates the Jitter body, takes over the colliders below that belong to it, and builds shapes
    /// once at the end. Colliders may register before or after their body: early ones are collected
    /// here, later ones find the body through Attach.
    /// </summary>
    internal void Register(RigidBody rb)
    {
        if (rb.World is not null) return;
        rb.World = this;
        var body = Jitter.CreateRigidBody();
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.AllowedMotion = rb.AllowedMotion;
        body.EnableCcd = rb.ContinuousCollision;
        body.Friction = DefaultFriction;
        var actor = new PhysicsActor(ActorKind.Body, body, LinkOf(rb.Transform), rb);
        actor.Link.Actors.Add(actor);
        rb.Actor = actor;
        _bodies.Add(rb);
        ApplyDamping(rb);
        ApplySleep(rb);

        foreach (var collider in rb.GetComponentsInChildren<Collider>())
        {
            if (collider.World != this || !collider.UsesBodyShapes || collider is CharacterBody) continue;
            // With nested bodies a collider belongs to the nearest one, so those under a deeper
            // rigid body are left out.
            if (collider.SceneObject.GetComponentInParent<RigidBody>() != rb) continue;
            // The collider may already sit on a static body or on a rigid body further up.
            // Detaching destroys that static actor, or rebuilds the outer one without these
            // shapes.
            Detach(collider);
            Join(collider, actor);
        }
        RebuildActor(actor);
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.InitialVelocity.ToJitter();
            // The initial angular velocity is in degrees per second and Jitter takes radians: 180
            // becomes about 3.14.
            body.AngularVelocity = (rb.InitialAngularVelocity * Maths.Deg2Rad).ToJitter();
        }
    }

    internal void Unregister(RigidBody rb)
    {
        if (rb.World != this || rb.Actor is not { } actor) return;
        // Velocities are saved while the actor still exists, so registering the body again starts
        // it with the speed it had.
        rb.InitialVelocity = rb.Velocity;
        rb.InitialAngularVelocity = rb.AngularVelocity;
        // A copy is needed because Leave removes from actor.Colliders during the loop, and the
        // list is used again below.
        var carried = actor.Colliders.ToArray();
        foreach (var collider in carried) Leave(collider);
        DestroyActor(actor);
        // Cleared before the colliders are attached again, so that Attach cannot hand them back to
        // the body being removed.
        rb.Actor = null;
        rb.World = null;
        _bodies.Remove(rb);
        // What the body carried falls back to the next body up, or stands on its own; when the body's
        // object is going inactive its colliders are about to leave too.
        if (!rb.SceneObject.ActiveInHierarchy) return;
        foreach (var collider in carried)
        {
            if (collider.World == this && collider.SceneObject.ActiveInHierarchy) Attach(collider);
        }
    }

    /// <summary>
    /// Without an actor there is nothing to update; RebuildActor reads the mass when the body
    /// registers.
    /// </summary>
    internal void ApplyMass(RigidBody rb)
    {
        if (rb.Actor is { } actor) SetMass(actor, rb);
    }

    internal void ApplyMotionType(RigidBody rb)
    {
        if (rb.Actor is not { } actor) return;
        actor.Body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Jitter keeps a body's velocity when it turns kinematic, which would carry it off on its own.
        if (rb.IsKinematic)
        {
            actor.Body.Velocity = JVector.Zero;
            actor.Body.AngularVelocity = JVector.Zero;
        }
        if (!rb.IsKinematic) SetMass(actor, rb);
        // Wakes the body, since a sleeping one would not react to its new motion type until
        // something touched it.
        actor.Body.SetActivationState(true);
    }

    internal void ApplySleep(RigidBody rb)
    {
        if (rb.Actor is not { } actor) return;
        if (rb.SleepThreshold == RigidBody.DefaultSleepThreshold && rb.SleepDelay == RigidBody.DefaultSleepDelay) return;
        actor.Body.DeactivationThreshold = (rb.SleepThreshold, rb.SleepThreshold);
        actor.Body.DeactivationTime = TimeSpan.FromSeconds(rb.SleepDelay);
    }

    internal void ApplyCcd(RigidBody rb)
    {
        if (rb.Actor is { } actor) actor.Body.EnableCcd = rb.ContinuousCollision;
    }

    internal void RebuildBody(RigidBody rb)
    {
        if (rb.Actor is { } actor) RebuildActor(actor);
    }

    private const float DefaultFriction = 0.5f;

    /// <summary>Gives a collider to the nearest active rigid body above it, or a static body of its own.</summary>
    private void Attach(Collider collider)
    {
        var rb = collider.SceneObject.GetComponentInParent<RigidBody>();
        // A rigid body that is not registered yet has no actor, so the collider stands on a static
        // body until Register(RigidBody) collects it.
        if (rb?.Actor is { } owner && rb.World == this)
        {
            Join(collider, owner);
            RebuildActor(owner);
            return;
        }
        var body = Jitter.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Friction = DefaultFriction;
        var actor = new PhysicsActor(ActorKind.Static, body, LinkOf(collider.Transform), collider);
        actor.Link.Actors.Add(actor);
        Join(collider, actor);
        RebuildActor(actor);
    }

    private void Join(Collider collider, PhysicsActor actor)
    {
        actor.Colliders.Add(collider);
        collider.Actor = actor;
        // A collider on the actor's own transform moves with the actor. One on a child transform
        // can move relative to the body, so it is listed on that transform's link for SyncMember
        // to check.
        if (collider.Transform != actor.Transform) LinkOf(collider.Transform).Members.Add(collider);
    }

    /// <summary>Takes a collider's shapes out of its actor without touching the rest of the actor.</summary>
    private void Leave(Collider collider)
    {
        if (collider.Actor is not { } actor) return;
        RemoveShapes(collider, actor.Body);
        actor.Colliders.Remove(collider);
        if (collider.Transform != actor.Transform && collider.Transform.Watcher is TransformLink link)
        {
            link.Members.Remove(collider);
            ReleaseIfEmpty(link);
        }
        collider.Actor = null;
    }

    /// <summary>
    /// Leaves the actor consistent after a collider goes. A static actor carries just one collider
    /// and is destroyed with it, while another actor is rebuilt because its mass and mass centre
    /// may have changed.
    /// </summary>
    private void Detach(Collider collider)
    {
        if (collider.Actor is not { } actor) return;
        Leave(collider);
        if (actor.Kind == ActorKind.Static) DestroyActor(actor);
        else if (actor.IsAlive) RebuildActor(actor);
    }

    private void DestroyActor(PhysicsActor? actor)
    {
        if (actor is null) return;
        foreach (var collider in actor.Colliders) RemoveShapes(collider, actor.Body);
        if (actor.IsAlive) Jitter.Remove(actor.Body);
        actor.Link.Actors.Remove(actor);
        ReleaseIfEmpty(actor.Link);
    }

    private void RemoveShapes(Collider collider, JBody body)
    {
        foreach (var shape in collider.Shapes)
        {
            _shapeOwners.Remove(shape.ShapeId);
            // Preserve skips the mass update per shape; callers that keep the body run
            // RebuildActor afterwards, which sets the mass once.
            if (shape.RigidBody == body) body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        collider.Shapes.Clear();
    }

    /// <summary>Rebuilds every shape of an actor from its colliders' current placement and puts the body at its transform.</summary>
    private void RebuildActor(PhysicsActor actor)
    {
        var body = actor.Body;
        var transform = actor.Transform;
        Vector3 position = transform.Position;
        // A character's body stays upright whatever its transform's rotation.
        Quaternion rotation = actor.Kind == ActorKind.Character ? Quaternion.Identity : transform.Rotation;
        // Checked before any shape is touched, so a bad pose leaves the body with the shapes and
        // position it had.
        if (!Maths.IsFinite(position) || !Maths.IsRotation(rotation))
        {
            RefusePose(actor, position, rotation);
            return;
        }

        // All shapes are built in a first pass, because the mass centre depends on every collider
        // and must be known before shapes are shifted and added.
        foreach (var collider in actor.Colliders)
        {
            RemoveShapes(collider, body);
            collider.Placement = PlacementIn(actor, collider, position, rotation);
            collider.BuildShapes(collider.Placement, collider.Shapes);
        }

        actor.CenterOfMass = actor.Kind == ActorKind.Body ? (actor.RigidBody!.CustomCenterOfMass ?? MassCentre(actor)) : Vector3.Zero;
        foreach (var collider in actor.Colliders)
        {
            var shapes = collider.Shapes;
            for (int i = 0; i < shapes.Count; i++)
            {
                var shape = shapes[i];
                if (shape is ConvexColliderShape convex)
                {
                    // Jitter places a body at its centre of mass, so shapes are shifted back by
                    // that offset and the body forward by it below. With the centre at (0, 1, 0),
                    // a shape at (0, 1, 0) moves to the body's origin and the body sits one unit
                    // above the transform.
                    convex.Translation -= actor.CenterOfMass.ToJitter();
                    // The list must hold the very shape the body receives, or RemoveShapes could
                    // not find it later.
                    shape = shapes[i] = convex.Plain();
                }
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                _shapeOwners[shape.ShapeId] = collider;
            }
        }
        if (actor.RigidBody is { } rb) SetMass(actor, rb);

        body.Position = (position + Vector3.Transform(actor.CenterOfMass, rotation)).ToJitter();
        body.Orientation = rotation.ToJitter();
        actor.SyncedPosition = position;
        // The transform's own rotation is stored, not the upright one used for a character,
        // because SyncActor compares it with the transform.
        actor.SyncedRotation = transform.Rotation;
        actor.SyncedScale = transform.LossyScale;
        actor.PoseRefused = false;
        actor.ResetInterpolation(position, transform.Rotation);
    }

    /// <summary>
    /// Gives the collider's pose in the actor's frame, with scale kept as world scale. For an actor
    /// at (10, 0, 0) turned 90 degrees about Y, a child at (12, 0, 0) has the offset (2, 0, 0),
    /// which becomes (0, 0, 2).
    /// </summary>
    private static ShapePlacement PlacementIn(PhysicsActor actor, Collider collider, Vector3 actorPosition, Quaternion actorRotation)
    {
        var t = collider.Transform;
        var scale = t.LossyScale;
        if (t == actor.Transform) return new ShapePlacement(Vector3.Zero, Quaternion.Identity, scale);
        var inverse = Quaternion.Inverse(actorRotation);
        return new ShapePlacement(Vector3.Transform(t.Position - actorPosition, inverse), inverse * t.Rotation, scale);
    }

    /// <summary>
    /// Averages the shapes' centres weighted by mass: mass 1 at x = 0 and mass 3 at x = 4 give 12 /
    /// 4 = 3. Without convex shapes the total is zero and the transform's origin is used, which
    /// avoids a division by zero.
    /// </summary>
    private static Vector3 MassCentre(PhysicsActor actor)
    {
        Vector3 sum = Vector3.Zero;
        float total = 0;
        foreach (var collider in actor.Colliders)
        {
            foreach (var shape in collider.Shapes)
            {
                if (shape is not ConvexColliderShape convex) continue;
                convex.CalculateMassInertia(out _, out var com, out float mass);
                sum += com.ToNumerics() * mass;
                total += mass;
            }
        }
        return total > 0 ? sum / total : Vector3.Zero;
    }

    private static void SetMass(PhysicsActor actor, RigidBody rb)
    {
        foreach (var shape in actor.Body.Shapes)
        {
            // Triangles carry no mass; bodies never hold them, but never let one reach the mass routine.
            if (shape is TriangleShape) return;
        }
        actor.Body.SetMassInertia(rb.Mass);
    }

    private void CreateCharacterActor(CharacterBody character)
    {
        var body = Jitter.CreateRigidBody();
        body.MotionType = MotionType.Kinematic;
        body.AffectedByGravity = false;
        // Moved by teleporting, never by velocity: keep it awake so triggers keep seeing it.
        body.DeactivationTime = TimeSpan.MaxValue;
        var actor = new PhysicsActor(ActorKind.Character, body, LinkOf(character.Transform), character);
        actor.Link.Actors.Add(actor);
        // Added directly and not through Join, as the character always sits on its actor's own
        // transform.
        actor.Colliders.Add(character);
        character.Actor = actor;
        RebuildActor(actor);
    }

    private void BuildTerrain(TerrainCollider terrain)
    {
        var field = terrain.BuildField();
        // Without a field the terrain stays registered but has no proxy; RefreshTerrains tries
        // again once it is stale.
        if (field is null) return;
        terrain.Proxy = new HeightFieldProxy(field, terrain);
        Jitter.DynamicTree.AddProxy(terrain.Proxy, active: false);
    }

    private void DropTerrain(TerrainCollider terrain)
    {
        if (terrain.Proxy is null) return;
        Jitter.DynamicTree.RemoveProxy(terrain.Proxy);
        terrain.Proxy = null;
    }

    private void RefreshTerrains()
    {
        // Dropping and building change only the proxy, not _terrains, so both can run inside this
        // loop.
        foreach (var terrain in _terrains)
        {
            if (terrain.Proxy is null && terrain.Data is null && !terrain.WarnedWithoutData)
            {
                terrain.WarnedWithoutData = true;
                Log.Warning($"Physics: {terrain} has no terrain data; it collides with nothing.");
            }
            if (!terrain.IsStale) continue;
            DropTerrain(terrain);
            BuildTerrain(terrain);
        }
    }

    /// <summary>
    /// Actors and colliders on the same transform share one link, so a single queue entry covers
    /// them all.
    /// </summary>
    private TransformLink LinkOf(Transform transform)
    {
        if (transform.Watcher is TransformLink link) return link;
        link = new TransformLink(this, transform);
        transform.Watcher = link;
        return link;
    }

    private static void ReleaseIfEmpty(TransformLink link)
    {
        // The link is dropped only when nothing depends on it, and only if the transform still
        // points to this one.
        if (link.IsEmpty && link.Transform.Watcher == link) link.Transform.Watcher = null;
    }
}
