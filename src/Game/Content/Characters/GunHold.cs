using System.Numerics;
using Engine;
using static Game.Content.Characters.HeldPose;

namespace Game.Content.Characters;

/// <summary>
/// The upper-body poses around a gun: raised to the eye, carried low while running, reloading,
/// changing guns and throwing a grenade with the left hand. The right hand holds the gun; in the aim
/// pose the gun points straight ahead, and every other pose turns the hand by how the gun should lie.
/// </summary>
internal static class GunHold
{
    /// <summary>Where the left hand meets the gun, from the grip along the gun.</summary>
    private static readonly Vector3 Handguard = new(-0.01f, 0.01f, 0.3f);

    private static readonly Vector3 ThrowingElbow = new(-1f, -0.3f, -0.2f);

    /// <summary>Bladed stance, grip at the cheek under the right eye, left hand out along the barrel.</summary>
    public static readonly HeldPose Aim = Make(
        spine: Vector3.Zero, chest: new Vector3(0f, 30f, 0f), head: new Vector3(6f, -30f, -6f),
        grip: new Vector3(0.13f, 1.5f, 0.24f), gun: Quaternion.Identity, rightHand: null,
        leftWrist: new Vector3(0.13f, 1.5f, 0.24f) + Handguard, LeftElbowDown);

    /// <summary>The right hand's rotation in the aim pose, where the gun points straight ahead.</summary>
    public static Quaternion AimHand => Aim.Right.HandInFigure;

    private static readonly Vector3 CarrySpine = new(6f, 0f, 0f);
    private static readonly Vector3 CarryGrip = new(0.17f, 1.12f, 0.22f);
    private static readonly Vector3 CarryGun = new(30f, -35f, 0f);

    /// <summary>Gun across the chest, muzzle down and to the left.</summary>
    public static readonly HeldPose Carry = Holding(CarrySpine, chest: new Vector3(0f, 15f, 0f), head: new Vector3(0f, -15f, 0f), CarryGrip, CarryGun);

    /// <summary>Gun canted in front of the chest for the magazine change.</summary>
    public static readonly HeldPose ReloadHold = Holding(
        spine: new Vector3(8f, 0f, 0f), chest: new Vector3(0f, 25f, 0f), head: new Vector3(18f, -20f, 0f),
        grip: new Vector3(0.1f, 1.3f, 0.3f), gun: new Vector3(-5f, -20f, 35f));

    /// <summary>The left hand at the magazine, down at the belt pouch, and slapping the new one home.</summary>
    public static readonly HeldPose ReloadAtMagazine = ReloadHold.WithLeft(ReloadHold.OnGun(new Vector3(0f, -0.12f, 0.1f)), LeftElbowDown);
    public static readonly HeldPose ReloadAtPouch = ReloadHold.WithLeft(new Vector3(-0.14f, 1.0f, 0.14f), LeftElbowDown);
    public static readonly HeldPose ReloadSlap = ReloadHold.WithLeft(ReloadHold.OnGun(new Vector3(0f, -0.06f, 0.1f)), LeftElbowDown);

    /// <summary>The right hand at the hip with the gun pointing down, where guns are taken and put away.</summary>
    public static readonly HeldPose Holster = Holding(
        spine: new Vector3(4f, 0f, 0f), chest: new Vector3(0f, -10f, 0f), head: new Vector3(10f, 10f, 0f),
        grip: new Vector3(0.26f, 1.0f, -0.04f), gun: new Vector3(80f, 0f, 0f))
        .WithLeft(new Vector3(-0.22f, 0.95f, 0.1f), LeftElbowDown);

    /// <summary>Left arm cocked behind the shoulder with the grenade, right hand keeping the gun low.</summary>
    public static readonly HeldPose GrenadeCocked = Throwing(chest: -25f, leftWrist: new Vector3(-0.28f, 1.62f, -0.16f));

    /// <summary>The arm over the top, at the release in front of the face, and after the follow-through.</summary>
    public static readonly HeldPose GrenadeOverTop = Throwing(chest: 0f, leftWrist: new Vector3(-0.14f, 1.78f, 0.12f));
    public static readonly HeldPose GrenadeRelease = Throwing(chest: 20f, leftWrist: new Vector3(-0.04f, 1.5f, 0.5f));
    public static readonly HeldPose GrenadeFollowThrough = Throwing(chest: 10f, leftWrist: new Vector3(0.02f, 1.08f, 0.36f));

    private static HeldPose Holding(Vector3 spine, Vector3 chest, Vector3 head, Vector3 grip, Vector3 gun)
    {
        var turn = Maths.FromEuler(gun);
        return Make(spine, chest, head, grip, turn, turn * AimHand, grip + Vector3.Transform(Handguard, turn), LeftElbowDown);
    }

    private static HeldPose Throwing(float chest, Vector3 leftWrist) =>
        Holding(CarrySpine, new Vector3(0f, chest, 0f), new Vector3(0f, -chest, 0f), CarryGrip, CarryGun).WithLeft(leftWrist, ThrowingElbow);
}
