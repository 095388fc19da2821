using System.Numerics;
using Engine.Animation;
using static Game.Content.Characters.Skeleton;

namespace Game.Content.Characters;

/// <summary>
/// One way of moving on foot (walk, run, crouched walk) as amplitudes of a two-step cycle. The left
/// foot lands at the start of the cycle and the right foot half-way, where the footfall events sit.
/// </summary>
internal sealed record Gait(
    float Length, float Thigh, float SwingKnee, float StanceKnee, float Arm, float Elbow, float Lean, float Bob,
    float HipsTurn, Posture Base)
{
    public const float LeftFootfall = 0.02f, RightFootfall = 0.52f;
    private const int Keys = 12;

    /// <summary>A brisk jog at 4 m/s: 1.3 m a step.</summary>
    public static readonly Gait Walk = new(0.66f, Thigh: 36f, SwingKnee: 70f, StanceKnee: 12f, Arm: 26f, Elbow: -25f,
        Lean: 5f, Bob: 0.03f, HipsTurn: 6f, Posture.Standing);

    /// <summary>A sprint at 7 m/s: 2 m a step.</summary>
    public static readonly Gait Run = new(0.56f, Thigh: 52f, SwingKnee: 105f, StanceKnee: 22f, Arm: 44f, Elbow: -85f,
        Lean: 12f, Bob: 0.05f, HipsTurn: 8f, Posture.Standing);

    /// <summary>Low steps at 2.5 m/s.</summary>
    public static readonly Gait CrouchWalk = new(0.8f, Thigh: 24f, SwingKnee: 30f, StanceKnee: 0f, Arm: 10f, Elbow: -30f,
        Lean: 0f, Bob: 0.015f, HipsTurn: 3f, Posture.Crouched);

    /// <summary>The four directions on the plane of the movement parameters (x = strafe, y = forward).</summary>
    public IEnumerable<(Motion Motion, Vector2 Direction)> Directions()
    {
        yield return (Keyed.Cycle(Length, Keys, (p, k) => Ahead(p, k)), new Vector2(0f, 1f));
        yield return (Keyed.Cycle(Length, Keys, (p, k) => Ahead(1f - p, k)), new Vector2(0f, -1f));
        yield return (Keyed.Cycle(Length, Keys, (p, k) => Sideways(p, k)), new Vector2(1f, 0f));
        yield return (Keyed.Cycle(Length, Keys, (p, k) => Sideways(p, k), mirrored: true), new Vector2(-1f, 0f));
    }

    private void Ahead(float p, PoseKeys k)
    {
        float c = MathF.Cos(MathF.Tau * p), s = MathF.Sin(MathF.Tau * p);
        Leg(k, LeftUpperLeg, LeftLowerLeg, LeftFoot, -Thigh * c, 0f, MathF.Max(0f, -s));
        Leg(k, RightUpperLeg, RightLowerLeg, RightFoot, Thigh * c, 0f, MathF.Max(0f, s));
        Torso(k, p, turn: HipsTurn * c);
        // Arms swing against the legs.
        k.Rotate(LeftUpperArm, Arm * c, 0f, -6f).Rotate(LeftLowerArm, Elbow - 0.3f * Arm * MathF.Max(0f, -c), 0f, 0f);
        k.Rotate(RightUpperArm, -Arm * c, 0f, 6f).Rotate(RightLowerArm, Elbow - 0.3f * Arm * MathF.Max(0f, c), 0f, 0f);
    }

    // Stepping to the right: the right leg reaches out, the left one closes up behind it.
    private void Sideways(float p, PoseKeys k)
    {
        float c = MathF.Cos(MathF.Tau * p), s = MathF.Sin(MathF.Tau * p);
        float spread = 0.6f * Thigh;
        Leg(k, RightUpperLeg, RightLowerLeg, RightFoot, 0f, spread * (0.35f - 0.65f * c), MathF.Max(0f, s));
        Leg(k, LeftUpperLeg, LeftLowerLeg, LeftFoot, 0f, spread * (-0.35f + 0.65f * c), MathF.Max(0f, -s));
        Torso(k, p, turn: 0f);
        k.Rotate(LeftUpperArm, 0f, 0f, -8f - 0.2f * Arm * c).Rotate(LeftLowerArm, Elbow, 0f, 0f);
        k.Rotate(RightUpperArm, 0f, 0f, 8f + 0.2f * Arm * c).Rotate(RightLowerArm, Elbow, 0f, 0f);
    }

    private void Leg(PoseKeys k, string thigh, string shin, string foot, float pitch, float roll, float swing)
    {
        float knee = SwingKnee * swing + StanceKnee * (1f - swing) * 0.5f;
        float thighPitch = Base.Thigh + pitch - 0.25f * SwingKnee * swing;
        float kneeBend = Base.Knee + knee;
        k.Rotate(thigh, thighPitch, 0f, roll);
        k.Rotate(shin, kneeBend, 0f, 0f);
        // Keep the sole near level, pointing the toes a little on the way up.
        k.Rotate(foot, -(thighPitch + kneeBend) * 0.8f + 10f * swing, 0f, -roll * 0.5f);
    }

    private void Torso(PoseKeys k, float p, float turn)
    {
        float bob = Bob * -MathF.Cos(2f * MathF.Tau * p);
        k.Move(Hips, new Vector3(0f, Base.HipsDrop + bob, 0f));
        k.Rotate(Hips, 0f, turn, 0f);
        k.Rotate(Spine, Base.Lean + Lean, -turn * 0.6f, 0f);
        k.Rotate(Chest, 0f, -turn * 0.8f, 0f);
        k.Rotate(Head, -(Base.Lean + Lean) * 0.6f, 0f, 0f);
    }
}

/// <summary>How the body stands under a gait: upright, or with the hips lowered and the legs folded.</summary>
internal sealed record Posture(float HipsDrop, float Thigh, float Knee, float Lean)
{
    public static readonly Posture Standing = new(0f, 0f, 0f, 0f);

    /// <summary>Hips 0.3 m lower; thighs forward and knees folded so the feet stay on the floor.</summary>
    public static readonly Posture Crouched = new(-0.3f, -60f, 100f, 18f);
}
