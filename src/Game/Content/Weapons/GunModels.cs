/*
 * Builds each gun as a chain of boxes and rods added to the mesh writer it is given, in the model
 * space GunDesign describes. GunDesigns stores these methods as Model delegates, and
 * GunDesign.BuildMesh runs each of them three times with a growing SmallestPiece, so a method must
 * add the same pieces on every run and keep no state. The big pieces have to carry the silhouette,
 * because the simpler forms drop the small ones. Muzzle and LeftHand in GunDesigns are separate
 * numbers that follow these shapes, so moving a barrel or fore-end means changing them too.
 */
using System.Numerics;
using Engine.Rendering;
using static Game.Content.Weapons.GunPalette;

namespace Game.Content.Weapons;

/// <summary>
/// The low-poly models of the seven guns, each with the feature that tells it apart at a glance:
/// the pistol's slide, the SMG's straight magazine and wire stock, the rifle's curved magazine,
/// the shotgun's pump under a long barrel, the sniper's scope, the machine gun's ammunition box
/// and bipod, the revolver's drum.
/// </summary>
internal static class GunModels
{
    /// <summary>
    /// The slide spans z -0.035 to 0.155 and the short barrel rod 0.152 to 0.164, so the rod starts
    /// inside the slide and shows only its tip. The design's muzzle at 0.168 sits just ahead of
    /// that tip, at the rod's height of 0.045.
    /// </summary>
    public static void Pistol(MeshWriter m) => m
        .Box(Gunmetal, new(0, 0.045f, 0.06f), new(0.03f, 0.034f, 0.19f))
        .Box(Tan, new(0, 0.018f, 0.05f), new(0.028f, 0.022f, 0.16f))
        .Box(Tan, new(0, -0.04f, -0.02f), new(0.032f, 0.11f, 0.045f), new(-14, 0, 0))
        .Box(Polymer, new(0, -0.008f, 0.03f), new(0.012f, 0.022f, 0.045f))
        .Rod(Blackened, new(0, 0.045f, 0.158f), 0.009f, 0.012f)
        .Box(Sight, new(0, 0.066f, 0.145f), new(0.006f, 0.008f, 0.008f))
        .Box(Blackened, new(0, 0.066f, -0.025f), new(0.022f, 0.008f, 0.01f));

    /// <summary>
    /// Neighbouring pieces overlap so no gap opens between them: the body ends at z 0.2, the thick
    /// rod runs 0.18 to 0.26 and the thin one 0.25 to 0.32. The two steel rails likewise start
    /// inside the body and end inside the butt plate.
    /// </summary>
    public static void Smg(MeshWriter m) => m
        .Box(Gunmetal, new(0, 0.03f, 0.06f), new(0.05f, 0.07f, 0.28f))
        .Rod(Blackened, new(0, 0.045f, 0.22f), 0.02f, 0.08f)
        .Rod(Steel, new(0, 0.045f, 0.285f), 0.011f, 0.07f)
        .Box(Polymer, new(0, -0.09f, 0.11f), new(0.028f, 0.17f, 0.04f))
        .Box(Olive, new(0, -0.045f, -0.035f), new(0.034f, 0.09f, 0.04f), new(-12, 0, 0))
        .Box(Steel, new(0, 0.035f, -0.15f), new(0.012f, 0.012f, 0.17f))
        .Box(Steel, new(0, -0.005f, -0.15f), new(0.012f, 0.012f, 0.17f))
        .Box(Olive, new(0, 0.015f, -0.24f), new(0.03f, 0.075f, 0.016f))
        .Box(Sight, new(0, 0.072f, 0.17f), new(0.006f, 0.014f, 0.01f));

    /// <summary>
    /// Two boxes tilted by 10 and then 26 degrees stand in for the curved magazine. The lens plate
    /// spans z 0.146 to 0.15, just ahead of the sight housing's front at 0.145, since inside the
    /// housing it would be hidden. The left hand's z of 0.36 is the middle of the tan fore-end.
    /// </summary>
    public static void AssaultRifle(MeshWriter m) => m
        .Box(Blackened, new(0, 0.03f, 0.08f), new(0.055f, 0.08f, 0.36f))
        .Box(Tan, new(0, 0.035f, 0.36f), new(0.06f, 0.065f, 0.24f))
        .Rod(Gunmetal, new(0, 0.04f, 0.56f), 0.012f, 0.2f)
        .Rod(Blackened, new(0, 0.04f, 0.665f), 0.017f, 0.03f)
        .Box(Blackened, new(0, 0.082f, 0.46f), new(0.01f, 0.05f, 0.015f))
        .Box(Blackened, new(0, 0.09f, 0.09f), new(0.03f, 0.035f, 0.11f))
        .Box(Lens, new(0, 0.09f, 0.148f), new(0.022f, 0.022f, 0.004f))
        .Box(Tan, new(0, -0.06f, 0.14f), new(0.03f, 0.1f, 0.055f), new(10, 0, 0))
        .Box(Tan, new(0, -0.14f, 0.17f), new(0.03f, 0.08f, 0.05f), new(26, 0, 0))
        .Box(Polymer, new(0, -0.05f, -0.02f), new(0.035f, 0.1f, 0.04f), new(-15, 0, 0))
        .Box(Tan, new(0, 0.005f, -0.2f), new(0.045f, 0.085f, 0.22f))
        .Box(Polymer, new(0, -0.015f, -0.315f), new(0.05f, 0.125f, 0.02f));

    /// <summary>
    /// Barrel and tube both start at z 0.15, inside the receiver that ends at 0.16. The pump is
    /// centred on the tube's height and on z 0.34, which is also the left hand's z, so move them
    /// together. Stock and butt plate share one 8 degree tilt to stay parallel.
    /// </summary>
    public static void Shotgun(MeshWriter m) => m
        .Box(Gunmetal, new(0, 0.02f, 0.05f), new(0.055f, 0.075f, 0.22f))
        .Rod(Steel, new(0, 0.045f, 0.43f), 0.016f, 0.56f)
        .Rod(Gunmetal, new(0, 0.004f, 0.38f), 0.014f, 0.46f)
        .Box(Wood, new(0, 0.004f, 0.34f), new(0.062f, 0.05f, 0.18f))
        .Box(Sight, new(0, 0.066f, 0.7f), new(0.008f, 0.008f, 0.008f))
        .Box(Blackened, new(0, -0.035f, 0.03f), new(0.012f, 0.03f, 0.06f))
        .Box(Wood, new(0, -0.02f, -0.2f), new(0.045f, 0.075f, 0.3f), new(8, 0, 0))
        .Box(DarkWood, new(0, -0.055f, -0.355f), new(0.05f, 0.14f, 0.03f), new(8, 0, 0));

    /// <summary>
    /// The scope's three rods share the axis y 0.1, and its mounts fill y 0.05 to 0.08 exactly,
    /// from the receiver's top to the tube's underside; raising the scope means resizing them. The
    /// bolt rod is turned 90 degrees to lie across the gun and sticks out on the +X side, the one
    /// WeaponIconPainter shows.
    /// </summary>
    public static void SniperRifle(MeshWriter m) => m
        .Box(Olive, new(0, 0.02f, 0.05f), new(0.05f, 0.06f, 0.3f))
        .Rod(Blackened, new(0, 0.03f, 0.5f), 0.013f, 0.62f)
        .Box(Blackened, new(0, 0.03f, 0.83f), new(0.04f, 0.03f, 0.06f))
        .Rod(Polymer, new(0, 0.1f, 0.05f), 0.02f, 0.3f)
        .Rod(Polymer, new(0, 0.1f, 0.22f), 0.028f, 0.06f)
        .Rod(Polymer, new(0, 0.1f, -0.11f), 0.025f, 0.04f)
        .Box(Lens, new(0, 0.1f, 0.252f), new(0.04f, 0.04f, 0.004f))
        .Box(Blackened, new(0, 0.065f, 0.14f), new(0.015f, 0.03f, 0.015f))
        .Box(Blackened, new(0, 0.065f, -0.04f), new(0.015f, 0.03f, 0.015f))
        .Rod(Steel, new(0.04f, 0.035f, -0.02f), 0.008f, 0.05f, new(0, 90, 0))
        .Box(Polymer, new(0, -0.035f, 0.06f), new(0.03f, 0.05f, 0.07f))
        .Box(Olive, new(0, -0.01f, -0.24f), new(0.05f, 0.1f, 0.32f))
        .Box(Polymer, new(0, -0.02f, -0.41f), new(0.052f, 0.13f, 0.025f))
        .Box(Blackened, new(0.018f, -0.02f, 0.5f), new(0.008f, 0.008f, 0.2f), new(0, 4, 0))
        .Box(Blackened, new(-0.018f, -0.02f, 0.5f), new(0.008f, 0.008f, 0.2f), new(0, -4, 0));

    /// <summary>
    /// The handle's posts reach from inside the barrel sleeve (top at y 0.075) into the bar above
    /// them. The ammunition box is shifted to +X and its face lies at x 0.06; the bright strip
    /// spans 0.06 to 0.062, so it stands on that face and shows in the icon.
    /// </summary>
    public static void MachineGun(MeshWriter m) => m
        .Box(Blackened, new(0, 0.03f, 0.08f), new(0.08f, 0.1f, 0.4f))
        .Rod(Gunmetal, new(0, 0.045f, 0.38f), 0.03f, 0.25f)
        .Rod(Steel, new(0, 0.045f, 0.58f), 0.018f, 0.38f)
        .Box(Blackened, new(0, 0.1f, 0.06f), new(0.07f, 0.03f, 0.18f))
        .Box(Gunmetal, new(0, 0.115f, 0.31f), new(0.02f, 0.015f, 0.13f))
        .Box(Gunmetal, new(0, 0.09f, 0.26f), new(0.015f, 0.04f, 0.015f))
        .Box(Gunmetal, new(0, 0.09f, 0.36f), new(0.015f, 0.04f, 0.015f))
        .Box(Olive, new(0.01f, -0.09f, 0.12f), new(0.1f, 0.12f, 0.13f))
        .Box(Sight, new(0.061f, -0.09f, 0.12f), new(0.002f, 0.04f, 0.06f))
        .Box(Blackened, new(0.035f, -0.085f, 0.62f), new(0.012f, 0.22f, 0.012f), new(0, 0, -14))
        .Box(Blackened, new(-0.035f, -0.085f, 0.62f), new(0.012f, 0.22f, 0.012f), new(0, 0, 14))
        .Box(Polymer, new(0, -0.05f, -0.04f), new(0.04f, 0.1f, 0.045f), new(-15, 0, 0))
        .Box(Blackened, new(0, 0.01f, -0.22f), new(0.055f, 0.1f, 0.26f))
        .Box(Polymer, new(0, -0.005f, -0.36f), new(0.06f, 0.13f, 0.025f));

    /// <summary>
    /// The drum is 0.062 across against a frame 0.022 wide, so it bulges out on both sides. Rib and
    /// front sight each sink slightly into the piece below: the barrel's top is at y 0.06 and the
    /// rib starts at 0.058.
    /// </summary>
    public static void Revolver(MeshWriter m) => m
        .Rod(Steel, new(0, 0.048f, 0.12f), 0.012f, 0.17f)
        .Box(Steel, new(0, 0.064f, 0.12f), new(0.012f, 0.012f, 0.17f))
        .Rod(Steel, new(0, 0.036f, 0.015f), 0.031f, 0.055f)
        .Rod(Gunmetal, new(0, 0.036f, 0.045f), 0.012f, 0.01f)
        .Box(Gunmetal, new(0, 0.028f, -0.012f), new(0.022f, 0.05f, 0.08f))
        .Box(Wood, new(0, -0.04f, -0.05f), new(0.03f, 0.1f, 0.042f), new(-24, 0, 0))
        .Box(Gunmetal, new(0, 0.068f, -0.04f), new(0.01f, 0.022f, 0.014f), new(-30, 0, 0))
        .Box(Gunmetal, new(0, -0.008f, 0.02f), new(0.01f, 0.02f, 0.04f))
        .Box(Sight, new(0, 0.074f, 0.195f), new(0.005f, 0.01f, 0.01f));
}
