using System.Numerics;
using Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

internal enum ActorKind
{
    /// <summary>A collider without a rigid body: never moves by itself.</summary>
    Static,
    /// <summary>A rigid body component and the colliders it carries.</summary>
    Body,
    /// <summary>The capsule of a <see cref="CharacterBody"/>, moved only by its Move calls.</summary>
    Character,
}

/// <summary>One Jitter body and what it stands for in the scene.</summary>
internal sealed class PhysicsActor
{
    public PhysicsActor(ActorKind kind, JBody body, TransformLink link, Component owner)
    {
        Kind = kind;
        Body = body;
        Link = link;
        Owner = owner;
        body.Tag = this;
    }

    public ActorKind Kind { get; }
    public JBody Body { get; }
    public TransformLink Link { get; }
    public Transform Transform => Link.Transform;

    /// <summary>The rigid body, character body or (for static actors) collider this actor serves.</summary>
    public Component Owner { get; }

    public RigidBody? RigidBody => Owner as RigidBody;
    public List<Collider> Colliders { get; } = new(1);

    /// <summary>Centre of mass in the owner's frame (rotated, unscaled metres); the Jitter body sits there.</summary>
    public Vector3 CenterOfMass;

    /// <summary>The transform pose last exchanged with the Jitter body.</summary>
    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation = Quaternion.Identity;
    public Vector3 SyncedScale = Vector3.One;

    /// <summary>A refused (non-finite) pose has been logged and not yet cleared.</summary>
    public bool PoseRefused;

    public Vector3 PreviousPosition;
    public Quaternion PreviousRotation = Quaternion.Identity;
    public Vector3 CurrentPosition;
    public Quaternion CurrentRotation = Quaternion.Identity;

    /// <summary>Velocities at the start of the last step (before contacts changed them), and which step that was.</summary>
    public Vector3 VelocityBeforeStep;
    public Vector3 AngularVelocityBeforeStep;
    public int SnapshotStep = -1;

    /// <summary>Actors joined to this one that it must not collide with.</summary>
    public List<PhysicsActor>? Apart;

    public bool IsAlive => Body.IsValid;

    public void ResetInterpolation(Vector3 position, Quaternion rotation)
    {
        PreviousPosition = CurrentPosition = position;
        PreviousRotation = CurrentRotation = rotation;
    }
}
