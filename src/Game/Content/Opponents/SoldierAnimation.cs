using Engine.Animation;
using Game.Content.Characters;
using Skirmish;

namespace Game.Content.Opponents;

/// <summary>
/// The soldiers' animation graph: the legs step by the "Forward" and "Strafe" parameters (forward,
/// back and to either side), the upper body holds the gun at the eye, and "Die" drops the figure backward.
/// </summary>
internal static class SoldierAnimation
{
    public const string BodyLayer = "Body", UpperBodyLayer = "UpperBody";
    public const string Idle = "Idle", Move = "Move", Death = "Death", Aim = "Aim";

    private const float MoveThreshold = 0.1f;
    private const float FullStride = 0.2f;

    private static readonly EnemyAnimationParameters P = new();

    public static AnimationGraph Graph { get; } = Build();

    private static AnimationGraph Build()
    {
        var graph = new AnimationGraph().AddFloat(P.ForwardHash).AddFloat(P.StrafeHash).AddTrigger(P.DieHash);
        var body = graph.AddLayer(BodyLayer);
        var idle = body.AddState(Idle, BodyMotions.Idle());
        var tree = new BlendTree2D(P.StrafeHash, P.ForwardHash);
        foreach (var (motion, direction) in Gait.Walk.Directions())
        {
            tree.Add(motion, direction.X * FullStride, direction.Y * FullStride);
            tree.Add(motion, direction.X, direction.Y);
        }
        var move = body.AddState(Move, tree);
        // The agent runs at 5 m/s; the jog cycle is made for 4.
        move.Speed = 1.25f;
        var death = body.AddState(Death, BodyMotions.Death());
        death.Loop = false;

        foreach (var parameter in new[] { P.ForwardHash, P.StrafeHash })
        {
            idle.AddTransition(move).When(parameter, ConditionMode.Greater, MoveThreshold).Fade(0.2f);
            idle.AddTransition(move).When(parameter, ConditionMode.Less, -MoveThreshold).Fade(0.2f);
        }
        move.AddTransition(idle)
            .When(P.ForwardHash, ConditionMode.Less, MoveThreshold).When(P.ForwardHash, ConditionMode.Greater, -MoveThreshold)
            .When(P.StrafeHash, ConditionMode.Less, MoveThreshold).When(P.StrafeHash, ConditionMode.Greater, -MoveThreshold)
            .Fade(0.25f);
        body.AddAnyStateTransition(death).WhenTrigger(P.DieHash).Fade(0.15f);

        var upper = graph.AddLayer(UpperBodyLayer, weight: 1f, new JointMask().Include(Skeleton.Spine));
        // The gun stays at the eye through the fall: the hips carry the whole upper body down with them.
        upper.AddState(Aim, UpperBodyMotions.Aim());
        graph.Validate();
        return graph;
    }
}
