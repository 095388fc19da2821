/*
 * Scatters trees and rocks over the island by drawing random spots and keeping those whose
 * distance from the centre and ground height suit. Build plants the trees first and then the rocks
 * from one seeded sequence, handing each accepted tree spot to Pine or RoundTree. Those two lay a
 * ground shadow and then assemble the tree under a scaled pivot.
 */
using System.Numerics;
using Engine.Randomness;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Shared;

namespace Game.Content.Demo;

/// <summary>Pines, round trees and rocks scattered over the island, never on the green or the beach.</summary>
internal static class Greenery
{
    public static void Build(SceneryKit kit, DecalPool shadows, int trees, int rocks)
    {
        // A fixed seed gives the same layout on each run. Trees and rocks share the sequence, so
        // an extra draw, or another tree count, also moves what comes after it.
        var random = new RandomSource(2024);
        int placed = 0;
        // Rejected spots are retried, but at 30 tries per tree the loop ends even when little
        // ground suits: 10 trees get at most 300 tries, and fewer may be planted.
        for (int attempt = 0; placed < trees && attempt < trees * 30; attempt++)
        {
            var spot = new Vector2(random.Range(-95f, 95f), random.Range(-95f, 95f));
            float ground = IslandGround.HeightAt(spot.X, spot.Y);
            if (spot.Length() < 24f || ground < 2.2f || ground > 16f) continue;
            float size = random.Range(0.8f, 1.3f);
            var position = new Vector3(spot.X, ground - 0.1f, spot.Y);
            if (random.Chance(0.55f)) Pine(kit, shadows, position, size, random.Range(0f, 360f));
            else RoundTree(kit, shadows, position, size, random.Range(0f, 360f));
            placed++;
        }
        // Here the count is the number of tries, so rejected spots leave fewer rocks. The lower
        // limit of -1 lets rocks stand on the beach and in the shallows.
        for (int i = 0; i < rocks; i++)
        {
            var spot = new Vector2(random.Range(-100f, 100f), random.Range(-100f, 100f));
            float ground = IslandGround.HeightAt(spot.X, spot.Y);
            if (spot.Length() < 22f || ground < -1f) continue;
            var scale = new Vector3(random.Range(0.8f, 2.2f), random.Range(0.5f, 1.3f), random.Range(0.8f, 2f));
            kit.Part("Rock", kit.Lump, IslandPalette.Rock, null, new Vector3(spot.X, ground + scale.Y * 0.2f, spot.Y), scale,
                new Vector3(random.Range(-10f, 10f), random.Range(0f, 360f), random.Range(-10f, 10f)));
        }
    }

    public static void Pine(SceneryKit kit, DecalPool shadows, Vector3 position, float size, float yaw)
    {
        // The shadow is not a child of the tree, so it must be multiplied by size itself.
        IslandGround.Shape.Shadow(shadows, position, 3.6f * size);
        var tree = SceneryKit.Pivot("Pine", null, position, new Vector3(0, yaw, 0));
        tree.Transform.LocalScale = new Vector3(size);
        var t = tree.Transform;
        kit.Part("Trunk", kit.Cylinder, IslandPalette.Trunk, t, new Vector3(0, 0.9f, 0), new Vector3(0.45f, 1.8f, 0.45f));
        // The cones span 1.2 to 4.0, 2.7 to 5.1 and 4.0 to 6.0, so the lowest hides the trunk's
        // top at 1.8 and no gap shows between tiers.
        kit.Part("Needles", kit.Cone, IslandPalette.Pine, t, new Vector3(0, 2.6f, 0), new Vector3(3.2f, 2.8f, 3.2f));
        kit.Part("Needles", kit.Cone, IslandPalette.Pine, t, new Vector3(0, 3.9f, 0), new Vector3(2.5f, 2.4f, 2.5f));
        kit.Part("Needles", kit.Cone, IslandPalette.Pine, t, new Vector3(0, 5.0f, 0), new Vector3(1.7f, 2.0f, 1.7f));
    }

    public static void RoundTree(SceneryKit kit, DecalPool shadows, Vector3 position, float size, float yaw)
    {
        IslandGround.Shape.Shadow(shadows, position, 4.2f * size);
        var tree = SceneryKit.Pivot("Tree", null, position, new Vector3(0, yaw, 0));
        tree.Transform.LocalScale = new Vector3(size);
        var t = tree.Transform;
        kit.Part("Trunk", kit.Cylinder, IslandPalette.Trunk, t, new Vector3(0, 1.2f, 0), new Vector3(0.5f, 2.4f, 0.5f));
        kit.Part("Crown", kit.Lump, IslandPalette.Leaves, t, new Vector3(0, 3.4f, 0), new Vector3(3.4f, 3f, 3.4f));
        kit.Part("Crown", kit.Lump, IslandPalette.LeavesLight, t, new Vector3(0.7f, 4.3f, 0.4f), new Vector3(2.2f, 2f, 2.2f), new Vector3(0, 40, 0));
    }
}
