using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it collides and slides along what it meets, climbs
/// ledges up to <see cref="StepOffset"/>, will not walk up slopes steeper than <see cref="SlopeLimit"/>
/// and keeps to the ground when walking down. Other bodies and triggers see it as a kinematic capsule.
/// <see cref="Center"/> is an offset from the object's position (not turned with it).
/// </summary>
public sealed class CharacterBody : Collider
{
    private const int SlideIterations = 4;

    private float _height = 2f;
    private float _radius = 0.5f;
    private Vector3 _center;
    private float _skinWidth = 0.08f;
    private float _stepOffset = 0.3f;
    private float _slopeLimit = 45f;
    private bool _detectCollisions = true;

    public float Height
    {
        get => _height;
        set
        {
            if (!Finite.Check(value, "character height", this)) return;
            _height = MathF.Max(0, value);
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            if (!Finite.Check(value, "character radius", this)) return;
            _radius = MathF.Max(1e-3f, value);
            ShapeChanged();
        }
    }

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!Finite.Check(value, "character centre", this)) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float SkinWidth
    {
        get => _skinWidth;
        set
        {
            if (Finite.Check(value, "skin width", this)) _skinWidth = Math.Clamp(value, 1e-3f, 1f);
        }
    }

    /// <summary>Highest ledge the body climbs without jumping.</summary>
    public float StepOffset
    {
        get => _stepOffset;
        set
        {
            if (Finite.Check(value, "step offset", this)) _stepOffset = MathF.Max(0, value);
        }
    }

    /// <summary>Steepest walkable slope, in degrees.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set
        {
            if (Finite.Check(value, "slope limit", this)) _slopeLimit = Math.Clamp(value, 0, 90);
        }
    }

    /// <summary>Off: other bodies pass through it and triggers ignore it; its own moves still collide.</summary>
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set => _detectCollisions = value;
    }

    /// <summary>Speed of the last move (its displacement over the frame time).</summary>
    public Vector3 Velocity { get; private set; }

    public bool IsGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    internal override bool TakesPartInContacts => _detectCollisions;

    private float WalkableCos => MathF.Cos(_slopeLimit * Maths.Deg2Rad) - 1e-4f;

    /// <summary>Moves by <paramref name="motion"/> (world space), colliding on the way.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (World is null || Actor is null || !Finite.Check(motion, "move", this)) return CollisionFlags.None;
        var world = World;
        world.SyncTransforms();
        Dimensions(out var offset, out float radius, out float half);
        var start = Transform.Position;
        var c = Depenetrate(start + offset, radius, half);
        var flags = CollisionFlags.None;
        bool wasGrounded = IsGrounded;
        bool grounded = false;

        if (motion.Y > 0) c = Slide(c, new Vector3(0, motion.Y, 0), radius, half, climb: true, ref flags);

        var horizontal = new Vector3(motion.X, 0, motion.Z);
        if (horizontal.LengthSquared() > 1e-12f) c = MoveAcross(c, horizontal, radius, half, wasGrounded, ref flags, ref grounded);

        float down = MathF.Max(0, -motion.Y);
        float snap = wasGrounded && motion.Y <= 0 ? _stepOffset + _skinWidth : 0;
        if (down + snap > 0) c = Fall(c, down, snap, radius, half, ref flags, ref grounded);

        Place(c - offset);
        float dt = SceneObject.Runtime.Time.CurrentDeltaTime;
        Velocity = dt > 0 ? (c - offset - start) / dt : Vector3.Zero;
        IsGrounded = grounded;
        CollisionFlags = flags;
        return flags;
    }

    /// <summary>Horizontal part of a move, stepping up a ledge when that gets further than sliding.</summary>
    private Vector3 MoveAcross(Vector3 c, Vector3 horizontal, float radius, float half, bool wasGrounded,
        ref CollisionFlags flags, ref bool grounded)
    {
        var plainFlags = CollisionFlags.None;
        var plain = Slide(c, horizontal, radius, half, climb: false, ref plainFlags);
        float wanted = horizontal.Length();
        float plainProgress = Progress(c, plain, horizontal);
        if (!wasGrounded || _stepOffset <= 0 || plainProgress >= wanted - 1e-3f)
        {
            flags |= plainFlags;
            return plain;
        }

        float lift = Clearance(c, Vector3.UnitY, _stepOffset, radius, half);
        var stepFlags = CollisionFlags.None;
        var stepped = Slide(c + Vector3.UnitY * lift, horizontal, radius, half, climb: false, ref stepFlags);
        if (lift > 0 && Progress(c, stepped, horizontal) > plainProgress + 1e-3f
            && World!.SweepCharacter(this, radius, half, stepped, -Vector3.UnitY, lift + 2 * _skinWidth, out var ground)
            && ground.Point.Y <= c.Y - half - radius + _stepOffset + _skinWidth
            && IsGround(ground, stepped - Vector3.UnitY * ground.Distance, half))
        {
            grounded = true;
            flags |= stepFlags | CollisionFlags.Below;
            return stepped - Vector3.UnitY * MathF.Max(0, ground.Distance - _skinWidth);
        }
        flags |= plainFlags;
        return plain;
    }

    private static float Progress(Vector3 from, Vector3 to, Vector3 horizontal) =>
        Vector3.Dot(new Vector3(to.X - from.X, 0, to.Z - from.Z), Vector3.Normalize(horizontal));

    /// <summary>Collide and slide: move, and turn what is left of the motion along each surface met.</summary>
    private Vector3 Slide(Vector3 c, Vector3 motion, float radius, float half, bool climb, ref CollisionFlags flags)
    {
        var remaining = motion;
        for (int i = 0; i < SlideIterations; i++)
        {
            float distance = remaining.Length();
            if (distance < 1e-5f) break;
            var direction = remaining / distance;
            if (!World!.SweepCharacter(this, radius, half, c, direction, distance + _skinWidth, out var hit))
            {
                c += remaining;
                break;
            }
            var n = hit.Normal;
            float travel = Math.Clamp(hit.Distance - _skinWidth, 0, distance);
            c += direction * travel;
            flags |= Classify(n);
            remaining = direction * (distance - travel);
            remaining -= n * Vector3.Dot(remaining, n);
            // Walls and too-steep slopes are slid along, never climbed.
            if (!climb && n.Y < WalkableCos && remaining.Y > 0) remaining.Y = 0;
            if (Vector3.Dot(remaining, motion) <= 0) break;
        }
        return c;
    }

    /// <summary>Downward part of a move: fall, land on walkable ground (snapping to it within <paramref name="snap"/>), slide off steep ground.</summary>
    private Vector3 Fall(Vector3 c, float down, float snap, float radius, float half, ref CollisionFlags flags, ref bool grounded)
    {
        float reach = down + snap;
        if (!World!.SweepCharacter(this, radius, half, c, -Vector3.UnitY, reach + _skinWidth, out var hit))
        {
            return c - Vector3.UnitY * down;
        }
        if (IsGround(hit, c - Vector3.UnitY * hit.Distance, half))
        {
            grounded = true;
            flags |= CollisionFlags.Below;
            return c - Vector3.UnitY * Math.Clamp(hit.Distance - _skinWidth, 0, reach);
        }
        // Steep ground: slide down along it by what is left of the fall.
        float travel = Math.Clamp(hit.Distance - _skinWidth, 0, down);
        c -= Vector3.UnitY * travel;
        flags |= Classify(hit.Normal);
        var rest = -Vector3.UnitY * (down - travel);
        rest -= hit.Normal * Vector3.Dot(rest, hit.Normal);
        return rest.LengthSquared() > 1e-10f ? Slide(c, rest, radius, half, climb: true, ref flags) : c;
    }

    /// <summary>
    /// Whether a contact holds the body up. A walkable normal does; so does the rim of a ledge under the
    /// bottom cap when the surface just beyond the rim is walkable (the rounded cap meets rims at an angle).
    /// </summary>
    private bool IsGround(in RaycastHit hit, Vector3 capsuleAtHit, float half)
    {
        if (hit.Normal.Y >= WalkableCos) return true;
        if (hit.Point.Y > capsuleAtHit.Y - half) return false;
        var outward = new Vector3(hit.Point.X - capsuleAtHit.X, 0, hit.Point.Z - capsuleAtHit.Z);
        outward = outward.LengthSquared() > 1e-10f ? Vector3.Normalize(outward) : Vector3.Zero;
        var probe = hit.Point + outward * 0.02f + Vector3.UnitY * 0.05f;
        return World!.Raycast(probe, -Vector3.UnitY, out var surface, 0.1f, Layers(), QueryTriggerInteraction.Ignore)
               && surface.Normal.Y >= WalkableCos;
    }

    private int Layers() => World!.Layers.CollisionMaskOf(Layer);

    private CollisionFlags Classify(Vector3 normal) =>
        normal.Y >= WalkableCos ? CollisionFlags.Below : normal.Y < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;

    /// <summary>How far the capsule can move along a unit direction, up to <paramref name="limit"/>, keeping its skin.</summary>
    private float Clearance(Vector3 c, Vector3 direction, float limit, float radius, float half) =>
        World!.SweepCharacter(this, radius, half, c, direction, limit + _skinWidth, out var hit)
            ? MathF.Max(0, hit.Distance - _skinWidth)
            : limit;

    /// <summary>Pushes the capsule out of solid shapes it has ended up inside (something moved into it).</summary>
    private Vector3 Depenetrate(Vector3 c, float radius, float half)
    {
        Span<Vector3> spheres = stackalloc Vector3[8];
        var extent = new Vector3(radius, radius + half, radius);
        for (int pass = 0; pass < 3; pass++)
        {
            int count = SphereSweep.AlongSegment(c - Vector3.UnitY * half, c + Vector3.UnitY * half, radius, spheres);
            var push = Vector3.Zero;
            foreach (var proxy in World!.CharacterNeighbours(this, c - extent, c + extent))
            {
                for (int i = 0; i < count; i++) push = Deeper(push, ((IColliderShape)proxy).PushOutSphere(spheres[i], radius));
            }
            foreach (var terrain in World.Terrains)
            {
                if (terrain.Proxy is null || !World.Accepts(terrain)) continue;
                for (int i = 0; i < count; i++) push = Deeper(push, terrain.Proxy.Field.PushOut(spheres[i], radius));
            }
            if (push.LengthSquared() < 1e-8f) break;
            c += push + Vector3.Normalize(push) * 1e-3f;
        }
        return c;
    }

    private static Vector3 Deeper(Vector3 a, Vector3 b) => b.LengthSquared() > a.LengthSquared() ? b : a;

    private void Place(Vector3 position)
    {
        var actor = Actor!;
        Transform.Position = position;
        actor.SyncedPosition = Transform.Position;
        actor.Body.Position = actor.SyncedPosition.ToJitter();
        actor.ResetInterpolation(actor.SyncedPosition, Transform.Rotation);
    }

    private void Dimensions(out Vector3 offset, out float radius, out float half)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        offset = _center * scale;
        radius = MathF.Max(_radius * MathF.Max(scale.X, scale.Z), 1e-3f);
        half = MathF.Max(_height * scale.Y * 0.5f - radius, 0);
    }

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        Dimensions(out var offset, out float radius, out float half);
        shapes.Add(new ConvexColliderShape(this, new CapsuleShape(radius, 2 * half), offset, Quaternion.Identity));
    }
}
