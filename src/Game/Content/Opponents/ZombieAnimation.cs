using System.Numerics;
using Engine.Animation;
using Game.Content.Characters;
using Skirmish;
using static Game.Content.Characters.Skeleton;

namespace Game.Content.Opponents;

/// <summary>
/// The zombies' animation graph on the "Walk", "Run" and "Attack" bools and the "Death" trigger. They
/// lurch: the body hangs forward and to one side, one leg drags, the arms reach out ahead; the strike
/// is a two-armed downward swipe whose impact calls the zombie's blow.
/// </summary>
internal static class ZombieAnimation
{
    public const string Idle = "Idle", Walk = "Walk", Run = "Run", Attack = "Attack", Death = "Death";

    /// <summary>Where in the swipe the arms land.</summary>
    public const float StrikeMoment = 0.45f;

    public static AnimationGraph Graph { get; } = Build();

    private static AnimationGraph Build()
    {
        var graph = new AnimationGraph()
            .AddBool(ZombieBehaviour.WalkHash).AddBool(ZombieBehaviour.RunHash).AddBool(ZombieBehaviour.AttackHash)
            .AddTrigger(ZombieBehaviour.DeathHash);
        var layer = graph.AddLayer("Body");
        var idle = layer.AddState(Idle, Keyed.Cycle(2.8f, 8, (p, k) => Sway(k, p)));
        var walk = layer.AddState(Walk, Keyed.Cycle(1.5f, 12, (p, k) => Lurch(k, p, stride: 1f)));
        var run = layer.AddState(Run, Keyed.Cycle(0.9f, 12, (p, k) => Lurch(k, p, stride: 1.5f)));
        var attack = layer.AddState(Attack, Keyed.Once(0.9f,
            (0f, k => Swipe(k, 0f)), (0.35f, k => Swipe(k, 1f)), (StrikeMoment, k => Swipe(k, -0.6f)), (1f, k => Swipe(k, 0f))));
        attack.AddEvent(StrikeMoment, nameof(ZombieBehaviour.OnAttack));
        var death = layer.AddState(Death, Keyed.Once(1.2f,
            (0f, k => Topple(k, 0f)), (0.4f, k => Topple(k, 0.5f)), (1f, k => Topple(k, 1f))));
        death.Loop = false;

        foreach (var (state, parameter) in new[] { (walk, ZombieBehaviour.WalkHash), (run, ZombieBehaviour.RunHash), (attack, ZombieBehaviour.AttackHash) })
        {
            foreach (var from in new[] { idle, walk, run, attack })
                if (from != state) from.AddTransition(state).WhenTrue(parameter).Fade(0.2f);
            state.AddTransition(idle).WhenFalse(parameter).Fade(0.25f);
        }
        layer.AddAnyStateTransition(death).WhenTrigger(ZombieBehaviour.DeathHash).Fade(0.15f);
        graph.Validate();
        return graph;
    }

    // Arms out in front, elbows a little bent, the head hanging.
    private static void Reach(PoseKeys k, float sway)
    {
        k.Rotate(LeftUpperArm, -75f + 6f * sway, 0f, -6f).Rotate(LeftLowerArm, -15f).Rotate(LeftHand, 10f);
        k.Rotate(RightUpperArm, -70f - 6f * sway, 0f, 8f).Rotate(RightLowerArm, -25f).Rotate(RightHand, 10f);
        k.Rotate(Head, 18f, 10f * sway, 14f);
    }

    private static void Sway(PoseKeys k, float p)
    {
        float s = MathF.Sin(MathF.Tau * p);
        k.Move(Hips, new Vector3(0f, -0.03f, 0f));
        k.Rotate(Hips, 0f, 0f, 4f * s);
        k.Rotate(Spine, 16f, 0f, 6f);
        k.Rotate(Chest, 8f, 4f * s, 0f);
        Reach(k, s);
        k.Rotate(LeftUpperLeg, -6f, 0f, -3f).Rotate(LeftLowerLeg, 10f).Rotate(LeftFoot, -4f);
        k.Rotate(RightUpperLeg, 4f, 0f, 4f).Rotate(RightLowerLeg, 6f).Rotate(RightFoot, -8f);
    }

    // The left leg steps, the right one drags after it; the body rolls over the good leg.
    private static void Lurch(PoseKeys k, float p, float stride)
    {
        float c = MathF.Cos(MathF.Tau * p), s = MathF.Sin(MathF.Tau * p);
        float lift = MathF.Max(0f, -s);
        k.Move(Hips, new Vector3(0.03f * c, -0.05f - 0.05f * lift * stride, 0f));
        k.Rotate(Hips, 0f, 8f * c, 7f * c);
        k.Rotate(Spine, 18f + 4f * stride, -5f * c, 5f - 5f * c);
        k.Rotate(Chest, 6f, -4f * c, 0f);
        Reach(k, c);
        k.Rotate(LeftUpperLeg, -30f * stride * c - 20f * lift, 0f, -3f).Rotate(LeftLowerLeg, 15f + 55f * lift).Rotate(LeftFoot, -10f * lift);
        k.Rotate(RightUpperLeg, 14f * stride * c, 0f, 5f).Rotate(RightLowerLeg, 8f).Rotate(RightFoot, -12f - 8f * c);
    }

    // 1 raised over the head, 0 reaching out, below 0 swept down through the target.
    private static void Swipe(PoseKeys k, float arms)
    {
        k.Move(Hips, new Vector3(0f, -0.06f, 0f));
        k.Rotate(Spine, 20f - 18f * arms, 0f, 0f);
        k.Rotate(Chest, 10f - 10f * arms, 0f, 0f);
        k.Rotate(Head, 10f, 0f, 10f);
        float pitch = -80f - 70f * arms;
        k.Rotate(LeftUpperArm, pitch, 0f, -10f).Rotate(LeftLowerArm, -20f - 20f * MathF.Max(0f, arms)).Rotate(LeftHand, 0f);
        k.Rotate(RightUpperArm, pitch, 0f, 10f).Rotate(RightLowerArm, -20f - 20f * MathF.Max(0f, arms)).Rotate(RightHand, 0f);
        k.Rotate(LeftUpperLeg, -25f, 0f, -4f).Rotate(LeftLowerLeg, 30f).Rotate(LeftFoot, -5f);
        k.Rotate(RightUpperLeg, 15f, 0f, 4f).Rotate(RightLowerLeg, 15f).Rotate(RightFoot, -25f);
    }

    // Folds at the knees and pitches forward onto its face.
    private static void Topple(PoseKeys k, float t)
    {
        k.Move(Hips, new Vector3(0f, -0.75f * t, 0.35f * t));
        k.Rotate(Hips, 85f * t, 0f, 10f * t);
        k.Rotate(Spine, 15f * (1f - t), 0f, 0f);
        k.Rotate(Head, -30f * t, 30f * t, 0f);
        k.Rotate(LeftUpperArm, -75f + 60f * t, 0f, -6f - 40f * t).Rotate(LeftLowerArm, -15f).Rotate(LeftHand, 0f);
        k.Rotate(RightUpperArm, -70f + 100f * t, 0f, 8f + 20f * t).Rotate(RightLowerArm, -25f).Rotate(RightHand, 0f);
        k.Rotate(LeftUpperLeg, -40f * t, 0f, -4f).Rotate(LeftLowerLeg, 70f * t * (1f - t) + 10f * t).Rotate(LeftFoot, 0f);
        k.Rotate(RightUpperLeg, -20f * t, 0f, 4f).Rotate(RightLowerLeg, 50f * t * (1f - t)).Rotate(RightFoot, 0f);
    }
}
