/*
 * Builds a small gate from scene objects, derives a rig from its children and drives it with an
 * Animator. Each test sets the Open bool, lets Pass run the runtime's animation step, and reads
 * the transforms the animation wrote to. Swing holds the graph with its two states and the fades
 * between them. The Animator must be set up before Pass runs, and the passes must add up to more
 * than the 0.5 s fade for a state to be fully reached.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tests.Animation;

/// <summary>
/// Rigid objects animated like figures: a rig made from the object's own children, keyed from where they
/// stand, played by a bool through the runtime's animation pass.
/// </summary>
public sealed class ObjectAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Steps the runtime by hand, so the simulated time is exactly dt * times: 50 passes of 0.02
    /// make one second.
    /// </summary>
    private void Pass(float dt, int times)
    {
        for (int i = 0; i < times; i++) _host.Runtime.Animation.Step(dt, dt);
    }

    /// <summary>A gate: a hinge 2 m up the post, a board hanging from it, and a sign on the board.</summary>
    private static (SceneObject Gate, Transform Hinge, Transform Board, Transform Sign) Gate()
    {
        var gate = new SceneObject("Gate");
        var hinge = new SceneObject("Hinge", gate.Transform).Transform;
        hinge.LocalPosition = new Vector3(0f, 2f, 0f);
        var board = new SceneObject("Board", hinge).Transform;
        board.LocalPosition = new Vector3(0.5f, 0f, 0f);
        var sign = new SceneObject("Sign", board).Transform;
        sign.LocalPosition = new Vector3(0.1f, 0.2f, 0f);
        return (gate, hinge, board, sign);
    }

    /// <summary>
    /// Each motion has a single key per joint at time 0, which holds for the whole state. The
    /// states are therefore fixed poses, and the visible swing comes entirely from the 0.5 s
    /// cross-fades. Shut has no key for Board, so there the board stands at its rest place.
    /// </summary>
    private static AnimationGraph Swing()
    {
        var graph = new AnimationGraph().AddBool("Open");
        var layer = graph.AddLayer("Base");
        var shut = layer.AddState("Shut", new JointCurveMotion(1f, cyclic: false).Rotate("Hinge", 0f, Vector3.Zero));
        var open = layer.AddState("Open", new JointCurveMotion(1f, cyclic: false)
            .Rotate("Hinge", 0f, new Vector3(0f, -90f, 0f))
            .Move("Board", 0f, new Vector3(0f, 0.1f, 0f)));
        shut.AddTransition(open).WhenTrue("Open").Fade(0.5f);
        open.AddTransition(shut).WhenFalse("Open").Fade(0.5f);
        return graph;
    }

    [Fact]
    public void A_rig_from_the_children_keeps_them_at_rest_until_a_state_keys_them()
    {
        var (gate, hinge, board, sign) = Gate();
        // The filter leaves the sign out of the rig. The gate's own transform is not a joint
        // either, as the list of names below shows.
        var rig = RigFromHierarchy.Build(gate.Transform, t => t.SceneObject.Name != "Sign");
        Assert.Equal(["Hinge", "Board"], rig.Joints.Select(j => j.Name));
        Assert.Equal(new Vector3(0f, 2f, 0f), rig[0].RestPosition);

        var animator = gate.AddComponent<Animator>(a => a.Setup(Swing(), rig));
        Pass(0.02f, 5);
        Assert.Equal(Quaternion.Identity, hinge.LocalRotation);
        Assert.Equal(new Vector3(0f, 2f, 0f), hinge.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), board.LocalPosition);

        animator.SetBool("Open", true);
        Pass(0.02f, 50);
        Assert.Equal(-90f, AnimationKit.YawOf(hinge.LocalRotation), 2);
        // The Move key is added to the rest position: (0.5, 0, 0) plus (0, 0.1, 0). The sign keeps
        // its local position because it is outside the rig, and it is carried along by the board.
        Assert.Equal(new Vector3(0.5f, 0.1f, 0f), board.LocalPosition);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0f), sign.LocalPosition);
        // The free end of the board has swung round the hinge from +X to +Z.
        var end = board.TransformPoint(new Vector3(0.5f, 0f, 0f));
        // The board sits 0.5 from the hinge and the tested point 0.5 further along it, so its
        // distance is 1, all of it on Z after the turn.
        Assert.Equal(1f, end.Z, 2);
        Assert.Equal(0f, end.X, 2);
    }

    [Fact]
    public void Changing_the_bool_halfway_through_the_fade_turns_the_object_back_without_a_jump()
    {
        var (gate, hinge, _, _) = Gate();
        var animator = gate.AddComponent<Animator>(a => a.Setup(Swing(), RigFromHierarchy.Build(gate.Transform)));
        animator.SetBool("Open", true);
        // Thirteen passes are 0.26 s, about half of the fade, so the yaw is somewhere near -45.
        // The range is wide because the exact value does not matter here.
        Pass(0.02f, 13);
        float halfway = AnimationKit.YawOf(hinge.LocalRotation);
        Assert.InRange(halfway, -80f, -10f);

        animator.SetBool("Open", false);
        Pass(0.02f, 1);
        // One pass may move the gate a little. Snapping to either end pose would change the yaw by
        // roughly 45 degrees and fall outside this range, which leans to the positive side because
        // the gate is turning back toward 0.
        Assert.InRange(AnimationKit.YawOf(hinge.LocalRotation) - halfway, -5f, 10f);
        Pass(0.02f, 50);
        Assert.Equal(0f, AnimationKit.YawOf(hinge.LocalRotation), 2);
    }
}
