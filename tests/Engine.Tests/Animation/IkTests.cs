/*
 * Checks inverse kinematics through AnimationController: hand goals, look-at and the IkPass event.
 * Targets and weights are set on c.Ik, one Update solves them, and the result is read from
 * ModelPose, which is in model space. Still supplies a controller whose animation leaves the rig
 * at rest, so a difference from the rest pose comes from the solver. AssertFinite guards against
 * degenerate targets producing NaN or rotations that are not valid.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class IkTests
{
    /// <summary>
    /// The state has no motion, so the joints stay in their rest pose. A layer still needs a state
    /// to play, which is why an empty one is added.
    /// </summary>
    private static AnimationController Still(Rig rig)
    {
        var graph = new AnimationGraph();
        graph.AddLayer("Base").AddState("Idle");
        return new AnimationController(rig, graph);
    }

    private static void AssertFinite(AnimationController c)
    {
        for (int i = 0; i < c.Rig.Count; i++)
        {
            Assert.True(Maths.IsFinite(c.ModelPose.GetPosition(i)), $"joint {i} position");
            Assert.True(Maths.IsRotation(c.ModelPose.GetRotation(i)), $"joint {i} rotation");
        }
    }

    /// <summary>
    /// The arm has two bones of 0.3 with its root at the origin, so its reach is 0.6. The case at
    /// 0.59 is almost straight, where the elbow has little room to bend; (0, 0, 0.5) lies square to
    /// the rest direction, +X.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f, 0f)]
    [InlineData(0.1f, -0.2f, 0.2f)]
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(0.59f, 0f, 0f)]
    [InlineData(-0.2f, 0.1f, 0f)]
    public void A_hand_reaches_a_target_within_reach_and_the_bones_keep_their_length(float x, float y, float z)
    {
        var c = Still(AnimationKit.Arm());
        var target = new Vector3(x, y, z);
        c.Ik.SetIKPosition(IkGoal.RightHand, target);
        c.Ik.SetIKPositionWeight(IkGoal.RightHand, 1f);

        c.Update(0.1f);

        AssertFinite(c);
        var m = c.ModelPose;
        Assert.True(Vector3.Distance(m.GetPosition(2), target) < 2e-3f, $"hand at {m.GetPosition(2)}");
        Assert.Equal(0.3f, Vector3.Distance(m.GetPosition(0), m.GetPosition(1)), 4);
        Assert.Equal(0.3f, Vector3.Distance(m.GetPosition(1), m.GetPosition(2)), 4);
    }

    /// <summary>
    /// The cases cover a target far away, one at exactly full reach (0.6), one well below, and one
    /// on the shoulder itself.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0f)]
    [InlineData(0.6f, 0f, 0f)]
    [InlineData(0f, -5f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void A_target_out_of_reach_straightens_the_arm_toward_it_without_breaking(float x, float y, float z)
    {
        var c = Still(AnimationKit.Arm());
        var target = new Vector3(x, y, z);
        c.Ik.SetIKPosition(IkGoal.RightHand, target);
        c.Ik.SetIKPositionWeight(IkGoal.RightHand, 1f);

        c.Update(0.1f);

        AssertFinite(c);
        var hand = c.ModelPose.GetPosition(2);
        Assert.InRange(hand.Length(), 0f, 0.6f + 1e-4f);
        // A target on the shoulder gives no direction to aim at, and normalising a zero vector
        // would yield NaN. That case checks just that the pose stays finite and the hand stays
        // within reach.
        if (target != Vector3.Zero)
        {
            Assert.True(Vector3.Dot(Vector3.Normalize(hand), Vector3.Normalize(target)) > 0.9999f, $"hand at {hand}");
            Assert.Equal(0.6f, hand.Length(), 3);
        }
    }

    [Fact]
    public void Weights_and_the_figure_s_place_in_the_world_are_respected()
    {
        var c = Still(AnimationKit.Arm());
        // Row-vector order: the figure is turned first and then moved. Goals are given in world
        // space, so the model-space target has to pass through this same matrix before it is set.
        var world = Matrix4x4.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f) * Matrix4x4.CreateTranslation(10f, 0f, 5f);
        c.ModelToWorld = world;
        var modelTarget = new Vector3(0.3f, 0.3f, 0f);
        c.Ik.SetIKPosition(IkGoal.RightHand, Vector3.Transform(modelTarget, world));
        c.Ik.SetIKPositionWeight(IkGoal.RightHand, 0.5f);
        var handRotation = Maths.FromEuler(0f, 0f, 45f);
        // Concatenate applies its first argument first, so this is the hand's model rotation
        // followed by the figure's yaw of 90 degrees. Leaving out the yaw would make the solver's
        // result differ from handRotation by the figure's own turn.
        c.Ik.SetIKRotation(IkGoal.RightHand, Quaternion.Concatenate(handRotation, Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f)));
        c.Ik.SetIKRotationWeight(IkGoal.RightHand, 1f);

        c.Update(0.1f);

        // Half weight leaves the hand midway between its rest place (0.6, 0, 0) and the target, at
        // (0.45, 0.15, 0).
        var halfway = Vector3.Lerp(new Vector3(0.6f, 0f, 0f), modelTarget, 0.5f);
        Assert.True(Vector3.Distance(c.ModelPose.GetPosition(2), halfway) < 2e-3f, $"hand at {c.ModelPose.GetPosition(2)}");
        Assert.True(Maths.Angle(c.ModelPose.GetRotation(2), handRotation) < 0.1f);
    }

    /// <summary>
    /// With a clamp of 0 the head ends up facing the target. In the last case the target is behind
    /// the figure, and a clamp of 0.5 stops the head about 90 degrees short. The comparison is to
    /// whole degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 1.7f, 0f, 0f)]
    [InlineData(3f, 1.7f, 3f, 0f, 0f)]
    [InlineData(0f, 1.7f, -5f, 0.5f, 90f)]
    public void Look_at_turns_the_head_toward_the_target_within_its_clamp(float x, float y, float z, float clamp, float residual)
    {
        var rig = AnimationKit.Torso();
        var c = Still(rig);
        var target = new Vector3(x, y, z);
        c.Ik.SetLookAtPosition(target);
        c.Ik.SetLookAtWeight(1f, bodyWeight: 0.5f, headWeight: 1f, clampWeight: clamp);

        c.Update(0.1f);

        AssertFinite(c);
        int head = rig.IndexOf("Head");
        var forward = Vector3.Transform(Vector3.UnitZ, c.ModelPose.GetRotation(head));
        Assert.Equal(residual, Maths.Angle(forward, target - c.ModelPose.GetPosition(head)), 0);
        // Identity is the spine's rotation when nothing turns it, so more than 1 degree shows that
        // the body weight of 0.5 had an effect.
        Assert.True(Maths.Angle(c.ModelPose.GetRotation(rig.IndexOf("Spine")), Quaternion.Identity) > 1f, "the spine takes part");
    }

    [Fact]
    public void Ik_handlers_run_once_per_ik_layer_before_the_targets_apply()
    {
        var graph = new AnimationGraph();
        graph.AddLayer("Base").AddState("Idle");
        var upper = graph.AddLayer("Upper");
        upper.AddState("Idle");
        // Of the three layers this one alone asks for the event, so the handler must see index 1
        // and nothing else. Because the handler itself sets the goal, the hand reaches it in the
        // same Update only if handlers run before solving.
        upper.IkPass = true;
        graph.AddLayer("Face").AddState("Idle");
        var c = new AnimationController(AnimationKit.Arm(), graph);
        var calls = new List<int>();
        c.IkPass += layer =>
        {
            calls.Add(layer);
            c.Ik.SetIKPosition(IkGoal.RightHand, new Vector3(0.3f, 0.3f, 0f));
            c.Ik.SetIKPositionWeight(IkGoal.RightHand, 1f);
        };

        c.Update(0.1f);

        Assert.Equal(new[] { 1 }, calls);
        Assert.True(Vector3.Distance(c.ModelPose.GetPosition(2), new Vector3(0.3f, 0.3f, 0f)) < 2e-3f);
    }
}
