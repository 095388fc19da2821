using System.Numerics;
using Engine.Scenes;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Joins the rigid body on this object to <see cref="ConnectedBody"/> (or to the world when there is
/// none) at <see cref="Anchor"/>. Angles are measured from <see cref="RestRotation"/>, or from the pose
/// the two bodies are in when they are joined. Joined bodies do not collide with each other unless
/// <see cref="EnableCollision"/> is set. Angles are in degrees.
/// </summary>
public abstract class Joint : Component
{
    private RigidBody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitY;
    private Quaternion? _restRotation;
    private bool _enableCollision;

    internal PhysicsWorld? World;
    internal readonly List<Constraint> Built = new(3);
    internal PhysicsActor? BuiltOwn, BuiltOther;
    internal Vector3 BuiltOwnCentre, BuiltOtherCentre;
    internal bool Stale = true;

    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Stale = true;
        }
    }

    /// <summary>The pivot in this object's local frame.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            if (!Finite.Check(value, "joint anchor", this)) return;
            _anchor = value;
            Stale = true;
        }
    }

    /// <summary>The joint's main axis in this object's local frame: the twist axis, or the hinge's turning axis.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            if (!Finite.Check(value, "joint axis", this)) return;
            if (value.LengthSquared() < 1e-12f)
            {
                Logging.Log.Error($"Physics: a joint axis must not be zero ({this}).");
                return;
            }
            _axis = Vector3.Normalize(value);
            Stale = true;
        }
    }

    /// <summary>This body's rotation relative to the connected body (or the world) at which every joint angle is zero.</summary>
    public Quaternion? RestRotation
    {
        get => _restRotation;
        set
        {
            if (value is { } q && !Finite.Check(q, "joint rest rotation", this)) return;
            _restRotation = value is { } r ? Quaternion.Normalize(r) : null;
            Stale = true;
        }
    }

    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            Stale = true;
        }
    }

    /// <summary>Whether the joint is holding its bodies (both are in the simulation).</summary>
    public bool IsJoined => Built.Count > 0 && Built[0].IsValid;

    /// <summary>The shared pivot, <paramref name="anchor"/> in world space as the bodies stand.</summary>
    internal void MakeSocket(World world, JBody connected, JBody own, Vector3 anchor)
    {
        var socket = world.CreateConstraint<BallSocket>(connected, own);
        socket.Initialize(anchor.ToJitter());
        Built.Add(socket);
    }

    /// <summary>The angular limits, with the bodies at their rest pose and <paramref name="axis"/> in world space.</summary>
    internal abstract void MakeAngular(World world, JBody connected, JBody own, Vector3 axis, List<Constraint> into);

    protected internal override void OnActivate() => SceneObject.Runtime.Physics.Register(this);

    protected internal override void OnDeactivate() => World?.Unregister(this);
}
