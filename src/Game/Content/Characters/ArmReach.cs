using System.Numerics;
using Engine;

namespace Game.Content.Characters;

/// <summary>The joint angles of one arm that put its wrist at a point, worked out once when the poses are built.</summary>
internal readonly record struct ArmAngles(Vector3 UpperArm, Vector3 LowerArm, Vector3 Hand, Quaternion HandInFigure);

/// <summary>
/// Two-bone reach for posing the arms by where the hands go. The elbow bends toward a hint and only
/// about its own X axis (a hinge), so the keys stay plain pitches for the forearm.
/// </summary>
internal static class ArmReach
{
    /// <param name="chest">The chest's rotation in the figure for this pose.</param>
    /// <param name="chestPosition">Where the chest joint stands in the figure for this pose.</param>
    /// <param name="shoulder">The upper-arm joint's offset from the chest.</param>
    /// <param name="wrist">Where the wrist should be, in the figure.</param>
    /// <param name="bendHint">The figure direction the elbow points to.</param>
    /// <param name="hand">The hand's wanted rotation in the figure; null keeps it in line with the forearm.</param>
    public static ArmAngles Solve(Quaternion chest, Vector3 chestPosition, Vector3 shoulder, Vector3 wrist, Vector3 bendHint,
        Quaternion? hand = null)
    {
        const float a = Skeleton.UpperArmLength, b = Skeleton.ForearmLength;
        var s = chestPosition + Vector3.Transform(shoulder, chest);
        var toWrist = wrist - s;
        var along = Vector3.Normalize(toWrist);
        float reach = Math.Clamp(toWrist.Length(), MathF.Abs(a - b) + 1e-3f, a + b - 1e-3f);
        var bend = Vector3.Normalize(bendHint - along * Vector3.Dot(bendHint, along));

        float cos = (a * a + reach * reach - b * b) / (2f * a * reach);
        var elbow = s + a * (cos * along + MathF.Sqrt(1f - cos * cos) * bend);
        var upperDir = Vector3.Normalize(elbow - s);
        var foreDir = Vector3.Normalize(s + along * reach - elbow);

        // The upper arm's frame: the bone runs down its -Y, the forearm folds toward its +Z.
        var y = -upperDir;
        var fold = foreDir - upperDir * Vector3.Dot(foreDir, upperDir);
        var z = fold.LengthSquared() > 1e-8f ? Vector3.Normalize(fold) : -bend;
        var x = Vector3.Cross(y, z);
        var upperInFigure = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f));
        float elbowPitch = -MathF.Acos(Math.Clamp(Vector3.Dot(upperDir, foreDir), -1f, 1f)) * Maths.Rad2Deg;
        var lowerLocal = Maths.FromEuler(elbowPitch, 0f, 0f);
        var foreInFigure = upperInFigure * lowerLocal;
        var handInFigure = hand ?? foreInFigure;
        var handLocal = Quaternion.Inverse(foreInFigure) * handInFigure;
        return new ArmAngles(Euler(Quaternion.Inverse(chest) * upperInFigure), new Vector3(elbowPitch, 0f, 0f), Euler(handLocal), handInFigure);
    }

    /// <summary>Euler degrees with every part within half a turn of zero, so keys interpolate the short way.</summary>
    public static Vector3 Euler(Quaternion rotation)
    {
        var e = Maths.ToEuler(Quaternion.Normalize(rotation));
        return new Vector3(Maths.WrapAngle180(e.X), Maths.WrapAngle180(e.Y), Maths.WrapAngle180(e.Z));
    }
}
