/*
 * Builds a standing soldier from simple solids hung on a tree of pivots, and returns the
 * transforms that later code may turn. Build works outwards from the root: hips and legs first,
 * then the torso, which carries the head, both arms and the rifle. Solids hang from pivots and not
 * from one another, so the scale of one never stretches the next. Offsets are in the parent
 * pivot's space, with +Z ahead and -X on the figure's left.
 */
using System.Numerics;
using Engine.Scenes;

namespace Game.Content.Demo;

/// <summary>
/// A 1.8 m jointed figure of simple solids: hips, torso, head with helmet, arms and legs in two
/// parts with hands and boots, a backpack and a rifle held at the low ready.
/// </summary>
internal static class Figure
{
    /// <summary>
    /// Six transforms in a row, so two swapped arguments still compile: keep this order in step
    /// with the return in Build. IdlePose turns Torso and Head through it.
    /// </summary>
    public sealed record Joints(Transform Root, Transform Torso, Transform Head, Transform LeftShoulder, Transform RightShoulder, Transform Muzzle);

    public static Joints Build(SceneryKit kit, Vector3 position, float yaw)
    {
        var root = SceneryKit.Pivot("Soldier", null, position, new Vector3(0, yaw, 0));
        var hips = SceneryKit.Pivot("Hips", root.Transform, new Vector3(0, 0.95f, 0));
        kit.Part("Pelvis", kit.Box, DemoPalette.UniformDark, hips.Transform, Vector3.Zero, new Vector3(0.36f, 0.2f, 0.22f));
        foreach (float side in new[] { -1f, 1f }) Leg(kit, hips.Transform, side);

        // Turning this pivot carries the head, arms, pack and rifle along, while the pelvis and
        // legs stay planted because they hang from the hips.
        var torso = SceneryKit.Pivot("Torso", hips.Transform, new Vector3(0, 0.08f, 0));
        var tt = torso.Transform;
        kit.Part("Chest", kit.Box, DemoPalette.Uniform, tt, new Vector3(0, 0.3f, 0), new Vector3(0.44f, 0.5f, 0.25f));
        kit.Part("Vest", kit.Box, DemoPalette.UniformDark, tt, new Vector3(0, 0.32f, 0.02f), new Vector3(0.46f, 0.34f, 0.27f));
        kit.Part("Belt", kit.Box, DemoPalette.Boots, tt, new Vector3(0, 0.07f, 0), new Vector3(0.42f, 0.06f, 0.24f));
        kit.Part("Backpack", kit.Box, DemoPalette.Backpack, tt, new Vector3(0, 0.33f, -0.2f), new Vector3(0.34f, 0.4f, 0.16f));
        kit.Part("Bedroll", kit.Cylinder, DemoPalette.UniformDark, tt, new Vector3(0, 0.58f, -0.2f), new Vector3(0.14f, 0.36f, 0.14f), new Vector3(0, 0, 90));

        var head = SceneryKit.Pivot("Head", tt, new Vector3(0, 0.64f, 0));
        var ht = head.Transform;
        kit.Part("Neck", kit.Cylinder, DemoPalette.Skin, ht, new Vector3(0, -0.03f, 0), new Vector3(0.1f, 0.1f, 0.1f));
        kit.Part("Face", kit.Ball, DemoPalette.Skin, ht, new Vector3(0, 0.12f, 0), new Vector3(0.22f, 0.25f, 0.23f));
        kit.Part("Helmet", kit.Ball, DemoPalette.Helmet, ht, new Vector3(0, 0.19f, -0.01f), new Vector3(0.27f, 0.2f, 0.29f));
        kit.Part("Brim", kit.Cylinder, DemoPalette.Helmet, ht, new Vector3(0, 0.15f, 0.01f), new Vector3(0.3f, 0.025f, 0.32f));

        // Shoulder and elbow pitches add up to about 100 degrees from hanging on both sides (62 +
        // 38 and 28 + 72), so both forearms come out near level. The steeper left shoulder puts
        // that hand further forward along the rifle.
        var left = Arm(kit, tt, -1f, shoulderPitch: -62f, shoulderYaw: 28f, elbowPitch: -38f);
        var right = Arm(kit, tt, 1f, shoulderPitch: -28f, shoulderYaw: -8f, elbowPitch: -72f);

        // The rifle lies across the body, muzzle forward and a little down.
        var rifle = SceneryKit.Pivot("Rifle", tt, new Vector3(0.06f, 0.2f, 0.3f), new Vector3(12f, -14f, 0));
        // The rifle is a child of the torso, not of a hand: it follows the body's sway, but
        // turning a shoulder alone would pull the hand off it.
        var rt = rifle.Transform;
        kit.Part("Receiver", kit.Box, DemoPalette.Gun, rt, Vector3.Zero, new Vector3(0.06f, 0.1f, 0.42f));
        kit.Part("Barrel", kit.Cylinder, DemoPalette.Gun, rt, new Vector3(0, 0.02f, 0.38f), new Vector3(0.03f, 0.36f, 0.03f), new Vector3(90, 0, 0));
        kit.Part("Stock", kit.Box, DemoPalette.Trunk, rt, new Vector3(0, -0.03f, -0.3f), new Vector3(0.05f, 0.12f, 0.22f));
        kit.Part("Magazine", kit.Box, DemoPalette.Gun, rt, new Vector3(0, -0.1f, 0.06f), new Vector3(0.04f, 0.14f, 0.07f), new Vector3(-12, 0, 0));
        // The barrel is centred at 0.38 and 0.36 long, so it ends at 0.56; this point sits 1 cm
        // beyond it.
        var muzzle = SceneryKit.Pivot("Muzzle", rt, new Vector3(0, 0.02f, 0.57f));

        return new Joints(root.Transform, tt, ht, left, right, muzzle.Transform);
    }

    private static void Leg(SceneryKit kit, Transform hips, float side)
    {
        var hip = SceneryKit.Pivot(side < 0 ? "LeftHip" : "RightHip", hips, new Vector3(0.11f * side, -0.06f, 0), new Vector3(side * 3f, 0, side * 2f));
        kit.Part("Thigh", kit.Limb, DemoPalette.Uniform, hip.Transform, new Vector3(0, -0.22f, 0), new Vector3(0.17f, 0.24f, 0.17f));
        var knee = SceneryKit.Pivot("Knee", hip.Transform, new Vector3(0, -0.44f, 0), new Vector3(4f, 0, 0));
        kit.Part("Shin", kit.Limb, DemoPalette.Uniform, knee.Transform, new Vector3(0, -0.2f, 0), new Vector3(0.15f, 0.22f, 0.15f));
        // Summed from the root, the sole lies at 0.95 - 0.06 - 0.44 - 0.42 - 0.05 = -0.02, so the
        // position given to Build is the ground under the feet.
        kit.Part("Boot", kit.Box, DemoPalette.Boots, knee.Transform, new Vector3(0, -0.42f, 0.05f), new Vector3(0.13f, 0.1f, 0.28f));
    }

    private static Transform Arm(SceneryKit kit, Transform torso, float side, float shoulderPitch, float shoulderYaw, float elbowPitch)
    {
        // Only the offset and the roll are mirrored by side; pitch and yaw are used as given, so
        // each arm can take its own pose.
        var shoulder = SceneryKit.Pivot(side < 0 ? "LeftShoulder" : "RightShoulder", torso, new Vector3(0.28f * side, 0.5f, 0),
            new Vector3(shoulderPitch, shoulderYaw, side * -6f));
        kit.Part("Shoulder", kit.Ball, DemoPalette.Uniform, shoulder.Transform, Vector3.Zero, new Vector3(0.15f));
        kit.Part("UpperArm", kit.Limb, DemoPalette.Uniform, shoulder.Transform, new Vector3(0, -0.15f, 0), new Vector3(0.13f, 0.16f, 0.13f));
        var elbow = SceneryKit.Pivot("Elbow", shoulder.Transform, new Vector3(0, -0.3f, 0), new Vector3(elbowPitch, 0, 0));
        kit.Part("Forearm", kit.Limb, DemoPalette.Uniform, elbow.Transform, new Vector3(0, -0.14f, 0), new Vector3(0.11f, 0.15f, 0.11f));
        kit.Part("Hand", kit.Ball, DemoPalette.Skin, elbow.Transform, new Vector3(0, -0.31f, 0), new Vector3(0.09f, 0.11f, 0.09f));
        return shoulder.Transform;
    }
}
