using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A hinge: the bodies share the anchor and this body turns only about <see cref="Joint.Axis"/>, between
/// <see cref="MinAngle"/> and <see cref="MaxAngle"/> degrees from rest (positive by the right hand about the axis).
/// </summary>
public sealed class HingeJoint : Joint
{
    private float _min = -90f, _max = 90f;

    public float MinAngle
    {
        get => _min;
        set
        {
            if (!Finite.Check(value, "hinge limit", this)) return;
            _min = Math.Clamp(value, -180f, 180f);
            Stale = true;
        }
    }

    public float MaxAngle
    {
        get => _max;
        set
        {
            if (!Finite.Check(value, "hinge limit", this)) return;
            _max = Math.Clamp(value, -180f, 180f);
            Stale = true;
        }
    }

    /// <summary>The hinge's angle from rest now, in degrees.</summary>
    public float Angle => IsJoined && Built[1] is HingeAngle hinge ? (float)hinge.Angle.Degree : 0f;

    internal override void MakeAngular(World world, JBody connected, JBody own, Vector3 axis, List<Constraint> into)
    {
        var hinge = world.CreateConstraint<HingeAngle>(connected, own);
        hinge.Initialize(axis.ToJitter(), AngularLimit.FromDegree(MathF.Min(_min, _max), _max));
        into.Add(hinge);
    }
}
