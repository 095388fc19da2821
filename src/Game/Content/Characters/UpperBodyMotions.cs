using System.Numerics;
using Engine.Animation;
using static Game.Content.Characters.GunHold;

namespace Game.Content.Characters;

/// <summary>The upper-body layer's motions, keyed from the gun-holding poses.</summary>
internal static class UpperBodyMotions
{
    /// <summary>The gun at the eye, with the slight rise and fall of breathing.</summary>
    public static Motion Aim() => Breathing(GunHold.Aim, 0.4f);

    public static Motion Carry() => Breathing(GunHold.Carry, 1.2f);

    /// <summary>Down to the hip, where the guns swap at the half, and back up.</summary>
    public static Motion ChangeWeapon() => Keyed.Once(0.7f,
        (0f, GunHold.Carry.Write),
        (0.4f, Holster.Write),
        (0.6f, Holster.Write),
        (1f, GunHold.Carry.Write));

    /// <summary>Magazine out, a fresh one from the pouch, slapped home, hand back to the handguard.</summary>
    public static Motion Reload() => Keyed.Once(1.6f,
        (0f, ReloadHold.Write),
        (0.15f, ReloadAtMagazine.Write),
        (0.4f, ReloadAtPouch.Write),
        (0.62f, ReloadAtMagazine.Write),
        (0.72f, ReloadSlap.Write),
        (0.8f, ReloadAtMagazine.Write),
        (1f, ReloadHold.Write));

    public static Motion GrenadeReady() => Keyed.Hold(GrenadeCocked.Write);

    /// <summary>Over the top, let go in front of the face (the release event), and follow through.</summary>
    public static Motion GrenadeThrow() => Keyed.Once(0.6f,
        (0f, GrenadeCocked.Write),
        (0.3f, GrenadeOverTop.Write),
        (0.45f, GrenadeRelease.Write),
        (1f, GrenadeFollowThrough.Write));

    private static Motion Breathing(HeldPose pose, float chestSway) => Keyed.Cycle(2.4f, 4, (p, k) =>
    {
        pose.Write(k);
        k.Rotate(Skeleton.Chest, pose.Chest + new Vector3(chestSway * MathF.Sin(MathF.Tau * p), 0f, 0f));
    });
}
