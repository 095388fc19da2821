using System.Numerics;
using Engine.Animation;
using static Game.Content.Characters.Skeleton;

namespace Game.Content.Characters;

/// <summary>The whole-body motions that are not steps: standing, crouching, jumping, landing, dying, sitting.</summary>
internal static class BodyMotions
{
    /// <summary>Standing at ease: breathing, a slow look about, the weight shifting a little.</summary>
    public static Motion Idle() => Keyed.Cycle(3.2f, 8, (p, k) => Rest(k, p, Posture.Standing));

    /// <summary>Down on the haunches, breathing.</summary>
    public static Motion CrouchIdle() => Keyed.Cycle(2.6f, 8, (p, k) => Rest(k, p, Posture.Crouched));

    /// <summary>Leaving the ground: legs tuck, arms rise for balance; the last pose holds while in the air.</summary>
    public static Motion Airborne() => Keyed.Once(0.4f,
        (0f, k => Air(k, 0f)),
        (1f, k => Air(k, 1f)));

    /// <summary>Touching down: the knees take the fall and the body rises again.</summary>
    public static Motion Land() => Keyed.Once(0.5f,
        (0f, k => Squat(k, 0.6f)),
        (0.3f, k => Squat(k, 1f)),
        (1f, k => Squat(k, 0f)));

    /// <summary>The knees give, the body falls backward and lies on its back, arms flung out.</summary>
    public static Motion Death() => Keyed.Once(1.4f,
        (0f, k => Fall(k, Vector3.Zero, 0f, 0f, 0f, 0f)),
        (0.25f, k => Fall(k, new Vector3(0f, -0.15f, 0f), 8f, 40f, 10f, 20f)),
        (0.55f, k => Fall(k, new Vector3(0f, -0.5f, -0.2f), -45f, 60f, 0f, 45f)),
        (1f, k => Fall(k, new Vector3(0f, -0.8f, -0.35f), -88f, 10f, -2f, 70f)));

    /// <summary>Sitting at a steering wheel.</summary>
    public static Motion Seat() => Keyed.Hold(k =>
    {
        k.Move(Hips, new Vector3(0f, -0.45f, 0f));
        foreach (var side in SidesOf(k))
        {
            side.Rotate(LeftUpperLeg, -85f, 0f, -4f).Rotate(LeftLowerLeg, 85f).Rotate(LeftFoot, 0f);
            side.Rotate(LeftUpperArm, -55f, 10f, -8f).Rotate(LeftLowerArm, -40f).Rotate(LeftHand, 0f);
        }
    });

    // Both sides of the figure: the left as written, the right mirrored.
    private static IEnumerable<PoseKeys> SidesOf(PoseKeys k)
    {
        yield return k;
        yield return k.Mirrored();
    }

    private static void Rest(PoseKeys k, float p, Posture posture)
    {
        float breath = MathF.Sin(MathF.Tau * p);
        k.Move(Hips, new Vector3(0f, posture.HipsDrop, 0f));
        k.Rotate(Hips, 0f, 0f, 1.2f * MathF.Sin(MathF.Tau * p + 1f));
        k.Rotate(Spine, posture.Lean + 1.5f * breath, 0f, 0f);
        k.Rotate(Chest, -1.5f * breath, 0f, 0f);
        k.Rotate(Head, -posture.Lean * 0.6f, 6f * MathF.Sin(MathF.Tau * p + 0.5f), 0f);
        foreach (var side in SidesOf(k))
        {
            side.Rotate(LeftUpperLeg, posture.Thigh, 0f, -2f).Rotate(LeftLowerLeg, posture.Knee).Rotate(LeftFoot, -(posture.Thigh + posture.Knee));
            side.Rotate(LeftUpperArm, 4f + breath, 0f, -8f - 1.5f * breath).Rotate(LeftLowerArm, -12f).Rotate(LeftHand, 0f);
        }
    }

    private static void Air(PoseKeys k, float tuck)
    {
        k.Move(Hips, Vector3.Zero);
        k.Rotate(Spine, 6f * tuck, 0f, 0f);
        k.Rotate(LeftUpperLeg, -15f - 25f * tuck).Rotate(LeftLowerLeg, 10f + 50f * tuck).Rotate(LeftFoot, -10f * tuck);
        k.Rotate(RightUpperLeg, -5f - 10f * tuck).Rotate(RightLowerLeg, 10f + 30f * tuck).Rotate(RightFoot, 5f * tuck);
        foreach (var side in SidesOf(k))
            side.Rotate(LeftUpperArm, -20f * tuck, 0f, -10f - 30f * tuck).Rotate(LeftLowerArm, -20f - 25f * tuck).Rotate(LeftHand, 0f);
    }

    private static void Squat(PoseKeys k, float depth)
    {
        k.Move(Hips, new Vector3(0f, -0.14f * depth, 0f));
        k.Rotate(Spine, 10f * depth, 0f, 0f);
        foreach (var side in SidesOf(k))
        {
            side.Rotate(LeftUpperLeg, -28f * depth, 0f, -3f * depth).Rotate(LeftLowerLeg, 52f * depth).Rotate(LeftFoot, -24f * depth);
            side.Rotate(LeftUpperArm, -15f * depth, 0f, -8f - 20f * depth).Rotate(LeftLowerArm, -15f - 20f * depth).Rotate(LeftHand, 0f);
        }
    }

    private static void Fall(PoseKeys k, Vector3 hips, float hipsPitch, float knees, float spine, float arms)
    {
        k.Move(Hips, hips);
        k.Rotate(Hips, hipsPitch, 0f, 0f);
        k.Rotate(Spine, spine, 0f, 0f);
        k.Rotate(Head, -arms * 0.15f, arms * 0.35f, 0f);
        foreach (var side in SidesOf(k))
        {
            side.Rotate(LeftUpperLeg, -knees * 0.5f, 0f, -4f).Rotate(LeftLowerLeg, knees).Rotate(LeftFoot, -knees * 0.4f);
            side.Rotate(LeftUpperArm, -arms * 0.3f, 0f, -arms).Rotate(LeftLowerArm, -arms * 0.3f).Rotate(LeftHand, 0f);
        }
    }
}
