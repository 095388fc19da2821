using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A contact between two colliders, as seen from one of them: everything here describes the other
/// side. The physics world reuses these objects between steps; copy what must outlive the callback.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 8;

    private readonly ContactPoint[] _contacts = new ContactPoint[MaxContacts];

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>Velocity of the other side relative to this one, at the contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Total impulse the solver applied to this side during the last step.</summary>
    public Vector3 Impulse { get; internal set; }

    public int ContactCount { get; private set; }

    public ReadOnlySpan<ContactPoint> Contacts => _contacts.AsSpan(0, ContactCount);

    public ContactPoint GetContact(int index) => Contacts[index];

    internal void Reset(Collider other)
    {
        Collider = other;
        ContactCount = 0;
        RelativeVelocity = Vector3.Zero;
        Impulse = Vector3.Zero;
    }

    internal void AddContact(in ContactPoint contact)
    {
        Impulse += contact.Normal * contact.Impulse;
        if (ContactCount < MaxContacts) _contacts[ContactCount++] = contact;
    }

    public override string ToString() => $"collision with '{Collider?.SceneObject?.Name}' ({ContactCount} points)";
}
