using Engine.Scenes;
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A ray-cast wheel of the nearest rigid body above it. The suspension hangs from the object's position
/// (plus <see cref="Center"/>) along its down axis; the tyre turns about its right axis, steers about its
/// up axis and grips by two slip curves. Forces are worked out every physics step, in the body's
/// vehicle sub-steps.
/// </summary>
public sealed class WheelCollider : Component
{
    private float _radius = 0.5f;
    private float _suspensionDistance = 0.3f;
    private float _spring = 35000f;
    private float _damper = 4500f;
    private float _targetPosition = 0.5f;
    private float _mass = 20f;
    private float _steerAngle;
    private float _motorTorque;
    private float _brakeTorque;
    private Vector3 _center;

    private RigidBody? _body;
    private float _spin;
    private float _spinAngle;
    private float _travel = 0.3f;
    private WheelHit _hit;
    private float _compression;
    private float _bottomedOut;

    public float Radius { get => _radius; set => SetPositive(ref _radius, value, "wheel radius"); }
    public float SuspensionDistance { get => _suspensionDistance; set => SetNonNegative(ref _suspensionDistance, value, "suspension distance"); }
    public float Spring { get => _spring; set => SetNonNegative(ref _spring, value, "suspension spring"); }
    public float Damper { get => _damper; set => SetNonNegative(ref _damper, value, "suspension damper"); }

    /// <summary>Where the suspension rests under load: 0 fully extended, 1 fully compressed.</summary>
    public float TargetPosition
    {
        get => _targetPosition;
        set
        {
            if (Finite.Check(value, "suspension target", this)) _targetPosition = Math.Clamp(value, 0, 1);
        }
    }

    /// <summary>Mass of the wheel itself, which sets how quickly torques spin it.</summary>
    public float Mass { get => _mass; set => SetPositive(ref _mass, value, "wheel mass"); }

    /// <summary>Top of the suspension, in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (Finite.Check(value, "wheel centre", this)) _center = value;
        }
    }

    /// <summary>Steering, in degrees about the wheel's up axis (positive turns right).</summary>
    public float SteerAngle
    {
        get => _steerAngle;
        set
        {
            if (Finite.Check(value, "steer angle", this)) _steerAngle = value;
        }
    }

    /// <summary>Drive torque in newton metres; positive drives forward.</summary>
    public float MotorTorque
    {
        get => _motorTorque;
        set
        {
            if (Finite.Check(value, "motor torque", this)) _motorTorque = value;
        }
    }

    /// <summary>Braking torque in newton metres (never negative).</summary>
    public float BrakeTorque { get => _brakeTorque; set => SetNonNegative(ref _brakeTorque, value, "brake torque"); }

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    /// <summary>Turns per minute; positive rolls forward.</summary>
    public float Rpm => _spin * 60f / MathF.Tau;

    public bool IsGrounded { get; private set; }

    /// <summary>Share of the body's weight this wheel carries.</summary>
    public float SprungMass { get; private set; }

    public RigidBody? AttachedRigidBody => ResolveBody();

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return IsGrounded;
    }

    /// <summary>The wheel's centre and rotation (steer and spin included) for drawing its model.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var rotationOfMount = Transform.Rotation;
        var down = Vector3.Transform(-Vector3.UnitY, rotationOfMount);
        position = Transform.TransformPoint(_center) + down * _travel;
        rotation = rotationOfMount
                   * Quaternion.CreateFromAxisAngle(Vector3.UnitY, _steerAngle * Maths.Deg2Rad)
                   * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinAngle);
    }

    /// <summary>Sets the vehicle sub-steps of the body this wheel belongs to.</summary>
    public void ConfigureVehicleSubsteps(float speedThreshold, int stepsBelowThreshold, int stepsAboveThreshold) =>
        ResolveBody()?.ConfigureVehicleSubsteps(speedThreshold, stepsBelowThreshold, stepsAboveThreshold);

    internal RigidBody? ResolveBody()
    {
        if (_body is { World: not null, IsDestroyed: false } && Transform.IsChildOf(_body.Transform)) return _body;
        _body = GetComponentInParent<RigidBody>();
        return _body;
    }

    internal bool WantsToMove => _motorTorque != 0;

    /// <summary>Casts the suspension ray; called once per physics step before the sub-steps.</summary>
    internal void Probe(PhysicsWorld world, RigidBody body)
    {
        var up = Transform.Up;
        var top = Transform.TransformPoint(_center);
        float reach = _suspensionDistance + _radius;
        IsGrounded = world.ProbeWheel(body, Layer, top, -up, reach, out var ground);
        if (!IsGrounded)
        {
            _travel = _suspensionDistance;
            _compression = 0;
            _bottomedOut = 0;
            _hit = default;
            return;
        }
        _travel = Math.Clamp(ground.Distance - _radius, 0, _suspensionDistance);
        _bottomedOut = MathF.Max(0, _radius - ground.Distance);
        _compression = _suspensionDistance - _travel;
        _hit = new WheelHit(ground.Point, ground.Normal, Vector3.Zero, Vector3.Zero, 0, 0, 0, ground.Collider);
    }

    private int Layer => SceneObject.Layer;

    /// <summary>The fastest a bottomed-out wheel throws its corner up, in metres per second.</summary>
    private const float MaxBumpSpeed = 12f;

    /// <summary>
    /// How steeply a tyre climbs what it rolls onto: its corner rises at most this share of the rolling speed
    /// (and at least 1 m/s, so a car creeping onto a kerb still gets up it).
    /// </summary>
    private const float ClimbPerSpeed = 0.75f;

    /// <summary>
    /// A wheel pressed past the end of its travel (onto a rock, over a kerb) stops against the body: its
    /// corner is lifted out of the ground, the faster the quicker it rolls, so a bump taken fast throws that
    /// side up and one taken slowly is climbed.
    /// </summary>
    internal void BumpStop(RigidBody body, float dt)
    {
        if (!IsGrounded || _bottomedOut <= 0 || dt <= 0) return;
        var up = Transform.Up;
        var velocity = body.GetPointVelocity(_hit.Point);
        float rising = Vector3.Dot(velocity, up);
        float rolling = (velocity - up * rising).Length();
        float climb = MathF.Min(MaxBumpSpeed, MathF.Max(1f, ClimbPerSpeed * rolling));
        float wanted = MathF.Min(_bottomedOut / dt, climb);
        if (rising >= wanted) return;
        body.ApplyWheelImpulse(up * (SprungMass * (wanted - rising)), _hit.Point);
    }

    internal void SetSprungMass(float mass) => SprungMass = mass;

    /// <summary>One vehicle sub-step of <paramref name="h"/> seconds: suspension, tyre grip, wheel spin.</summary>
    internal void Substep(RigidBody body, float h, float gravity)
    {
        float inertia = 0.5f * _mass * _radius * _radius;
        if (!IsGrounded)
        {
            _spin = Brake(_spin + _motorTorque / inertia * h, inertia, h);
            return;
        }

        var up = Transform.Up;
        var point = _hit.Point;
        var normal = _hit.Normal;
        var velocity = body.GetPointVelocity(point);

        float load = SprungMass * gravity + _spring * (_compression - _suspensionDistance * _targetPosition)
                     - _damper * Vector3.Dot(velocity, up);
        load = MathF.Max(0, load);

        var steer = Quaternion.CreateFromAxisAngle(up, _steerAngle * Maths.Deg2Rad);
        var forward = Vector3.Transform(Transform.Forward, steer);
        forward -= normal * Vector3.Dot(forward, normal);
        if (forward.LengthSquared() < 1e-8f) return;
        forward = Vector3.Normalize(forward);
        var sideways = Vector3.Normalize(Vector3.Cross(normal, forward));

        float vf = Vector3.Dot(velocity, forward), vs = Vector3.Dot(velocity, sideways);
        float rolling = MathF.Max(MathF.Abs(vf), 1f);
        float slipSpeed = _spin * _radius - vf;
        float forwardSlip = slipSpeed / rolling;
        float sidewaysSlip = vs / rolling;

        // Grip can at most stop the sliding within this sub-step; more would throw the car back and forth.
        float share = MathF.Max(SprungMass, 1e-3f);
        float fx = MathF.Sign(forwardSlip) * ForwardFriction.Evaluate(forwardSlip) * load;
        float slipMass = 1f / (1f / share + _radius * _radius / inertia);
        fx = Math.Clamp(fx, -MathF.Abs(slipSpeed) * slipMass / h, MathF.Abs(slipSpeed) * slipMass / h);
        float fy = -MathF.Sign(sidewaysSlip) * SidewaysFriction.Evaluate(sidewaysSlip) * load;
        fy = Math.Clamp(fy, -MathF.Abs(vs) * share / h, MathF.Abs(vs) * share / h);

        _spin = Brake(_spin + (_motorTorque - fx * _radius) / inertia * h, inertia, h);

        var force = forward * fx + sideways * fy + up * load;
        body.ApplyWheelImpulse(force * h, point);
        _hit = _hit with
        {
            ForwardDirection = forward,
            SidewaysDirection = sideways,
            Force = load,
            ForwardSlip = forwardSlip,
            SidewaysSlip = sidewaysSlip,
        };
    }

    private float Brake(float spin, float inertia, float h)
    {
        float slowdown = _brakeTorque / inertia * h;
        return MathF.Abs(spin) <= slowdown ? 0 : spin - MathF.Sign(spin) * slowdown;
    }

    internal void Roll(float dt) => _spinAngle = (_spinAngle + _spin * dt) % MathF.Tau;

    protected internal override void OnActivate() => SceneObject.Runtime.Physics.Register(this);

    protected internal override void OnDeactivate() => SceneObject.Runtime.Physics.Unregister(this);

    private void SetPositive(ref float field, float value, string what)
    {
        if (!Finite.Check(value, what, this)) return;
        if (value <= 0)
        {
            Logging.Log.Error($"Physics: {what} {value} of {this} must be positive.");
            return;
        }
        field = value;
    }

    private void SetNonNegative(ref float field, float value, string what)
    {
        if (!Finite.Check(value, what, this)) return;
        field = MathF.Max(0, value);
    }
}
