using System.Numerics;
using Engine;
using static Game.Content.Characters.Skeleton;

namespace Game.Content.Characters;

/// <summary>
/// A pose of the upper body given by where the hands go: spine, chest and head angles, the right
/// hand's grip point and how the held gun lies there, and both arms solved to reach their wrist
/// targets. Points are in the figure of a standing character.
/// </summary>
internal sealed record HeldPose(Vector3 Spine, Vector3 Chest, Vector3 Head, Vector3 Grip, Quaternion Gun, ArmAngles Right, ArmAngles Left)
{
    private static readonly Vector3 SpinePosition = RestFigurePosition(Skeleton.Spine);
    private static readonly Vector3 ChestOffset = Offset(Skeleton.Chest);
    private static readonly Vector3 RightShoulder = Offset(RightUpperArm);
    private static readonly Vector3 LeftShoulder = Offset(LeftUpperArm);

    /// <summary>Elbow out to the side and a little down, as when holding a grip at the shoulder.</summary>
    private static readonly Vector3 RightElbowOut = new(1f, -0.7f, -0.2f);

    public static readonly Vector3 LeftElbowDown = new(-0.35f, -1f, 0f);

    /// <param name="rightHand">The right hand's rotation in the figure; null keeps it in line with the forearm.</param>
    public static HeldPose Make(Vector3 spine, Vector3 chest, Vector3 head, Vector3 grip, Quaternion gun, Quaternion? rightHand,
        Vector3 leftWrist, Vector3 leftBend)
    {
        ChestFrame(spine, chest, out var chestTurn, out var chestPosition);
        var right = ArmReach.Solve(chestTurn, chestPosition, RightShoulder, grip, RightElbowOut, rightHand);
        var left = ArmReach.Solve(chestTurn, chestPosition, LeftShoulder, leftWrist, leftBend);
        return new HeldPose(spine, chest, head, grip, gun, right, left);
    }

    /// <summary>The same pose with the left wrist moved.</summary>
    public HeldPose WithLeft(Vector3 wrist, Vector3 bend)
    {
        ChestFrame(Spine, Chest, out var chestTurn, out var chestPosition);
        return this with { Left = ArmReach.Solve(chestTurn, chestPosition, LeftShoulder, wrist, bend) };
    }

    /// <summary>A point given along the held gun, in the figure.</summary>
    public Vector3 OnGun(Vector3 alongGun) => Grip + Vector3.Transform(alongGun, Gun);

    public void Write(PoseKeys k)
    {
        k.Rotate(Skeleton.Spine, Spine).Rotate(Skeleton.Chest, Chest);
        k.Rotate(Neck, Head * 0.5f).Rotate(Skeleton.Head, Head * 0.5f);
        k.Arm(RightUpperArm, RightLowerArm, RightHand, Right);
        k.Arm(LeftUpperArm, LeftLowerArm, LeftHand, Left);
    }

    private static void ChestFrame(Vector3 spine, Vector3 chest, out Quaternion chestTurn, out Vector3 chestPosition)
    {
        var spineTurn = Maths.FromEuler(spine);
        chestTurn = spineTurn * Maths.FromEuler(chest);
        chestPosition = SpinePosition + Vector3.Transform(ChestOffset, spineTurn);
    }

    private static Vector3 Offset(string joint) => Array.Find(Joints, j => j.Name == joint).Position;
}
