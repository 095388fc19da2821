using System.Numerics;

namespace Engine.Animation;

/// <summary>Degrees (pitch X, yaw Y, roll Z) to a rotation: roll, then pitch, then yaw.</summary>
internal static class EulerAngles
{
    private const float DegToRad = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);
}
