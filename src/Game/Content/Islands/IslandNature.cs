/*
 * Scatters an island's trees and then its rocks by drawing random points over the terrain square
 * and keeping those that pass the ground tests. Both loops share one seeded random source and one
 * Occupancy, which each kept spot is added to, so trees are placed first and rocks must fit round
 * them. A kept tree is handed to Pine, Palm or RoundTree, which add a detailed and a distant form
 * to the batch, while its collider is added in Build. Shade varies colours here and for the field
 * crops.
 */
using System.Numerics;
using Engine.Randomness;
using Engine.Rendering;
using Game.Content.Weapons;

namespace Game.Content.Islands;

/// <summary>Trees and rocks scattered over the land, never on roads, pads, beaches or in each other.</summary>
internal static class IslandNature
{
    /// <summary>
    /// Expects occupied to hold already whatever the plants must keep off; it grows with each tree
    /// and rock placed here.
    /// </summary>
    public static void Build(SceneryBatch batch, IslandLayout layout, IslandTerrain terrain, Occupancy occupied)
    {
        // One stream feeds both loops, so adding, removing or reordering a single draw moves
        // everything placed after it for the same seed.
        var random = new RandomSource(layout.Seed + 100);
        var c = layout.Colors;
        int placed = 0;
        // The cap of 40 tries per wanted tree ends the loop on crowded land: 300 trees get at most
        // 12,000 tries, and an island with little room ends up with fewer than asked.
        for (int attempt = 0; placed < layout.Trees && attempt < layout.Trees * 40; attempt++)
        {
            // Points are drawn evenly over the whole square, sea included; the tests below throw
            // out the unfit ones.
            var spot = new Vector2(random.Range(-IslandTerrain.Half, IslandTerrain.Half), random.Range(-IslandTerrain.Half, IslandTerrain.Half));
            if (!Growable(layout, terrain, spot, 2.5f) || !occupied.IsFree(spot, 2f)) continue;
            // Trees stand in groves: far from the others a new one is less likely.
            if (Noise(spot, layout.Seed) < 0.42f && random.Chance(0.8f)) continue;
            // The foot is sunk 0.15 m so the trunk's downhill edge does not hang in the air on a
            // slope.
            var foot = new Vector3(spot.X, terrain.HeightAt(spot.X, spot.Y) - 0.15f, spot.Y);
            float size = random.Range(0.8f, 1.35f);
            float yaw = random.Range(0f, MathF.PI * 2f);
            if (random.Chance(layout.PineShare)) Pine(batch, foot, size, yaw, c);
            else if (layout.Palms) Palm(batch, foot, size, yaw, c);
            else RoundTree(batch, foot, size, yaw, c);
            // Only the trunk is solid. The box is 3 m high whatever the size, and just its width
            // scales: 0.4 m at size 0.8.
            batch.Collider(foot + new Vector3(0f, 1.5f, 0f), new Vector3(0.5f * size, 3f, 0.5f * size), Quaternion.Identity, SurfaceNames.Wood);
            occupied.Add(spot, 1.2f);
            placed++;
        }
        // Here i counts tries and rocks counts successes, with the same cap of 40 tries each.
        for (int i = 0, rocks = 0; rocks < layout.Rocks && i < layout.Rocks * 40; i++)
        {
            var spot = new Vector2(random.Range(-IslandTerrain.Half, IslandTerrain.Half), random.Range(-IslandTerrain.Half, IslandTerrain.Half));
            // Rocks do not go through Growable: slope, settlement circles and fields are not
            // tested, and the height limit is -0.5 against 2.5 for trees.
            if (!terrain.IsLand(spot.X, spot.Y, -0.5f) || terrain.RoadDistance(spot) < 6f || !occupied.IsFree(spot, 2.5f)) continue;
            var scale = new Vector3(random.Range(1f, 3.4f), random.Range(0.7f, 2f), random.Range(1f, 3f));
            float ground = terrain.HeightAt(spot.X, spot.Y);
            var rotation = Quaternion.CreateFromYawPitchRoll(random.Range(0f, 6.3f), random.Range(-0.15f, 0.15f), random.Range(-0.15f, 0.15f));
            // Raised by only a quarter of its height, the lump sits partly buried: at a height of
            // 2 it reaches from 0.5 below the ground to 1.5 above it.
            batch.Add(batch.Kit.SmallLump, Shade(c.Rock, random.Range(0.85f, 1.08f)), new Vector3(spot.X, ground + scale.Y * 0.25f, spot.Y), scale, rotation);
            // The box is shrunk to 0.72 of the lump so its corners do not stick far out of the
            // rounded shape.
            batch.Collider(new Vector3(spot.X, ground + scale.Y * 0.25f, spot.Y), scale * 0.72f, rotation, SurfaceNames.Concrete);
            // The wider horizontal side sets the claimed radius: 3.4 gives 2.04.
            occupied.Add(spot, MathF.Max(scale.X, scale.Z) * 0.6f);
            rocks++;
        }
    }

    /// <summary>
    /// True when a tree may stand here: high enough, 6 m or more from a road, outside settlements
    /// and fields with a margin, and not too steep.
    /// </summary>
    private static bool Growable(IslandLayout layout, IslandTerrain terrain, Vector2 spot, float above)
    {
        if (!terrain.IsLand(spot.X, spot.Y, above) || terrain.RoadDistance(spot) < 6f) return false;
        foreach (var place in layout.Settlements)
            if (Vector2.Distance(spot, place.Centre) < place.Radius + 4f) return false;
        // Fields lie square to the axes, so a test on X and Z is enough; the Y of these vectors is
        // world Z.
        foreach (var field in layout.Fields)
            if (MathF.Abs(spot.X - field.Centre.X) < field.Half.X + 3f && MathF.Abs(spot.Y - field.Centre.Y) < field.Half.Y + 3f) return false;
        // The normal's Y is the cosine of the slope, so 0.8 turns down ground steeper than about
        // 37 degrees.
        return terrain.NormalAt(spot.X, spot.Y).Y > 0.8f;
    }

    /// <summary>
    /// The 0.01 scale stretches one noise unit over 100 m, which makes the groves broad.
    /// </summary>
    private static float Noise(Vector2 spot, int seed) => Shared.Noise.Fractal(spot.X * 0.01f, spot.Y * 0.01f, seed + 17);

    /// <summary>Three stacked cones on a trunk; from afar one cone on a thin trunk.</summary>
    public static void Pine(SceneryBatch batch, Vector3 foot, float size, float yaw, IslandColors c)
    {
        // Heights and sizes are all multiplied by size, so the tree grows from its foot. At size 1
        // the cones span 1.2 to 4.0, 2.7 to 5.1 and 4.0 to 6.0 m; the distant cone covers the same
        // 1.2 to 6.0, keeping the outline when the forms swap.
        var turn = Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f);
        var kit = batch.Kit;
        batch.WithDistantForm(foot, () =>
        {
            batch.Add(kit.Cylinder, c.Trunk, foot + new Vector3(0f, 0.9f, 0f) * size, new Vector3(0.45f, 1.8f, 0.45f) * size, turn);
            batch.Add(kit.Cone, c.Pine, foot + new Vector3(0f, 2.6f, 0f) * size, new Vector3(3.2f, 2.8f, 3.2f) * size, turn);
            batch.Add(kit.Cone, Shade(c.Pine, 1.08f), foot + new Vector3(0f, 3.9f, 0f) * size, new Vector3(2.5f, 2.4f, 2.5f) * size, turn);
            batch.Add(kit.Cone, Shade(c.Pine, 1.16f), foot + new Vector3(0f, 5.0f, 0f) * size, new Vector3(1.7f, 2.0f, 1.7f) * size, turn);
        }, () =>
        {
            DistantTrunk(batch, foot, size, 1.8f, 0.45f, turn, c);
            batch.Add(kit.DistantCone, Shade(c.Pine, 1.06f), foot + new Vector3(0f, 3.6f, 0f) * size, new Vector3(3.2f, 4.8f, 3.2f) * size, turn);
        });
    }

    /// <summary>A trunk with two lumps of foliage; from afar one lump on a thin trunk.</summary>
    public static void RoundTree(SceneryBatch batch, Vector3 foot, float size, float yaw, IslandColors c)
    {
        var turn = Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f);
        var kit = batch.Kit;
        batch.WithDistantForm(foot, () =>
        {
            batch.Add(kit.Cylinder, c.Trunk, foot + new Vector3(0f, 1.2f, 0f) * size, new Vector3(0.5f, 2.4f, 0.5f) * size, turn);
            batch.Add(kit.SmallLump, c.Foliage, foot + new Vector3(0f, 3.4f, 0f) * size, new Vector3(3.4f, 3f, 3.4f) * size, turn);
            // The upper lump sits off centre and its offset is turned with the yaw, so trees lean
            // their foliage to different sides.
            batch.Add(kit.SmallLump, c.FoliageLight, foot + Vector3.Transform(new Vector3(0.7f, 4.3f, 0.4f), turn) * size, new Vector3(2.2f, 2f, 2.2f) * size, turn);
        }, () =>
        {
            DistantTrunk(batch, foot, size, 2.4f, 0.5f, turn, c);
            batch.Add(kit.DistantLump, c.Foliage, foot + new Vector3(0f, 3.7f, 0f) * size, new Vector3(3.8f, 3.4f, 3.8f) * size, turn);
        });
    }

    /// <summary>A leaning trunk with a crown of long drooping leaves; from afar a thin trunk under a flat lump.</summary>
    public static void Palm(SceneryBatch batch, Vector3 foot, float size, float yaw, IslandColors c)
    {
        // The pitch of 0.12 radians tips the trunk about 7 degrees towards its yaw; everything
        // above is measured along the tilted up vector, not straight up.
        var lean = Quaternion.CreateFromYawPitchRoll(yaw, 0.12f, 0f);
        var kit = batch.Kit;
        var up = Vector3.Transform(Vector3.UnitY, lean);
        var crown = foot + up * 6.4f * size;
        batch.WithDistantForm(foot, () =>
        {
            // Three segments, each 2.2 long and set 2.1 apart, overlap by 0.1 and end at 6.4, just
            // where the crown sits. Each is thinner and lighter than the one below.
            for (int i = 0; i < 3; i++)
                batch.Add(kit.Cylinder, Shade(c.Trunk, 1f + i * 0.06f), foot + up * (1.1f + i * 2.1f) * size, new Vector3(0.42f - i * 0.06f, 2.2f, 0.42f - i * 0.06f) * size, lean);
            for (int i = 0; i < 6; i++)
            {
                // Six leaves stand 60 degrees apart. A positive pitch lowers local +Z, so they
                // droop outwards by about 20 degrees.
                var leaf = Quaternion.CreateFromYawPitchRoll(yaw + i * MathF.PI / 3f, 0.35f, 0f);
                // A leaf is 3 long and centred 1.4 out, so its inner end just passes the crown's
                // centre and leaves no gap.
                var reach = Vector3.Transform(new Vector3(0f, -0.2f, 1.4f), leaf) * size;
                batch.Box(i % 2 == 0 ? c.Foliage : c.FoliageLight, crown + reach, new Vector3(0.8f, 0.12f, 3f) * size, leaf);
            }
        }, () =>
        {
            DistantTrunk(batch, foot, size, 6.4f, 0.42f, lean, c);
            batch.Add(kit.DistantLump, c.Foliage, crown + new Vector3(0f, -0.5f, 0f) * size, new Vector3(5.2f, 1.2f, 5.2f) * size, lean);
        });
    }

    /// <summary>A distant trunk: a narrow three-sided spire from the foot, its tip in the crown.</summary>
    private static void DistantTrunk(SceneryBatch batch, Vector3 foot, float size, float height, float width, Quaternion turn, IslandColors c)
    {
        // The spire is 1.1 times the trunk's height and centred at 0.55 of it, so it starts at the
        // foot and its tip ends inside the foliage: 1.98 for a pine, whose cone begins at 1.2.
        var up = Vector3.Transform(Vector3.UnitY, turn);
        batch.Add(batch.Kit.DistantSpire, c.Trunk, foot + up * (height * 0.55f * size), new Vector3(width * 1.2f, height * 1.1f, width * 1.2f) * size, turn);
    }

    /// <summary>
    /// Factors above 1 lighten and each channel stops at 1, so 0.9 times 1.16 gives 1, not 1.044.
    /// Alpha is kept. Nothing limits the low end, so the factor must not be negative.
    /// </summary>
    public static Color Shade(Color color, float factor) =>
        new(MathF.Min(1f, color.R * factor), MathF.Min(1f, color.G * factor), MathF.Min(1f, color.B * factor), color.A);
}
