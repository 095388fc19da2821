/*
 * Checks JointCurveMotion: how keys are joined, how a cycle closes, how position keys add to the
 * rest pose, and which keys are refused. YawAt does the sampling for the rotation tests by playing
 * a motion as a state on a one-joint rig and reading joint 0. The host exists so that errors
 * logged while a motion is played can be read back, and xUnit makes a new instance, hence a new
 * host, for each test case.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class JointCurveMotionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Play places the state at normalised time t, and an Update of zero seconds works out the pose
    /// without moving on from it. The returned yaw is thus the curve's value at exactly t.
    /// </summary>
    private static float YawAt(JointCurveMotion motion, float t)
    {
        var rig = AnimationKit.SingleJoint();
        var graph = new AnimationGraph();
        graph.AddLayer("Base").AddState("S", motion);
        var c = new AnimationController(rig, graph);
        c.Play("S", 0, t);
        c.Update(0f);
        return AnimationKit.YawOf(c.Pose.GetLocalRotation(0));
    }

    private static JointCurveMotion TwoKeys(bool cyclic, CurveInterpolation interpolation) =>
        new JointCurveMotion(1f, cyclic, interpolation)
            .Rotate("J", 0f, Vector3.Zero)
            .Rotate("J", 0.5f, new Vector3(0f, 90f, 0f));

    /// <summary>
    /// The keys are 0 degrees at time 0 and 90 at 0.5. At 0.75 a cyclic motion is halfway back to
    /// its first key, giving 45, while a motion that is not cyclic holds its last key at 90.
    /// </summary>
    [Theory]
    [InlineData(false, CurveInterpolation.Linear, 0.25f, 45f)]
    [InlineData(false, CurveInterpolation.Linear, 0.75f, 90f)]
    [InlineData(true, CurveInterpolation.Linear, 0.75f, 45f)]
    [InlineData(true, CurveInterpolation.Linear, 0.5f, 90f)]
    [InlineData(true, CurveInterpolation.Smooth, 0.5f, 90f)]
    [InlineData(true, CurveInterpolation.Smooth, 0f, 0f)]
    [InlineData(true, CurveInterpolation.Smooth, 0.25f, 45f)]
    [InlineData(false, CurveInterpolation.Smooth, 0.75f, 90f)]
    public void Keys_are_met_exactly_and_joined_by_the_chosen_curve(bool cyclic, CurveInterpolation interpolation, float t, float yaw) =>
        Assert.Equal(yaw, YawAt(TwoKeys(cyclic, interpolation), t), 1);

    [Fact]
    public void A_smooth_cycle_eases_through_its_keys()
    {
        var motion = new JointCurveMotion(1f, cyclic: true)
            .Rotate("J", 0f, Vector3.Zero)
            .Rotate("J", 0.25f, new Vector3(0f, 40f, 0f))
            .Rotate("J", 0.5f, Vector3.Zero)
            .Rotate("J", 0.75f, new Vector3(0f, -40f, 0f));

        float quarter = YawAt(motion, 0.125f);

        // A straight line from 0 to 40 would give 20 here, so the lower bound of 20.1 proves the
        // default curve is not linear. Time 0.625 is the mirrored spot on the way to -40, hence
        // the opposite sign.
        Assert.InRange(quarter, 20.1f, 40f);
        Assert.Equal(-quarter, YawAt(motion, 0.625f), 1);
    }

    [Fact]
    public void Positions_move_a_joint_from_its_rest_place()
    {
        var rig = AnimationKit.Torso();
        var graph = new AnimationGraph();
        graph.AddLayer("Base").AddState("Crouch", new JointCurveMotion(1f, cyclic: false, CurveInterpolation.Linear)
            .Move("Hips", 0f, Vector3.Zero).Move("Hips", 1f, new Vector3(0f, -0.4f, 0f)));
        var c = new AnimationController(rig, graph);
        c.Play("Crouch", 0, 0.5f);
        c.Update(0f);

        // The key is an offset from rest: halfway to -0.4 is -0.2, which takes the hips from 1.0
        // to 0.8. The neck has no key but drops by the same 0.2 through its parents.
        Assert.Equal(0.8f, c.Pose.GetLocalPosition(rig.IndexOf("Hips")).Y, 4);
        Assert.Equal(1.4f, c.ModelPose.GetPosition(rig.IndexOf("Neck")).Y, 4);
    }

    [Fact]
    public void Keys_outside_the_cycle_are_refused_and_a_missing_joint_is_reported()
    {
        // In a cycle, time 1 is the same moment as time 0, so a key there is refused. A motion
        // that is not cyclic accepts 1 and refuses what lies beyond it.
        Assert.Throws<ArgumentOutOfRangeException>(() => new JointCurveMotion(1f, cyclic: true).Rotate("J", 1f, Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => new JointCurveMotion(1f, cyclic: false).Rotate("J", 1.5f, Vector3.Zero));

        // The yaw is ignored; the call is made so that the motion meets a rig without that joint,
        // which logs an error instead of throwing.
        YawAt(new JointCurveMotion(1f, cyclic: false).Rotate("Tail", 0f, Vector3.One), 0f);

        Assert.Contains(_host.Runtime.Logger.Errors, e => e.Message.Contains("'Tail'"));
    }
}
