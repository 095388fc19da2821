/*
 * Checks animator parameters: how conditions read them, how triggers are used up, how wrong names
 * are reported, and how a graph is validated. Most tests build a graph, set values through
 * c.Parameters and call Update, which is when transitions are tested. Switch builds the smallest
 * useful graph, one transition from Idle to Next, from two callbacks. Reports of bad names go to
 * the logger of the host, which is created anew for each test case and disposed after it.
 */
using Engine.Animation;
using Engine.Logging;

namespace Engine.Tests.Animation;

public sealed class ParameterTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first callback declares parameters and the second puts conditions on the single
    /// transition. Constructing the controller validates the graph, so a condition must name a
    /// declared parameter of a fitting type, or this throws.
    /// </summary>
    private static (AnimationController Controller, AnimationGraph Graph) Switch(Action<AnimationGraph> parameters, Action<AnimatorTransition> when)
    {
        var graph = new AnimationGraph();
        parameters(graph);
        var layer = graph.AddLayer("Base");
        var idle = layer.AddState("Idle");
        when(idle.AddTransition(layer.AddState("Next")));
        return (new AnimationController(AnimationKit.SingleJoint(), graph), graph);
    }

    /// <summary>
    /// Greater and Less are strict, so the equal values in the table must not pass. For bools the
    /// threshold plays no part, and value stands for false at 0 and for true otherwise.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Equal, 2f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Equal, 2f, 3f, false)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.NotEqual, 2f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.NotEqual, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Greater, 2f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Greater, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Less, -1f, -2f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Less, -1f, -1f, false)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.True, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.True, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.False, 0f, 0f, true)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.False, 0f, 1f, false)]
    public void Conditions_compare_the_parameter_with_the_threshold(AnimatorParameterType type, ConditionMode mode, float threshold, float value, bool passes)
    {
        var (c, _) = Switch(g =>
        {
            if (type == AnimatorParameterType.Float) g.AddFloat("P");
            else if (type == AnimatorParameterType.Int) g.AddInt("P");
            else g.AddBool("P", defaultValue: value == 0f);
        }, t => t.When("P", mode, threshold));
        if (type == AnimatorParameterType.Float) c.Parameters.SetFloat("P", value);
        else if (type == AnimatorParameterType.Int) c.Parameters.SetInteger("P", (int)value);
        else c.Parameters.SetBool("P", value != 0f);

        c.Update(0.1f);

        // The transition has no fade, so one Update is enough for Next to become the current
        // state.
        Assert.Equal(passes, c.GetCurrentStateInfo(0).IsName("Next"));
    }

    [Fact]
    public void A_trigger_is_taken_by_one_transition_only_and_then_reads_false()
    {
        var graph = new AnimationGraph().AddTrigger("Jump");
        var baseLayer = graph.AddLayer("Base");
        baseLayer.AddState("Idle").AddTransition(baseLayer.AddState("Jump")).WhenTrigger("Jump");
        // This is declared after Idle's own transition and still wins, which shows that any-state
        // transitions are tried first within a layer.
        baseLayer.AddAnyStateTransition(baseLayer.AddState("AlsoJump")).WhenTrigger("Jump");
        var upper = graph.AddLayer("Upper");
        upper.AddState("Idle").AddTransition(upper.AddState("Jump")).WhenTrigger("Jump");
        var c = new AnimationController(AnimationKit.SingleJoint(), graph);

        c.Parameters.SetTrigger("Jump");
        c.Update(0.1f);
        // The second Update gives the losing transitions another chance. They must stay put,
        // because the trigger was used up in the first one by the Base layer, before the Upper
        // layer could see it.
        c.Update(0.1f);

        Assert.Equal("AlsoJump", c.GetCurrentStateInfo(0).Name);
        Assert.Equal("Idle", c.GetCurrentStateInfo(1).Name);
        Assert.False(c.Parameters.GetBool("Jump"));
    }

    [Fact]
    public void A_trigger_no_transition_wants_stays_set_until_one_does_or_it_is_reset()
    {
        var graph = new AnimationGraph().AddTrigger("Reload").AddBool("Armed");
        var layer = graph.AddLayer("Base");
        // Both conditions must hold at once. While Armed is false the trigger matches but the
        // transition does not fire, so the trigger must not be used up.
        layer.AddState("Idle").AddTransition(layer.AddState("Reload")).WhenTrigger("Reload").WhenTrue("Armed");
        var c = new AnimationController(AnimationKit.SingleJoint(), graph);

        c.Parameters.SetTrigger("Reload");
        c.Update(0.1f);
        Assert.True(c.Parameters.GetBool("Reload"));

        c.Parameters.SetBool("Armed", true);
        c.Update(0.1f);
        Assert.Equal("Reload", c.GetCurrentStateInfo(0).Name);
        Assert.False(c.Parameters.GetBool("Reload"));

        // Setting and resetting without an Update in between shows that ResetTrigger clears the
        // value itself, with no transition involved.
        c.Parameters.SetTrigger("Reload");
        c.Parameters.ResetTrigger("Reload");
        Assert.False(c.Parameters.GetBool("Reload"));
    }

    [Fact]
    public void Unknown_or_mistyped_names_log_one_error_each_and_change_nothing()
    {
        var (c, _) = Switch(g => g.AddBool("Crouch").AddFloat("Speed", 1.5f), t => t.WhenTrue("Crouch"));

        // Two writes and one read of the unknown name produce a single error, and the read gives
        // 0.
        c.Parameters.SetFloat("Sped", 3f);
        c.Parameters.SetFloat("Sped", 4f);
        Assert.Equal(0f, c.Parameters.GetFloat("Sped"));
        c.Parameters.SetFloat("Crouch", 1f);
        // Crouch is a Bool, so this is as wrong as the SetFloat before it, but the name has
        // already been reported. That leaves two errors in total, and the second one speaks of a
        // Float, from the first bad call.
        c.Parameters.SetInteger("Crouch", 1);

        var errors = _host.Runtime.Logger.Errors.ToArray();
        Assert.Equal(2, errors.Length);
        Assert.Contains("'Sped' does not exist", errors[0].Message);
        Assert.Contains("'Crouch' is a Bool, not a Float", errors[1].Message);
        Assert.False(c.Parameters.GetBool("Crouch"));
        Assert.Equal(1.5f, c.Parameters.GetFloat("Speed"));
    }

    [Fact]
    public void Ids_reach_the_same_parameters_as_names()
    {
        var (c, _) = Switch(g => g.AddFloat("Speed").AddInt("Weapon"), t => t.When("Weapon", ConditionMode.Equal, 1));

        c.Parameters.SetFloat(AnimatorParams.ToId("Speed"), 2f);
        c.Parameters.SetInteger(AnimatorParams.ToId("Weapon"), 1);

        Assert.Equal(2f, c.Parameters.GetFloat("Speed"));
        Assert.Equal(1, c.Parameters.GetInteger("Weapon"));
        // The string is rebuilt from its characters to get a separate object with the same text.
        // Equal ids then prove that the id depends on the content and not on the reference; the
        // next line shows that case counts.
        Assert.Equal(AnimatorParams.ToId("Speed"), AnimatorParams.ToId(new string("Speed".ToCharArray())));
        Assert.NotEqual(AnimatorParams.ToId("Speed"), AnimatorParams.ToId("speed"));
    }

    [Fact]
    public void A_damped_float_closes_in_on_its_target_without_passing_it()
    {
        // The transition is there because Switch needs one with a condition. No Update is called
        // in this test, so the damping depends on the delta time passed to SetFloat alone.
        var (c, _) = Switch(g => g.AddFloat("Forward"), t => t.When("Forward", ConditionMode.Greater, 2f));
        var values = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            c.Parameters.SetFloat("Forward", 1f, 0.1f, 1f / 60f);
            values.Add(c.Parameters.GetFloat("Forward"));
        }

        Assert.True(values.Zip(values.Skip(1)).All(p => p.First <= p.Second), "rises monotonically");
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        // Index 5 is after six steps of 1/60 s, or 0.1 s, which is one damping time: well on the
        // way but not there. The last value comes after a full second, ten damping times, and must
        // be within 0.001 of the target.
        Assert.InRange(values[5], 0.2f, 0.9f);
        Assert.InRange(values[^1], 0.999f, 1f);
    }

    /// <summary>
    /// Three different mistakes go into one graph: a transition with nothing to fire it, a Float
    /// tested as a Bool, and a parameter that was not declared. The constructor must gather them
    /// all into one exception rather than stop at the first.
    /// </summary>
    [Fact]
    public void A_graph_with_broken_transitions_is_refused_with_every_problem_named()
    {
        var graph = new AnimationGraph().AddFloat("Speed");
        var layer = graph.AddLayer("Base");
        var idle = layer.AddState("Idle");
        var walk = layer.AddState("Walk");
        idle.AddTransition(walk);
        idle.AddTransition(walk).WhenTrue("Speed");
        walk.AddTransition(idle).When("Missing", ConditionMode.Less, 1f);

        var e = Assert.Throws<InvalidOperationException>(() => new AnimationController(AnimationKit.SingleJoint(), graph));

        Assert.Contains("neither conditions nor an exit time", e.Message);
        Assert.Contains("tests Float 'Speed' with True", e.Message);
        Assert.Contains("unknown parameter 'Missing'", e.Message);
    }
}
