using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

public enum LimbShape
{
    /// <summary><see cref="RagdollLimb.Size"/>: X across, Y long, along the bone's Y axis.</summary>
    Capsule,
    /// <summary><see cref="RagdollLimb.Size"/>: the edges.</summary>
    Box,
    /// <summary><see cref="RagdollLimb.Size"/>: X across.</summary>
    Sphere,
}

public enum LimbJointKind
{
    /// <summary>A <see cref="CharacterJoint"/>: swings within a cone and twists within limits.</summary>
    Ball,
    /// <summary>A <see cref="HingeJoint"/> about the limb's axis, between the low and high limits.</summary>
    Hinge,
}

/// <summary>
/// One limb of a <see cref="Ragdoll"/>: the bone it carries, which pivots on its parent limb at the bone's
/// origin, its solid, mass and joint limits (degrees). Limbs come parents first.
/// </summary>
public sealed record RagdollLimb
{
    public required Transform Bone { get; init; }

    /// <summary>Index of the parent limb (earlier in the list), or -1 for the root limb.</summary>
    public int Parent { get; init; } = -1;

    public LimbShape Shape { get; init; } = LimbShape.Capsule;
    public Vector3 Size { get; init; } = new(0.1f, 0.3f, 0.1f);

    /// <summary>The solid's centre in the bone's frame.</summary>
    public Vector3 Center { get; init; }

    public float Mass { get; init; } = 1f;

    public LimbJointKind Joint { get; init; } = LimbJointKind.Ball;

    /// <summary>In the bone's frame: the twist axis of a ball joint, the turning axis of a hinge.</summary>
    public Vector3 Axis { get; init; } = -Vector3.UnitY;

    /// <summary>How far a ball joint's axis may tilt from rest.</summary>
    public float SwingLimit { get; init; } = 30f;

    /// <summary>A ball joint's twist range, or a hinge's angle range.</summary>
    public float LowLimit { get; init; } = -20f;
    public float HighLimit { get; init; } = 20f;

    /// <summary>The bone's rotation relative to its parent limb's bone in the rig's rest pose, where the limits are measured from.</summary>
    public Quaternion RestRotation { get; init; } = Quaternion.Identity;
}
