using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A ball-and-socket joint: the bodies share the anchor, this body's <see cref="Joint.Axis"/> tilts at
/// most <see cref="SwingLimit"/> degrees from its rest direction and twists about itself between
/// <see cref="LowTwistLimit"/> and <see cref="HighTwistLimit"/> degrees (by the right hand about the axis).
/// </summary>
public sealed class CharacterJoint : Joint
{
    private float _swingLimit = 45f;
    private float _lowTwist = -30f, _highTwist = 30f;

    public float SwingLimit
    {
        get => _swingLimit;
        set
        {
            if (!Finite.Check(value, "swing limit", this)) return;
            _swingLimit = Math.Clamp(value, 0f, 180f);
            Stale = true;
        }
    }

    public float LowTwistLimit
    {
        get => _lowTwist;
        set
        {
            if (!Finite.Check(value, "twist limit", this)) return;
            _lowTwist = Math.Clamp(value, -180f, 180f);
            Stale = true;
        }
    }

    public float HighTwistLimit
    {
        get => _highTwist;
        set
        {
            if (!Finite.Check(value, "twist limit", this)) return;
            _highTwist = Math.Clamp(value, -180f, 180f);
            Stale = true;
        }
    }

    /// <summary>How far the axis is tilted from its rest direction now, in degrees.</summary>
    public float SwingAngle => IsJoined && Built[1] is ConeLimit cone ? (float)cone.Angle.Degree : 0f;

    /// <summary>How far the body is twisted about its axis from rest now, in degrees (by the right hand about the axis).</summary>
    public float TwistAngle => IsJoined && Built[2] is TwistAngle twist ? -(float)twist.Angle.Degree : 0f;

    internal override void MakeAngular(World world, JBody connected, JBody own, Vector3 axis, List<Constraint> into)
    {
        var cone = world.CreateConstraint<ConeLimit>(connected, own);
        cone.Initialize(axis.ToJitter(), AngularLimit.FromDegree(0f, _swingLimit));
        into.Add(cone);
        var twist = world.CreateConstraint<TwistAngle>(connected, own);
        // Jitter counts twist the other way round from the hinge.
        twist.Initialize(axis.ToJitter(), axis.ToJitter(), AngularLimit.FromDegree(-_highTwist, -MathF.Min(_lowTwist, _highTwist)));
        into.Add(twist);
    }
}
