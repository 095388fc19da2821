/*
 * Scatters cypresses and bushes over the high ground round the range by drawing random spots and
 * rejecting those that lie too low. Each accepted spot gets one plant, built under a scaled pivot,
 * and a shadow sized to match. Heights come from the range's ground, so the planting follows its
 * shape.
 */
using System.Numerics;
using Engine.Randomness;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Shared;

namespace Game.Content.Range;

/// <summary>Tall cypresses and round bushes on the hills round the range, never on the floor.</summary>
internal static class RangeTrees
{
    private const int Count = 90;
    /// <summary>
    /// A fixed seed repeats the same sequence of draws; adding or removing a draw in the loop
    /// shifts all the plants after it.
    /// </summary>
    private const int Seed = 77;

    public static void Build(SceneryKit kit, DecalPool shadows)
    {
        var random = new RandomSource(Seed);
        // Rejected spots use up attempts but not the count, so the loop ends after 1800 tries even
        // if fewer than 90 plants found room.
        for (int placed = 0, attempt = 0; placed < Count && attempt < Count * 20; attempt++)
        {
            var spot = new Vector2(random.Range(-95f, 95f), random.Range(-95f, 95f));
            float ground = RangeGround.HeightAt(spot.X, spot.Y);
            if (ground < 1.5f) continue;
            // Sunk a little so that the base does not hang in the air on a slope.
            var foot = new Vector3(spot.X, ground - 0.15f, spot.Y);
            float size = random.Range(0.8f, 1.35f);
            if (random.Chance(0.6f)) Cypress(kit, foot, size);
            else Bush(kit, foot, size, random.Range(0f, 360f));
            // The shadow takes its height from the ground again, so the sunken foot does not bury
            // it.
            RangeGround.Shape.Shadow(shadows, foot, 2.6f * size);
            placed++;
        }
    }

    private static void Cypress(SceneryKit kit, Vector3 foot, float size)
    {
        var tree = SceneryKit.Pivot("Cypress", null, foot);
        tree.Transform.LocalScale = new Vector3(size);
        var t = tree.Transform;
        kit.Part("Trunk", kit.Cylinder, IslandPalette.Trunk, t, new Vector3(0f, 0.6f, 0f), new Vector3(0.35f, 1.2f, 0.35f));
        kit.Part("Crown", kit.Lump, IslandPalette.Pine, t, new Vector3(0f, 3.2f, 0f), new Vector3(1.9f, 5.2f, 1.9f));
    }

    private static void Bush(SceneryKit kit, Vector3 foot, float size, float yaw)
    {
        var bush = SceneryKit.Pivot("Bush", null, foot, new Vector3(0f, yaw, 0f));
        bush.Transform.LocalScale = new Vector3(size);
        var t = bush.Transform;
        kit.Part("Leaves", kit.Lump, IslandPalette.Leaves, t, new Vector3(0f, 0.8f, 0f), new Vector3(2.6f, 1.8f, 2.4f));
        kit.Part("Leaves", kit.Lump, IslandPalette.LeavesLight, t, new Vector3(0.6f, 1.3f, 0.3f), new Vector3(1.6f, 1.3f, 1.5f), new Vector3(0f, 40f, 0f));
    }
}
