using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Joint> _joints = new();
    private readonly List<(PhysicsActor Actor, int Steps)> _rousing = new();

    /// <summary>Steps a body let go of stays awake, long enough for gravity to take it past the sleep threshold.</summary>
    private const int RouseSteps = 10;

    internal void Register(Joint joint)
    {
        if (joint.World is not null) return;
        joint.World = this;
        joint.Stale = true;
        _joints.Add(joint);
    }

    internal void Unregister(Joint joint)
    {
        if (joint.World != this) return;
        Release(joint);
        _joints.Remove(joint);
        joint.World = null;
    }

    /// <summary>Stops the two colliders touching each other (or lets them again), for as long as both are in the world.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == b) return;
        if (ignore)
        {
            if (a.Ignored?.Contains(b) == true) return;
            (a.Ignored ??= new List<Collider>(4)).Add(b);
            (b.Ignored ??= new List<Collider>(4)).Add(a);
        }
        else
        {
            a.Ignored?.Remove(b);
            b.Ignored?.Remove(a);
        }
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => a.Ignored?.Contains(b) == true;

    private static void ForgetIgnores(Collider collider)
    {
        if (collider.Ignored is not { } partners) return;
        foreach (var other in partners) other.Ignored?.Remove(collider);
        partners.Clear();
    }

    /// <summary>Makes or remakes the joints whose bodies joined, left or changed shape since the last step.</summary>
    private void RefreshJoints()
    {
        foreach (var joint in _joints)
        {
            var own = joint.GetComponent<RigidBody>()?.Actor;
            var other = joint.ConnectedBody?.Actor;
            bool ready = own is { IsAlive: true } && (joint.ConnectedBody is null || other is { IsAlive: true });
            if (!joint.Stale && joint.IsJoined && own == joint.BuiltOwn && other == joint.BuiltOther
                && own!.CenterOfMass == joint.BuiltOwnCentre && (other is null || other.CenterOfMass == joint.BuiltOtherCentre))
            {
                continue;
            }
            if (joint.Built.Count > 0 || joint.BuiltOwn is not null) Release(joint);
            if (ready && own != other) Build(joint, own!, other);
        }
    }

    private void Build(Joint joint, PhysicsActor own, PhysicsActor? other)
    {
        var world = Jitter;
        var ownBody = own.Body;
        var otherBody = other?.Body ?? world.NullBody;
        var anchor = joint.Transform.TransformPoint(joint.Anchor);
        joint.MakeSocket(world, otherBody, ownBody, anchor);

        // The angular limits take the pose they are made in as their zero; make them in the rest pose.
        var standing = ownBody.Orientation;
        var rest = joint.RestRotation is { } relative ? otherBody.Orientation.ToNumerics() * relative : standing.ToNumerics();
        ownBody.Orientation = rest.ToJitter();
        joint.MakeAngular(world, otherBody, ownBody, Vector3.Transform(joint.Axis, rest), joint.Built);
        ownBody.Orientation = standing;

        joint.BuiltOwn = own;
        joint.BuiltOther = other;
        joint.BuiltOwnCentre = own.CenterOfMass;
        joint.BuiltOtherCentre = other?.CenterOfMass ?? Vector3.Zero;
        joint.Stale = false;
        if (other is not null && !joint.EnableCollision)
        {
            (own.Apart ??= new List<PhysicsActor>(2)).Add(other);
            (other.Apart ??= new List<PhysicsActor>(2)).Add(own);
        }
        ownBody.SetActivationState(true);
        if (other is not null) otherBody.SetActivationState(true);
    }

    private void Release(Joint joint)
    {
        foreach (var constraint in joint.Built)
        {
            if (constraint.IsValid) Jitter.Remove(constraint);
        }
        joint.Built.Clear();
        if (joint.BuiltOwn is { } own && joint.BuiltOther is { } other)
        {
            own.Apart?.Remove(other);
            other.Apart?.Remove(own);
        }
        // A body that has hung still for a while is due to sleep, and gravity alone does not take it past
        // the sleep threshold in one step: let go, it would fall asleep in mid-air.
        if (joint.BuiltOwn is { IsAlive: true } held) Rouse(held);
        if (joint.BuiltOther is { IsAlive: true } holder) Rouse(holder);
        joint.BuiltOwn = joint.BuiltOther = null;
        joint.Stale = true;
    }

    private void Rouse(PhysicsActor actor)
    {
        actor.Body.DeactivationTime = TimeSpan.MaxValue;
        actor.Body.SetActivationState(true);
        _rousing.Add((actor, RouseSteps));
    }

    private void EndRousing()
    {
        for (int i = _rousing.Count - 1; i >= 0; i--)
        {
            var (actor, steps) = _rousing[i];
            if (steps > 1 && actor.IsAlive)
            {
                // A sleep the island was already heading for can still overrule the first wake-up.
                if (!actor.Body.IsActive) actor.Body.SetActivationState(true);
                _rousing[i] = (actor, steps - 1);
                continue;
            }
            if (actor.IsAlive) actor.Body.DeactivationTime = TimeSpan.FromSeconds(actor.RigidBody?.SleepDelay ?? RigidBody.DefaultSleepDelay);
            _rousing.RemoveAt(i);
        }
    }
}
