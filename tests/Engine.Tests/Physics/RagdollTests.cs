/*
 * Checks how a ragdoll takes over from an animated figure and which limb lists it refuses. Figure
 * builds a small bone hierarchy and passes its limbs to Setup, after which the ragdoll stays
 * dormant. Frames have to run while the figure moves, because Fall gives the bodies the motion
 * seen so far plus the velocity passed in. The tests then read the bodies, which are in the same
 * order as the limbs.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class RagdollTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>A two-limb figure: a torso 1 m up and an arm hanging from its side, 0.4 m out.</summary>
    private static (SceneObject Root, Ragdoll Ragdoll) Figure()
    {
        var root = new SceneObject("figure");
        var torso = new SceneObject("Torso", root.Transform);
        torso.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var arm = new SceneObject("Arm", torso.Transform);
        arm.Transform.LocalPosition = new Vector3(0.4f, 0.2f, 0f);
        var ragdoll = root.AddComponent<Ragdoll>();
        // Parent is an index into this same list, so the arm's 0 means the torso, and a parent
        // must come before its children. The arm's centre lies 0.25 m below its bone, half its 0.5
        // m length, so the limb hangs from the joint.
        ragdoll.Setup(
        [
            new RagdollLimb { Bone = torso.Transform, Shape = LimbShape.Box, Size = new Vector3(0.5f, 0.6f, 0.3f), Mass = 20f },
            new RagdollLimb { Bone = arm.Transform, Parent = 0, Size = new Vector3(0.1f, 0.5f, 0f), Center = new Vector3(0f, -0.25f, 0f),
                Joint = LimbJointKind.Hinge, Axis = Vector3.UnitX, LowLimit = -120f, HighLimit = 0f },
        ]);
        return (root, ragdoll);
    }

    [Fact]
    public void A_dormant_ragdoll_has_no_bodies_and_falls_moving_as_its_figure_moved()
    {
        _scene.Ground();
        var (root, ragdoll) = Figure();
        _scene.Host.Frame();
        int before = _scene.World.BodyCount;
        // Walking along +X at 2 m/s while turning left at 90 degrees a second.
        for (int frame = 0; frame < 10; frame++)
        {
            // Each frame moves the root 0.04 m and turns it 1.8 degrees. Over a 0.02 s step that
            // is 2 m/s and 90 degrees per second, the motion expected of the bodies later.
            root.Transform.Position += new Vector3(2f * PhysicsScene.Step, 0f, 0f);
            root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f * MathF.PI * PhysicsScene.Step) * root.Transform.Rotation;
            _scene.Host.Frame();
        }
        Assert.Equal(before, _scene.World.BodyCount);
        var arm = root.Transform.FindDeep("Arm")!;
        // Taken before the fall, as the arm's offset from the axis the figure turns about. The
        // expected arm velocity below depends on it.
        var armAt = arm.Position - root.Transform.Position;

        ragdoll.Fall(new Vector3(0f, 1f, 0f));

        // The two bodies must exist as soon as Fall returns, since no frame is run before the
        // count.
        Assert.Equal(before + 2, _scene.World.BodyCount);
        var torso = ragdoll.Bodies[0];
        Assert.True(Vector3.Distance(torso.Velocity, new Vector3(2f, 1f, 0f)) < 0.1f, $"torso moves at {torso.Velocity}");
        // Angular velocity is compared in degrees per second, unlike the cross product below,
        // which needs radians.
        Assert.True(Vector3.Distance(torso.AngularVelocity, new Vector3(0f, 90f, 0f)) < 2f, $"torso spins at {torso.AngularVelocity}");
        // A point on a turning body moves at v + ω × r. With the arm 0.4 m from the axis and ω =
        // π/2 rad/s, the turn adds about 0.63 m/s. The torso sits on the axis, so it gets no such
        // share.
        var swept = new Vector3(2f, 1f, 0f) + Vector3.Cross(new Vector3(0f, 0.5f * MathF.PI, 0f), armAt);
        Assert.True(Vector3.Distance(ragdoll.Bodies[1].Velocity, swept) < 0.1f, $"arm moves at {ragdoll.Bodies[1].Velocity}, not {swept}");
        Assert.True(Vector3.Distance(arm.Position, ragdoll.Bodies[1].Transform.Position) < 1e-4f, "the arm did not start where its bone stands");
    }

    [Fact]
    public void A_fall_faster_than_the_limit_is_slowed_to_it()
    {
        var (_, ragdoll) = Figure();
        _scene.Host.Frame();
        // The push is far above MaxSpeed, and the velocities are read without another frame, so
        // the limit has to be applied within Fall.
        ragdoll.Fall(new Vector3(0f, 0f, 500f));
        Assert.All(ragdoll.Bodies, b => Assert.InRange(b.Velocity.Length(), 0f, ragdoll.MaxSpeed + 0.01f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Setup_refuses_limbs_out_of_order_or_bones_outside_the_figure(bool outside)
    {
        var root = new SceneObject("figure");
        var a = new SceneObject("A", outside ? null : root.Transform);
        var b = new SceneObject("B", root.Transform);
        var ragdoll = root.AddComponent<Ragdoll>();
        // The first list is in order but its bone A is not under the root. The second has both
        // bones inside the figure, but limb 0 names limb 1, which comes after it, as its parent.
        RagdollLimb[] limbs = outside
            ? [new RagdollLimb { Bone = a.Transform }, new RagdollLimb { Bone = b.Transform, Parent = 0 }]
            : [new RagdollLimb { Bone = a.Transform, Parent = 1 }, new RagdollLimb { Bone = b.Transform }];
        Assert.Throws<ArgumentException>(() => ragdoll.Setup(limbs));
    }
}
