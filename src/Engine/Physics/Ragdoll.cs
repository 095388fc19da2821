using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A jointed body per limb of an animated figure, made only when the figure falls. Until then the
/// ragdoll costs no physics at all: it only remembers the last two drawn poses of its bones, and at
/// <see cref="Fall"/> makes the limbs in the current pose, moving as the pose was moving. Afterwards it
/// draws the bones from the limbs until they come to rest and sleep. The settings are read at the fall.
/// </summary>
public sealed class Ragdoll : Component
{
    private RagdollLimb[] _limbs = [];
    private PoseHistory? _history;
    private RigidBody[]? _bodies;
    private bool _drawnAsleep;
    private float _stillFor;
    private Vector3[] _stillPivots = [], _stillSides = [];
    private float[] _halfThickness = [];

    /// <summary>How far a limb may rock while the figure counts as lying still.</summary>
    private const float RestTolerance = 0.02f;

    public IReadOnlyList<RagdollLimb> Limbs => _limbs;

    /// <summary>The physics layer of the limbs.</summary>
    public int LimbLayer { get; set; }

    public float Drag { get; set; } = 0.05f;
    public float AngularDrag { get; set; } = 6f;

    /// <summary>No limb moves faster than this (metres a second), so a hard hit throws but never explodes.</summary>
    public float MaxSpeed { get; set; } = 20f;

    /// <summary>Nor spins faster than this, in degrees a second.</summary>
    public float MaxAngularSpeed { get; set; } = 1080f;

    /// <summary>The limbs' own sleep threshold (see <see cref="RigidBody.SleepThreshold"/>).</summary>
    public float SleepThreshold { get; set; } = 0.3f;

    /// <summary>How long the limbs stay still, or within 2 cm of where they lay, before they sleep.</summary>
    public float SleepDelay { get; set; } = 0.5f;

    public bool HasFallen => _bodies is not null;

    /// <summary>The limbs' bodies, in limb order, once fallen.</summary>
    public IReadOnlyList<RigidBody> Bodies => _bodies ?? [];

    /// <summary>Fallen and every limb asleep.</summary>
    public bool IsAtRest => _bodies is { } bodies && Array.TrueForAll(bodies, b => b.IsSleeping);

    /// <summary>Gives the limbs, parents first; their bones must lie below this object. Call it once the ragdoll is on its object.</summary>
    public void Setup(IReadOnlyList<RagdollLimb> limbs)
    {
        if (SceneObject is null) throw new InvalidOperationException("Add the ragdoll to its figure before setting it up.");
        for (int i = 0; i < limbs.Count; i++)
        {
            int parent = limbs[i].Parent;
            if (parent >= i || parent < -1 || (parent == -1 && i > 0))
                throw new ArgumentException($"Limb {i} ({limbs[i].Bone.SceneObject.Name}) must follow its parent; only the first limb has none.");
        }
        _limbs = limbs.ToArray();
        _halfThickness = _limbs.Select(l => (l.Shape == LimbShape.Box ? MathF.Min(l.Size.X, MathF.Min(l.Size.Y, l.Size.Z)) : l.Size.X) / 2f).ToArray();
        _history = new PoseHistory(Transform, _limbs.Select(l => l.Bone).ToArray());
    }

    /// <summary>
    /// Lets the figure fall from its current pose, each limb moving as its bone was moving plus
    /// <paramref name="extraVelocity"/>. Stop whatever animates the bones first. A second call does nothing.
    /// </summary>
    public void Fall(Vector3 extraVelocity)
    {
        if (_bodies is not null || _limbs.Length == 0) return;
        if (!Finite.Check(extraVelocity, "fall velocity", this)) extraVelocity = Vector3.Zero;
        var velocities = new Vector3[_limbs.Length];
        var spins = new Vector3[_limbs.Length];
        _history!.Motion(velocities, spins);
        var bodies = new RigidBody[_limbs.Length];
        var own = GetComponentsInChildren<Collider>();
        var made = new Collider[_limbs.Length];
        for (int i = 0; i < _limbs.Length; i++)
        {
            var limb = _limbs[i];
            var o = new SceneObject($"{limb.Bone.SceneObject.Name}Limb", Transform) { Layer = LimbLayer };
            // Where the bone stands now (its root may have moved since the last drawn pose), moving as the last two poses did.
            o.Transform.SetPositionAndRotation(limb.Bone.Position, limb.Bone.Rotation);
            made[i] = AddSolid(o, limb);
            bodies[i] = o.AddComponent<RigidBody>(rb =>
            {
                rb.Mass = limb.Mass;
                rb.Drag = Drag;
                rb.AngularDrag = AngularDrag;
                rb.SleepThreshold = SleepThreshold;
                rb.SleepDelay = SleepDelay;
                rb.Velocity = ClampLength(velocities[i] + extraVelocity, MaxSpeed);
                rb.ContinuousCollision = rb.Velocity.Length() * SceneObject.Runtime.Time.FixedDeltaTime > _halfThickness[i];
                rb.AngularVelocity = ClampLength(spins[i], MaxAngularSpeed);
            });
            if (limb.Parent >= 0) Join(o, limb, bodies[limb.Parent]);
        }
        // The figure's own colliders (its capsule, its hit zones) stand where the limbs lie, and limbs
        // overlap one another at the shoulders and hips; the joint limits keep them apart instead.
        var physics = SceneObject.Runtime.Physics;
        for (int i = 0; i < made.Length; i++)
        {
            foreach (var collider in own) physics.IgnoreCollision(made[i], collider);
            for (int j = i + 1; j < made.Length; j++) physics.IgnoreCollision(made[i], made[j]);
        }
        _bodies = bodies;
        _stillPivots = new Vector3[bodies.Length];
        _stillSides = new Vector3[bodies.Length];
        MarkPlaces();
        _drawnAsleep = false;
    }

    protected internal override void OnPhysicsStep()
    {
        if (_bodies is null || IsAtRest) return;
        bool still = true;
        float step = SceneObject.Runtime.Time.FixedDeltaTime;
        for (int i = 0; i < _bodies.Length; i++)
        {
            var body = _bodies[i];
            var v = body.Velocity;
            if (v.LengthSquared() > MaxSpeed * MaxSpeed) body.Velocity = ClampLength(v, MaxSpeed);
            var w = body.AngularVelocity;
            if (w.LengthSquared() > MaxAngularSpeed * MaxAngularSpeed) body.AngularVelocity = ClampLength(w, MaxAngularSpeed);
            // Sweeping costs about as much as the rest of the step: only limbs that would cross more than
            // half their own thickness in a step are swept, so that they never pass through the ground or a wall.
            bool fast = v.Length() * step > _halfThickness[i];
            if (body.ContinuousCollision != fast) body.ContinuousCollision = fast;
            var (pivot, side) = Marks(i);
            still &= Vector3.DistanceSquared(pivot, _stillPivots[i]) < RestTolerance * RestTolerance
                && Vector3.DistanceSquared(side, _stillSides[i]) < RestTolerance * RestTolerance;
        }
        // A pile of joined limbs can keep trembling, a limb rocking to and fro in place, above the
        // simulation's own sleep threshold; once no limb has left its place for the delay, the figure sleeps.
        _stillFor = still ? _stillFor + step : 0f;
        if (!still) MarkPlaces();
        if (_stillFor < SleepDelay) return;
        _bodies[0].Sleep();
        _stillFor = 0f;
    }

    /// <summary>A limb's pivot and a point on its side, which moves when the limb rolls about itself.</summary>
    private (Vector3 Pivot, Vector3 Side) Marks(int i)
    {
        var t = _bodies![i].Transform;
        var limb = _limbs[i];
        return (t.Position, t.TransformPoint(limb.Center + new Vector3(limb.Size.X / 2f, 0f, 0f)));
    }

    private void MarkPlaces()
    {
        for (int i = 0; i < _bodies!.Length; i++) (_stillPivots[i], _stillSides[i]) = Marks(i);
    }

    protected internal override void OnLateUpdate()
    {
        if (_bodies is null)
        {
            _history?.Take(SceneObject.Runtime.Time.DeltaTime);
            return;
        }
        // Parents first: placing a bone moves its children, which are placed after it.
        bool asleep = IsAtRest;
        if (asleep && _drawnAsleep) return;
        for (int i = 0; i < _bodies.Length; i++)
            _limbs[i].Bone.SetPositionAndRotation(_bodies[i].InterpolatedPosition, _bodies[i].InterpolatedRotation);
        _drawnAsleep = asleep;
    }

    private static Collider AddSolid(SceneObject o, RagdollLimb limb) => limb.Shape switch
    {
        LimbShape.Box => o.AddComponent<BoxCollider>(b =>
        {
            b.Size = limb.Size;
            b.Center = limb.Center;
        }),
        LimbShape.Sphere => o.AddComponent<SphereCollider>(s =>
        {
            s.Radius = limb.Size.X / 2f;
            s.Center = limb.Center;
        }),
        _ => o.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = limb.Size.X / 2f;
            c.Height = MathF.Max(limb.Size.Y, limb.Size.X);
            c.Direction = 1;
            c.Center = limb.Center;
        }),
    };

    private static void Join(SceneObject o, RagdollLimb limb, RigidBody parent)
    {
        if (limb.Joint == LimbJointKind.Hinge)
        {
            o.AddComponent<HingeJoint>(h =>
            {
                Configure(h, limb, parent);
                h.MinAngle = limb.LowLimit;
                h.MaxAngle = limb.HighLimit;
            });
            return;
        }
        o.AddComponent<CharacterJoint>(c =>
        {
            Configure(c, limb, parent);
            c.SwingLimit = limb.SwingLimit;
            c.LowTwistLimit = limb.LowLimit;
            c.HighTwistLimit = limb.HighLimit;
        });
    }

    private static void Configure(Joint joint, RagdollLimb limb, RigidBody parent)
    {
        joint.ConnectedBody = parent;
        joint.Axis = limb.Axis;
        joint.RestRotation = limb.RestRotation;
    }

    private static Vector3 ClampLength(Vector3 v, float max)
    {
        float length = v.Length();
        return length > max ? v * (max / length) : v;
    }
}
