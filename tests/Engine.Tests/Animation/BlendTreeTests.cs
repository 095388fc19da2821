/*
 * Checks how blend trees turn parameter values into child weights, and how an animation state uses
 * those weights. The first three tests call ComputeWeights directly, with a span holding one slot
 * per child, so no rig or controller is involved. The last one runs a tree inside an
 * AnimationController, where the weights also decide the state's length and the blended pose.
 * Expected weights in each case add up to 1.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class BlendTreeTests
{
    private static Motion Still(float length = 1f) => new ProceduralMotion(length, (_, _, _) => { });

    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 0.5f, 0.5f)]
    [InlineData(3f, 0f, 0f, 1f)]
    [InlineData(7f, 0f, 0f, 1f)]
    public void A_1d_tree_weighs_the_two_neighbouring_children(float value, float idle, float walk, float run)
    {
        // The children are added out of order on purpose: weights come back by ascending threshold
        // (0, 1, 3), not in the order of the Add calls. A value of 2 lies halfway between 1 and 3,
        // hence 0.5 each; values beyond either end give the end child everything.
        var tree = new BlendTree1D("Speed").Add(Still(), 3f).Add(Still(), 0f).Add(Still(), 1f);
        Span<float> w = stackalloc float[3];

        tree.ComputeWeights(value, w);

        Assert.Equal(new[] { idle, walk, run }, w.ToArray().Select(x => MathF.Round(x, 4)));
    }

    // Children in order: centre, forward, back, left, right.
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0f, 0f, 0.5f)]
    [InlineData(0f, -0.5f, 0.5f, 0f, 0.5f, 0f, 0f)]
    [InlineData(1f, 1f, 0f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(-1f, -1f, 0f, 0f, 0.5f, 0.5f, 0f)]
    [InlineData(0f, 3f, 0f, 1f, 0f, 0f, 0f)]
    public void A_2d_tree_gives_a_child_alone_on_its_point_and_halves_between_neighbours(
        float x, float y, float centre, float forward, float back, float left, float right)
    {
        var tree = new BlendTree2D("Strafe", "Forward")
            .Add(Still(), 0f, 0f).Add(Still(), 0f, 1f).Add(Still(), 0f, -1f).Add(Still(), -1f, 0f).Add(Still(), 1f, 0f);
        Span<float> w = stackalloc float[5];

        tree.ComputeWeights(new Vector2(x, y), w);

        Assert.Equal(new[] { centre, forward, back, left, right }, w.ToArray().Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void A_2d_tree_of_corners_shares_the_middle_evenly()
    {
        var tree = new BlendTree2D("X", "Y")
            .Add(Still(), -1f, -1f).Add(Still(), 1f, -1f).Add(Still(), -1f, 1f).Add(Still(), 1f, 1f);
        Span<float> w = stackalloc float[4];

        tree.ComputeWeights(Vector2.Zero, w);

        Assert.All(w.ToArray(), v => Assert.Equal(0.25f, v, 4));
    }

    /// <summary>
    /// At Speed 0.5 both children weigh 0.5, so the state lasts 0.5 * 1 + 0.5 * 0.5 = 0.75 s. A
    /// step of 0.375 s is therefore half a cycle, and both children are sampled at 0.5 despite
    /// their different lengths. The yaw blends to 0.5 * 60 = 30 degrees.
    /// </summary>
    [Fact]
    public void Children_share_the_cycle_and_the_state_lasts_their_weighted_mean_length()
    {
        var times = new List<(string Child, float T)>();
        Motion Child(string name, float length, float yaw) => new ProceduralMotion(length, (t, _, pose) =>
        {
            times.Add((name, t));
            pose.SetRotationFromRest(0, new Vector3(0f, yaw, 0f));
        });
        var graph = new AnimationGraph().AddFloat("Speed");
        graph.AddLayer("Base").AddState("Move", new BlendTree1D("Speed").Add(Child("walk", 1f, 0f), 0f).Add(Child("run", 0.5f, 60f), 1f));
        var c = new AnimationController(AnimationKit.SingleJoint(), graph);
        c.Parameters.SetFloat("Speed", 0.5f);

        c.Update(0.375f);

        Assert.Equal(0.75f, c.GetCurrentStateInfo(0).Length, 4);
        Assert.Equal(new[] { ("walk", 0.5f), ("run", 0.5f) }, times);
        Assert.Equal(30f, AnimationKit.YawOf(c.Pose.GetLocalRotation(0)), 1);
    }
}
