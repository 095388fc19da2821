using System.Numerics;
using Engine.Scenes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation, carrying the colliders on it and on children that
/// have no nearer rigid body. Dynamic bodies write their pose back to the transform after each step;
/// kinematic ones follow the transform (or <see cref="MovePosition"/>) and push dynamic bodies aside.
/// Angular quantities are in degrees.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _continuousCollision;
    private RigidBodyConstraints _constraints;
    private Vector3? _customCenterOfMass;
    private float _sleepThreshold = DefaultSleepThreshold;
    private float _sleepDelay = DefaultSleepDelay;

    // Jitter's own defaults.
    internal const float DefaultSleepThreshold = 0.316f, DefaultSleepDelay = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsActor? Actor;
    internal PhysicsWorld? World;
    internal readonly List<WheelCollider> Wheels = new(0);

    // Continuous forces gathered until the next step, in world space about the centre of mass.
    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;
    internal bool HasPendingForce;
    internal Vector3? KinematicTargetPosition;
    internal Quaternion? KinematicTargetRotation;

    internal float SubstepSpeedThreshold = 5f;
    internal int SubstepsBelow = 5;
    internal int SubstepsAbove = 1;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!Finite.Check(value, "mass", this)) return;
            if (value <= 0)
            {
                Logging.Log.Error($"Physics: mass {value} of {this} must be positive.");
                return;
            }
            _mass = value;
            World?.ApplyMass(this);
        }
    }

    /// <summary>Linear drag: velocity shrinks by 1 / (1 + drag × dt) each step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!Finite.Check(value, "drag", this)) return;
            _drag = MathF.Max(0, value);
            World?.ApplyDamping(this);
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            if (!Finite.Check(value, "angular drag", this)) return;
            _angularDrag = MathF.Max(0, value);
            World?.ApplyDamping(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Actor is not null) Actor.Body.AffectedByGravity = value;
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            World?.ApplyMotionType(this);
        }
    }

    /// <summary>Sweeps the body between steps so that a small fast body does not pass through thin walls.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            World?.ApplyCcd(this);
        }
    }

    /// <summary>
    /// Below this speed in metres a second (and spin in radians a second), kept for <see cref="SleepDelay"/>
    /// seconds by it and everything it touches or is joined to, the body falls asleep.
    /// </summary>
    public float SleepThreshold
    {
        get => _sleepThreshold;
        set
        {
            if (!Finite.Check(value, "sleep threshold", this)) return;
            _sleepThreshold = MathF.Max(0, value);
            World?.ApplySleep(this);
        }
    }

    public float SleepDelay
    {
        get => _sleepDelay;
        set
        {
            if (!Finite.Check(value, "sleep delay", this)) return;
            _sleepDelay = MathF.Max(0, value);
            World?.ApplySleep(this);
        }
    }

    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Actor is not null) Actor.Body.AllowedMotion = AllowedMotion;
        }
    }

    internal MotionAxes AllowedMotion => (MotionAxes)(63 & ~((int)_constraints >> 1));

    /// <summary>Centre of mass in the object's local frame; computed from the colliders unless set.</summary>
    public Vector3 CenterOfMass
    {
        get => Actor?.CenterOfMass ?? _customCenterOfMass ?? Vector3.Zero;
        set
        {
            if (!Finite.Check(value, "centre of mass", this)) return;
            _customCenterOfMass = value;
            World?.RebuildBody(this);
        }
    }

    internal Vector3? CustomCenterOfMass => _customCenterOfMass;

    public void ResetCenterOfMass()
    {
        _customCenterOfMass = null;
        World?.RebuildBody(this);
    }

    public Vector3 WorldCenterOfMass => Actor?.Body.Position.ToNumerics() ?? Transform.Position;

    public Vector3 Velocity
    {
        get => Actor is null ? _velocity : Actor.Body.Velocity.ToNumerics();
        set
        {
            if (!Finite.Check(value, "velocity", this)) return;
            if (Actor is null) _velocity = value;
            else if (!_isKinematic) Actor.Body.Velocity = value.ToJitter();
        }
    }

    /// <summary>Spin in degrees per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Actor is null ? _angularVelocity : Actor.Body.AngularVelocity.ToNumerics() * Maths.Rad2Deg;
        set
        {
            if (!Finite.Check(value, "angular velocity", this)) return;
            if (Actor is null) _angularVelocity = value;
            else if (!_isKinematic) Actor.Body.AngularVelocity = (value * Maths.Deg2Rad).ToJitter();
        }
    }

    /// <summary>Velocities kept while the body is out of the world, handed to it when it joins.</summary>
    internal Vector3 InitialVelocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    internal Vector3 InitialAngularVelocity
    {
        get => _angularVelocity;
        set => _angularVelocity = value;
    }

    public bool IsSleeping => Actor is not null && !Actor.Body.IsActive;

    /// <summary>Puts the body (with whatever rests against it) to sleep at once; a push or contact wakes it.</summary>
    public void Sleep()
    {
        if (Actor is { Body: var body } && body.IsActive) body.World.ForceSleepIsland(body.Island);
    }

    public void WakeUp() => Actor?.Body.SetActivationState(true);

    /// <summary>The body's pose as last simulated (the transform's pose right after a step).</summary>
    public Vector3 Position => Actor?.CurrentPosition ?? Transform.Position;
    public Quaternion Rotation => Actor?.CurrentRotation ?? Transform.Rotation;

    /// <summary>The pose to draw: between the last two steps, by the world's interpolation alpha.</summary>
    public Vector3 InterpolatedPosition
    {
        get
        {
            if (Actor is null || World is null || !Actor.Body.IsActive) return Position;
            return Vector3.Lerp(Actor.PreviousPosition, Actor.CurrentPosition, World.InterpolationAlpha);
        }
    }

    public Quaternion InterpolatedRotation
    {
        get
        {
            if (Actor is null || World is null || !Actor.Body.IsActive) return Rotation;
            return Quaternion.Slerp(Actor.PreviousRotation, Actor.CurrentRotation, World.InterpolationAlpha);
        }
    }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Actor is null) return Vector3.Zero;
        var body = Actor.Body;
        return body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), worldPoint - body.Position.ToNumerics());
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Finite.Check(force, "force", this) || !Accepts()) return;
        var body = Actor!.Body;
        switch (mode)
        {
            case ForceMode.Force:
                Accumulate(force, Vector3.Zero);
                break;
            case ForceMode.Acceleration:
                Accumulate(force * _mass, Vector3.Zero);
                break;
            case ForceMode.Impulse:
                body.ApplyImpulse(force.ToJitter());
                break;
            case ForceMode.VelocityChange:
                body.ApplyImpulse((force * body.Mass).ToJitter());
                break;
        }
    }

    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(localForce, Transform.Rotation), mode);

    /// <summary>Torque in newton metres (or its impulse and velocity-change forms, angles in degrees).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Finite.Check(torque, "torque", this) || !Accepts()) return;
        switch (mode)
        {
            case ForceMode.Force:
                Accumulate(Vector3.Zero, torque);
                break;
            case ForceMode.Acceleration:
                Accumulate(Vector3.Zero, ApplyInertia(torque * Maths.Deg2Rad, inverse: false));
                break;
            case ForceMode.Impulse:
                SpinBy(ApplyInertia(torque, inverse: true));
                break;
            case ForceMode.VelocityChange:
                SpinBy(torque * Maths.Deg2Rad);
                break;
        }
    }

    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(localTorque, Transform.Rotation), mode);

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Finite.Check(force, "force", this) || !Finite.Check(position, "force position", this) || !Accepts()) return;
        var body = Actor!.Body;
        var arm = position - body.Position.ToNumerics();
        switch (mode)
        {
            case ForceMode.Force:
                Accumulate(force, Vector3.Cross(arm, force));
                break;
            case ForceMode.Acceleration:
                Accumulate(force * _mass, Vector3.Cross(arm, force * _mass));
                break;
            case ForceMode.Impulse:
                body.ApplyImpulse(force.ToJitter(), position.ToJitter());
                break;
            case ForceMode.VelocityChange:
                body.ApplyImpulse((force * body.Mass).ToJitter(), position.ToJitter());
                break;
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/>, strongest at the centre and fading
    /// to nothing at <paramref name="explosionRadius"/> (measured to the nearest point of the body's
    /// colliders; a radius of 0 does not fade). <paramref name="upwardsModifier"/> lowers the apparent
    /// centre so that the push also lifts.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!Finite.Check(explosionForce, "explosion force", this) || !Finite.Check(explosionPosition, "explosion centre", this)
            || !Finite.Check(explosionRadius, "explosion radius", this) || !Finite.Check(upwardsModifier, "explosion lift", this)
            || !Accepts())
        {
            return;
        }
        float distance = Vector3.Distance(explosionPosition, NearestPointTo(explosionPosition));
        if (explosionRadius > 0 && distance >= explosionRadius) return;
        float falloff = explosionRadius > 0 ? 1 - distance / explosionRadius : 1;
        var apparentCentre = explosionPosition - Vector3.UnitY * upwardsModifier;
        var away = WorldCenterOfMass - apparentCentre;
        away = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(away * (explosionForce * falloff), mode);
    }

    private Vector3 NearestPointTo(Vector3 point)
    {
        var actor = Actor!;
        if (actor.Colliders.Count == 0) return WorldCenterOfMass;
        Vector3 best = WorldCenterOfMass;
        float bestSq = float.MaxValue;
        foreach (var collider in actor.Colliders)
        {
            var candidate = collider.ClosestPoint(point);
            float sq = Vector3.DistanceSquared(candidate, point);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>Kinematic: glide to the position over the next step, pushing what is in the way. Dynamic: teleport.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!Finite.Check(position, "position", this)) return;
        if (Actor is null || !_isKinematic) Transform.Position = position;
        else KinematicTargetPosition = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!Finite.Check(rotation, "rotation", this)) return;
        rotation = Quaternion.Normalize(rotation);
        if (Actor is null || !_isKinematic) Transform.Rotation = rotation;
        else KinematicTargetRotation = rotation;
    }

    /// <summary>Runs the wheels of this body with more sub-steps while it is slow, where tyres need them.</summary>
    public void ConfigureVehicleSubsteps(float speedThreshold, int stepsBelowThreshold, int stepsAboveThreshold)
    {
        if (!Finite.Check(speedThreshold, "sub-step speed", this)) return;
        SubstepSpeedThreshold = MathF.Max(0, speedThreshold);
        SubstepsBelow = Math.Clamp(stepsBelowThreshold, 1, 64);
        SubstepsAbove = Math.Clamp(stepsAboveThreshold, 1, 64);
    }

    private bool Accepts() => Actor is not null && !_isKinematic;

    /// <summary>A wheel's push for one vehicle sub-step: changes velocity at once and lets a resting car sleep.</summary>
    internal void ApplyWheelImpulse(Vector3 impulse, Vector3 point) =>
        Actor!.Body.ApplyImpulse(impulse.ToJitter(), point.ToJitter(), wakeup: false);

    private void Accumulate(Vector3 force, Vector3 torque)
    {
        PendingForce += force;
        PendingTorque += torque;
        if (HasPendingForce) return;
        HasPendingForce = true;
        World!.QueueForces(this);
    }

    private void SpinBy(Vector3 radiansPerSecond)
    {
        var body = Actor!.Body;
        body.AngularVelocity += radiansPerSecond.ToJitter();
        body.SetActivationState(true);
    }

    /// <summary>World inertia (or its inverse) applied to a vector, through the body's local tensor.</summary>
    internal Vector3 ApplyInertia(Vector3 v, bool inverse)
    {
        var body = Actor!.Body;
        var q = body.Orientation;
        var local = JVector.ConjugatedTransform(v.ToJitter(), q);
        JSymmetricMatrix tensor = body.InverseInertia;
        if (!inverse && !JSymmetricMatrix.Inverse(tensor, out tensor)) return v;
        return JVector.Transform(JVector.Transform(local, tensor), q).ToNumerics();
    }

    protected internal override void OnActivate() => SceneObject.Runtime.Physics.Register(this);

    protected internal override void OnDeactivate() => World?.Unregister(this);
}
