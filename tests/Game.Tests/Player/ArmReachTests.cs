/*
 * Checks ArmReach.Solve by applying its angles to a freshly built skeleton and measuring where the
 * wrist ends up. The solver and the skeleton must share the same chest rotation, or the two would
 * describe different poses.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Game.Content.Characters;

namespace Game.Tests.Player;

public sealed class ArmReachTests : GameTestHost
{
    [Theory]
    [InlineData(0f, 0.13f, 1.5f, 0.24f)]
    [InlineData(30f, 0.2f, 1.25f, 0.35f)]
    [InlineData(-25f, -0.28f, 1.62f, -0.16f)]
    [InlineData(10f, 0.1f, 1.0f, 0.3f)]
    public void The_solved_angles_put_the_wrist_on_its_target(float chestYaw, float x, float y, float z)
    {
        var target = new Vector3(x, y, z);
        var joints = Skeleton.BuildJoints(new SceneObject("Figure").Transform);
        var chest = Maths.FromEuler(0f, chestYaw, 0f);
        joints[Skeleton.Chest].LocalRotation = chest;
        var shoulder = Array.Find(Skeleton.Joints, j => j.Name == Skeleton.RightUpperArm).Position;

        var angles = ArmReach.Solve(chest, joints[Skeleton.Chest].Position, shoulder, target, new Vector3(1f, -0.7f, -0.2f));
        joints[Skeleton.RightUpperArm].LocalEulerAngles = angles.UpperArm;
        joints[Skeleton.RightLowerArm].LocalEulerAngles = angles.LowerArm;

        // The tolerance is a thousandth of a unit, which leaves room for rounding only.
        Assert.True(Vector3.Distance(target, joints[Skeleton.RightHand].Position) < 1e-3f,
            $"the wrist is at {joints[Skeleton.RightHand].Position}");
        // The distance alone would also accept an elbow bent the wrong way, so the sign of the
        // bend is checked separately.
        Assert.True(angles.LowerArm.X <= 0f, "the elbow folds the forearm forward");
    }
}
