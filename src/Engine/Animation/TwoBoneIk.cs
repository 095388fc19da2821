using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Analytic two-bone reach (upper arm and forearm, or thigh and shin) in figure space. The middle joint
/// bends in the plane it already bends in, or toward <c>bendHint</c> when the limb is straight. A target
/// out of reach straightens the limb toward it; bone lengths never change.
/// </summary>
internal static class TwoBoneIk
{
    private const float Slack = 1e-4f;

    public static void Solve(Pose pose, ModelPose model, int upper, int middle, int end,
        Vector3 target, float positionWeight, Quaternion endRotation, float rotationWeight, Vector3 bendHint)
    {
        if (positionWeight > 0f) Reach(pose, model, upper, middle, end, target, positionWeight, bendHint);
        if (rotationWeight > 0f)
        {
            var blended = Quaternion.Slerp(model.GetRotation(end), endRotation, rotationWeight);
            PoseEdits.SetModelRotation(pose, model, end, blended);
        }
    }

    private static void Reach(Pose pose, ModelPose model, int upper, int middle, int end, Vector3 target, float weight, Vector3 bendHint)
    {
        Vector3 a = model.GetPosition(upper), b = model.GetPosition(middle), c = model.GetPosition(end);
        Vector3 goal = Vector3.Lerp(c, target, weight);
        float upperLength = Vector3.Distance(a, b), lowerLength = Vector3.Distance(b, c);
        Vector3 toGoal = goal - a;
        float distance = toGoal.Length();
        if (upperLength < 1e-6f || lowerLength < 1e-6f || distance < 1e-6f) return;

        Vector3 along = toGoal / distance;
        float reach = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + Slack, upperLength + lowerLength - Slack);
        Vector3 bend = BendDirection(b - a, along, bendHint);

        // Law of cosines for the angle at the upper joint between the reach line and the upper bone.
        float cos = Math.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        float sin = MathF.Sqrt(1f - cos * cos);
        Vector3 middleGoal = a + upperLength * (cos * along + sin * bend);
        Vector3 endGoal = a + along * reach;

        PoseEdits.TurnInModelSpace(pose, model, upper, Maths.FromToRotation(b - a, middleGoal - a));
        Vector3 middleNow = model.GetPosition(middle), endNow = model.GetPosition(end);
        PoseEdits.TurnInModelSpace(pose, model, middle, Maths.FromToRotation(endNow - middleNow, endGoal - middleNow));
    }

    // Unit direction across the reach line toward which the middle joint bends.
    private static Vector3 BendDirection(Vector3 upperBone, Vector3 along, Vector3 hint)
    {
        foreach (var candidate in stackalloc[] { upperBone, hint, Vector3.UnitY, Vector3.UnitX })
        {
            Vector3 across = candidate - along * Vector3.Dot(candidate, along);
            if (across.LengthSquared() > 1e-4f * MathF.Max(candidate.LengthSquared(), 1e-12f)) return Vector3.Normalize(across);
        }
        return Vector3.UnitZ;
    }
}
