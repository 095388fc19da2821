/*
 * Hangs coloured boxes, balls, cylinders and limb capsules on a figure's joints, which Skeleton
 * has built beforehand. Dress is the entry point: it covers the torso and head, then both sides of
 * the limbs, and last the gear on the chest. Each solid is a child of its joint and so follows the
 * animation without further work here. Offsets and sizes are in metres in the joint's own space,
 * with +Z to the front.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using static Game.Content.Characters.FigureKit;
using static Game.Content.Characters.Skeleton;

namespace Game.Content.Characters;

/// <summary>Dresses the joints of a figure in simple solids, in one character's colours and details.</summary>
internal static class FigureBody
{
    private static readonly Color Eyes = Color.FromHex("#2A2623");
    private static readonly Color Belt = Color.FromHex("#2F2A25");

    /// <summary>
    /// The dictionary must hold every joint named here, or the lookup throws. Limb joints are found
    /// by joining the side to a part name, as in "Left" + "UpperArm", so renaming joints in
    /// Skeleton breaks this without a compile error.
    /// </summary>
    public static void Dress(IReadOnlyDictionary<string, Transform> joints, CharacterLook look)
    {
        Torso(joints, look);
        HeadOf(joints[Head], look);
        foreach (var side in new[] { "Left", "Right" })
        {
            Segment(side + "UpperArmMesh", look.Shirt, joints[side + "UpperArm"], UpperArmLength, 0.11f);
            // At 0.14 across, the ball is wider than the 0.11 arm and rounds off its upper end
            // where it meets the chest.
            Part(side + "ShoulderMesh", Ball, look.Shirt, joints[side + "UpperArm"], new Vector3(0f, -0.02f, 0f), new Vector3(0.14f));
            Segment(side + "ForearmMesh", look.Skin, joints[side + "LowerArm"], ForearmLength, 0.085f);
            Part(side + "HandMesh", Ball, look.Gloves, joints[side + "Hand"], new Vector3(0f, -0.05f, 0f), new Vector3(0.08f, 0.11f, 0.07f));
            Segment(side + "ThighMesh", look.Trousers, joints[side + "UpperLeg"], ThighLength, 0.15f);
            Segment(side + "ShinMesh", look.Trousers, joints[side + "LowerLeg"], ShinLength, 0.12f);
            // Pushed 0.05 forward of the ankle: with a length of 0.25 the boot reaches 0.175 ahead
            // and 0.075 behind.
            Part(side + "BootMesh", Box, look.Boots, joints[side + "Foot"], new Vector3(0f, -0.025f, 0.05f), new Vector3(0.11f, 0.08f, 0.25f));
        }
        GearOf(joints[Chest], look);
    }

    private static void Torso(IReadOnlyDictionary<string, Transform> joints, CharacterLook look)
    {
        Part("PelvisMesh", Box, look.Trousers, joints[Hips], new Vector3(0f, -0.02f, 0f), new Vector3(0.33f, 0.18f, 0.21f));
        // One centimetre wider and deeper than the pelvis, so its faces stand 5 mm proud instead
        // of flickering in the same plane.
        Part("BeltMesh", Box, Belt, joints[Hips], new Vector3(0f, 0.07f, 0f), new Vector3(0.34f, 0.05f, 0.22f));
        Part("WaistMesh", Box, look.Shirt, joints[Spine], new Vector3(0f, 0.1f, 0f), new Vector3(0.31f, 0.22f, 0.19f));
        Part("ChestMesh", Box, look.Shirt, joints[Chest], new Vector3(0f, 0.12f, 0f), new Vector3(0.42f, 0.3f, 0.23f));
        Part("NeckMesh", Cylinder, look.Skin, joints[Neck], new Vector3(0f, 0.03f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
    }

    private static void HeadOf(Transform head, CharacterLook look)
    {
        Part("FaceMesh", Ball, look.Skin, head, new Vector3(0f, 0.12f, 0.01f), new Vector3(0.22f, 0.25f, 0.23f));
        // The eyes span 0.105 to 0.125 in depth, while the face's surface there lies near 0.113,
        // so they show as shallow bumps.
        foreach (float x in new[] { -0.045f, 0.045f })
            Part("EyeMesh", Box, Eyes, head, new Vector3(x, 0.14f, 0.115f), new Vector3(0.03f, 0.025f, 0.02f));
        var c = look.HeadwearColor;
        // Exactly one headwear is drawn; a value without a case leaves the head bare.
        switch (look.Headwear)
        {
            case Headwear.Helmet:
                Part("HelmetMesh", Ball, c, head, new Vector3(0f, 0.19f, -0.01f), new Vector3(0.27f, 0.2f, 0.29f));
                Part("HelmetRimMesh", Cylinder, c, head, new Vector3(0f, 0.15f, 0f), new Vector3(0.29f, 0.025f, 0.31f));
                break;
            case Headwear.Cap:
                Part("CapMesh", Ball, c, head, new Vector3(0f, 0.2f, 0f), new Vector3(0.24f, 0.15f, 0.25f));
                Part("VisorMesh", Box, c, head, new Vector3(0f, 0.19f, 0.14f), new Vector3(0.18f, 0.02f, 0.12f), new Vector3(-8f, 0f, 0f));
                break;
            case Headwear.WideHat:
                Part("BrimMesh", Cylinder, c, head, new Vector3(0f, 0.2f, 0f), new Vector3(0.44f, 0.02f, 0.44f));
                Part("CrownMesh", Cylinder, c, head, new Vector3(0f, 0.26f, 0f), new Vector3(0.22f, 0.12f, 0.22f));
                break;
            case Headwear.Beanie:
                Part("BeanieMesh", Ball, c, head, new Vector3(0f, 0.2f, -0.005f), new Vector3(0.25f, 0.21f, 0.26f));
                Part("PompomMesh", Ball, c, head, new Vector3(0f, 0.31f, 0f), new Vector3(0.07f));
                break;
        }
        // Goggles are a gear flag, not headwear, so they combine with any hat.
        if (look.Gear.HasFlag(Gear.Goggles))
            Part("GogglesMesh", Box, look.GearColor, head, new Vector3(0f, 0.17f, 0.1f), new Vector3(0.2f, 0.05f, 0.07f));
    }

    private static void GearOf(Transform chest, CharacterLook look)
    {
        var c = look.GearColor;
        if (look.Gear.HasFlag(Gear.Backpack))
        {
            // The pack's front face lies at -0.19 + 0.075 = -0.115, just where the back of the
            // 0.23 deep chest ends. Changing either depth opens a gap or sinks the pack.
            Part("BackpackMesh", Box, c, chest, new Vector3(0f, 0.1f, -0.19f), new Vector3(0.32f, 0.36f, 0.15f));
            // Turned 90 degrees about Z, the upright cylinder lies across the back, sunk slightly
            // into the pack's top.
            Part("BedrollMesh", Cylinder, look.Trousers, chest, new Vector3(0f, 0.31f, -0.19f), new Vector3(0.12f, 0.34f, 0.12f), new Vector3(0f, 0f, 90f));
        }
        if (look.Gear.HasFlag(Gear.Vest))
        {
            // Larger than the chest on all sides but height, so the shirt does not poke through.
            Part("VestMesh", Box, c, chest, new Vector3(0f, 0.1f, 0.005f), new Vector3(0.44f, 0.27f, 0.26f));
            foreach (float x in new[] { -0.1f, 0f, 0.1f })
                Part("PouchMesh", Box, c, chest, new Vector3(x, 0.03f, 0.14f), new Vector3(0.08f, 0.1f, 0.05f));
        }
        if (look.Gear.HasFlag(Gear.Scarf))
        {
            Part("ScarfMesh", Cylinder, c, chest, new Vector3(0f, 0.28f, 0f), new Vector3(0.22f, 0.07f, 0.22f));
            // Hangs down the back, clear of the chest's rear face at -0.115 and also of the vest's
            // at -0.125, since the two can be worn together.
            Part("ScarfTailMesh", Box, c, chest, new Vector3(0.06f, 0.17f, -0.13f), new Vector3(0.07f, 0.22f, 0.02f), new Vector3(8f, 0f, 10f));
        }
    }
}
