/*
 * Builds the practice targets at the spots the range layout lists, each turned to face the spawn
 * and given a contact shadow. One instance is made per build, and its meshes and materials are
 * shared by every target in that build. Each target is a pivot holding posts, feet, a card and a
 * stack of thin discs, with a text label above. The label is made before the card's hit component,
 * which needs it as its counter.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Shared;
using Game.Content.Weapons;

namespace Game.Content.Range;

/// <summary>Standing targets: a square card printed with rings on two posts, facing the spawn.</summary>
internal sealed class RangeTargets
{
    private const float CardSize = 0.9f;
    private const float CardHeight = 1.45f;
    private const float CardThickness = 0.03f;
    /// <summary>
    /// Gap in depth between neighbouring discs; without it they would lie in one plane and flicker
    /// against each other.
    /// </summary>
    private const float RingStep = 0.002f;

    /// <summary>The card's surface name: no bullet table row matches it, so the target's own marks are the only ones.</summary>
    private const string CardSurface = "TargetCard";

    private readonly Mesh _disc = MeshBuilder.Cylinder(0.5f, 1f, 28);
    private readonly Mesh _mark = MeshBuilder.Plane(1f, 1f);
    private readonly Material _markMaterial = new("HitMark", IslandPalette.Accent, BlendMode.Transparent) { Texture = DecalPictures.BulletHole() };
    private readonly Material _flash = new("TargetFlash", RangePalette.TargetFlash);

    /// <summary>The targets down the lane; each confirms its hits on <paramref name="hitMarker"/>.</summary>
    public static void Build(SceneryKit kit, DecalPool shadows, HitMarker hitMarker)
    {
        var targets = new RangeTargets();
        foreach (var spot in RangeLayout.Targets)
        {
            targets.Target(kit, spot, hitMarker);
            RangeGround.Shape.Shadow(shadows, spot, 1.3f);
        }
    }

    private void Target(SceneryKit kit, Vector3 spot, HitMarker hitMarker)
    {
        var toSpawn = RangeLayout.Spawn - spot;
        // Atan2 gives the yaw that turns +Z to the spawn, and the added 180 turns -Z there
        // instead. With the spawn straight down -Z, Atan2 gives 180, the sum is 360 and the target
        // is not turned.
        float yaw = MathF.Atan2(toSpawn.X, toSpawn.Z) * 180f / MathF.PI + 180f;
        var root = SceneryKit.Pivot("Target", null, spot, new Vector3(0f, yaw, 0f));
        var t = root.Transform;
        foreach (float side in new[] { -0.36f, 0.36f })
        {
            Blocks.Solid(kit, "Post", RangePalette.Post, t, new Vector3(side, CardHeight / 2f, 0.04f), new Vector3(0.07f, CardHeight, 0.07f), SurfaceNames.Wood);
            kit.Part("Foot", kit.Box, RangePalette.Post, t, new Vector3(side, 0.04f, 0.04f), new Vector3(0.1f, 0.08f, 0.6f));
        }

        // The card faces local -Z, towards the shooter.
        var card = Blocks.Solid(kit, "Card", RangePalette.TargetFace, t, new Vector3(0f, CardHeight, 0f),
            new Vector3(CardSize, CardSize, CardThickness), CardSurface);
        // The card is centred on the pivot's plane, so its front lies half a thickness towards -Z,
        // at -0.015.
        float face = -CardThickness / 2f;
        (float Radius, Color Color)[] rings =
            [(0.42f, RangePalette.TargetInk), (0.36f, RangePalette.TargetFace), (0.28f, RangePalette.TargetRing), (0.2f, RangePalette.TargetFace), (0.1f, RangePalette.TargetRing)];
        // Painted largest first, each disc one step nearer the shooter, so a smaller one covers
        // the middle of the last: ink of radius 0.42 under face colour of 0.36 leaves a dark ring
        // 0.06 wide. The mesh has radius 0.5, hence the scale of twice the radius, and the -90
        // turn points the disc's axis along the card's depth.
        for (int i = 0; i < rings.Length; i++)
            kit.Part("Ring", _disc, rings[i].Color, t, new Vector3(0f, CardHeight, face - RingStep * (i + 1)),
                new Vector3(rings[i].Radius * 2f, 0.001f, rings[i].Radius * 2f), new Vector3(-90f, 0f, 0f));

        // Large and outlined, readable from the firing line down to the last target.
        var label = SceneryKit.Pivot("Hits", t, new Vector3(0f, CardHeight + CardSize / 2f + 0.4f, 0f)).AddComponent<WorldText>(w =>
        {
            w.Height = 0.6f;
            w.MinPixels = 26f;
            w.Color = IslandPalette.Accent;
            w.MaxDistance = 60f;
        });
        label.SceneObject.AddComponent<LabelBehindCover>(c => c.label = label);
        card.AddComponent<PracticeTarget>(p =>
        {
            p.markMesh = _mark;
            p.markMaterial = _markMaterial;
            // Seven steps, 0.014, against 0.010 for the front disc; adding a ring raises the marks
            // with it.
            p.markLift = RingStep * (rings.Length + 2);
            p.counter = label;
            p.hitMarker = hitMarker;
            p.flashMaterial = _flash;
        });
    }
}
